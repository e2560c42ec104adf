/*
 * Shows the one-time announcement of the profile and carries the launch on afterwards.
 * NoticeProfileInfo decides whether it is due and either continues at once or has the dialog
 * opened with two actions. The user then leaves by closing, which runs the close action, or by
 * going to the profile, which runs the skip action; one visit never runs both.
 */
using static Pallion.Ui.MenuTiles;

namespace Pallion.Profiles;

/// <summary>Announces the profile once, with a way straight to the user's own.</summary>
public sealed class ProfileInformationDialog : CommonBehavior
{
    private Action? _closeAction;
    private Action? _skipAction;

    /// <summary>
    /// The icon is shown with card id 0, which ProfileIcon draws as the back of a card.
    /// </summary>
    public static SceneObject Template()
    {
        var dialog = new ProfileInformationDialog();
        return DialogWindows.Modal("ProfileInformationDialog",
                Painted("Art", MenuArt.Landscape(MenuArt.Rose, seed: 1, height: 260), ProfileIcon.Template("Icon", 120).At(Anchor.Center)
                        .Set(icon => icon.Get<ProfileIcon>().Show(0)))
                    .Tall(260).Clip(Theme.Radius),
                DialogWindows.Title(IDS_DATA.PROFILE_INFO_TITLE),
                DialogWindows.Body(Label("Text", IDS_DATA.PROFILE_INFO_TEXT, Style.Secondary)),
                ButtonRow("Buttons",
                    DialogWindows.DismissButton("CloseButton", IDS_SYS.CLOSE, dialog.Close),
                    PrimaryButton("GoToProfileButton", IDS_DATA.PROFILE_INFO_GO).OnTap(dialog.GoToProfile, "SE_FIX")))
            .With(dialog);
    }

    /// <summary>A step of the launch after an update: announces the profile to a user who is logged on and has not seen it.</summary>
    public static void NoticeProfileInfo(Action? callback, Action? skipCallback = null)
    {
        if (VersionFirstProcessManager.IsNoticedProfileInfo() || !AppSettings.g_IsUnpacked || !VersionFirstProcessManager.IsLogOn())
        {
            // The launch must go on even when nothing is shown. The notice is not recorded here,
            // so a user who is not logged on yet can still get it on a later call.
            callback?.Invoke();
            return;
        }

        DialogManager.OpenProfileInformationDialog(callback, skipCallback);
        // Recorded on opening, not on closing, so a dialog cut short does not come back.
        VersionFirstProcessManager.SetNoticedProfileInfo();
    }

    public void OpenProfileInformationDialog(Action? closeAction, Action? skipAction)
    {
        (_closeAction, _skipAction) = (closeAction, skipAction);
        // Has to be undone by Leave, which is why both buttons go through it.
        EntryController.SetBackKeyWarningStop(true);
        Owner.SetActive(true);
    }

    private void Close()
    {
        Leave();
        _closeAction?.Invoke();
    }

    private void GoToProfile()
    {
        // Takes the dialog away and releases the back key before the profile opens and the skip
        // action runs.
        Leave();
        ProfileController.GotoOwnProfile();
        _skipAction?.Invoke();
    }

    private void Leave()
    {
        DialogManager.CloseCopy(Owner);
        EntryController.SetBackKeyWarningStop(false);
    }
}
