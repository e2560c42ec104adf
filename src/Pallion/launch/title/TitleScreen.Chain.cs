/*
 * Runs the popups that follow the title as a chain of callbacks. TweenFinish calls
 * ShowLaunchPopup, which gives each step a continuation that starts the next one. The chain ends
 * in FinishLaunchPopup, either after the last step or early from a step that was handed it as a
 * second callback. A step has to call its continuation once: without the call the title is never
 * destroyed, and a second call would run the rest again.
 */
using Pallion.CardData;
using Pallion.Event;
using Pallion.News;
using Pallion.Profiles;

namespace Pallion.Launch;

// The messages that the launch has collected, one after the other. A step shows its popup and calls on when that closes, or
// calls on at once. The steps are static because the tutorial may switch format, which replaces the scene.
public sealed partial class TitleScreen
{
    private static void ShowLaunchPopup()
    {
        // Stays false for as long as the chain runs; FinishLaunchPopup sets it.
        AppFlags.RunningOnly.g_CompletedCallbackChain = false;
        Action<Action>[] steps =
        [
            OfferUpdate,
            OfferDownload,
            DialogManager.OpenImportantInfoPopup,
            AskForEventTerms,
            VersionFirstSteps.Execute,
            next => ProfileInformationDialog.NoticeProfileInfo(next, FinishLaunchPopup),
            OfferSurvey,
            AnnouncePresents,
            MentionCompanionRequests,
            LaunchAlerts.AnnounceAdvanceRegistWin,
            EventMentions.ShowLaunchMentions,
            next => LaunchAlerts.RemindOfDeckSubmit(next, FinishLaunchPopup),
            RemindOfFacePhoto,
            AttController.OpenAttDialog,
            next => s_instance?.StartRoutine(WaitForFocus(next)),
            VersionFirstSteps.ModeChangeTutorial,
            LaunchController.OpenDataLinkagePopup,
        ];
        RunFrom(0);

        void RunFrom(int index)
        {
            // With 17 steps, the one at index 16 continues with RunFrom(17), which finds no step
            // and finishes.
            if (index < steps.Length) steps[index](() => RunFrom(index + 1));
            else FinishLaunchPopup();
        }
    }

    private static void RemindOfFacePhoto(Action next)
    {
        // A missing result and an inactive one are treated alike.
        if (FacePhotoDefine.getFacePhotoLaunchInfoResult is not { IsActive: true } info)
        {
            next();
            return;
        }

        DialogManager.OpenFacePhotoWarnDialog(new FacePhotoWarnDialogSetting(info) { Callback = next });
    }

    private static void OfferUpdate(Action next)
    {
        // The added delegates run in order, so the launch controller is disabled before the next
        // step begins.
        if (AppFlags.RunningOnly.g_DetectVerUpInLaunch) VersionCheck.Run(LaunchController.Disable + next);
        else next();
    }

    private static void OfferDownload(Action next)
    {
        if (AppFlags.RunningOnly.g_DetectDlInLaunch) LaunchController.OpenDownloadPopup(DownloadType.Normal, next);
        else next();
    }

    private static void AskForEventTerms(Action next) =>
        TermsAgreeDialog.StartEventTermsAgreement([.. AppSettings.g_LocalTermsList], TermsDefine.EventTermsTextType.RESERVED, next);

    private static void OfferSurvey(Action next)
    {
        if (!TopicSessionManager.IsShowSurveyPopup)
        {
            next();
            return;
        }

        // Saved before the popup opens, so it does not depend on how the popup is closed.
        TopicKeyLoader.SaveSurveyKeyList(TopicSessionManager.ShowSurveyID);
        DialogManager.OpenSurveyInfoPopup(next);
    }

    private static void AnnouncePresents(Action next)
    {
        // Going to the present list ends the chain there, as the rest would cover the list.
        if (PresentDataManager.HasNewReceivablePresent) DialogManager.OpenPresentInformationDialog(next, FinishLaunchPopup);
        else next();
    }

    private static void MentionCompanionRequests(Action next)
    {
        if (!CompanionManageController.HasCompanionWaitingList)
        {
            next();
            return;
        }

        // The footer is looked up when the popup opens, not when it closes; its mark is updated
        // before the chain goes on.
        DialogManager.OpenSingleDialog(GetText(IDS_EVENT.MENU_COMPANION_LIST), GetText(IDS_EVENT.COMPANION_LIST_NOTICE_REQUEST),
            Footer.Instance.ActivateEvnetExclamation + next);
    }

    /// <summary>
    /// Runs as a routine of the title's instance, so the title has to live at least until this
    /// step.
    /// </summary>
    private static IEnumerable<Wait> WaitForFocus(Action next)
    {
        yield return Wait.Until(() => Runtime.HasFocus);
        yield return Wait.Frame;
        next();
    }

    /// <summary>
    /// The instance may already be gone after a switch of format, hence the tolerant destroy. The
    /// deep link comes last, when the title no longer exists and the chain counts as complete; an
    /// empty link is ignored.
    /// </summary>
    private static void FinishLaunchPopup()
    {
        AppFlags.RunningOnly.g_CompletedCallbackChain = true;
        s_instance.OrNull()?.Owner.Destroy();
        s_instance = null;
        if (DeepLinkSessionManager.URL is { Length: > 0 } link) DeepLinkHandler.Execute(link);
    }
}
