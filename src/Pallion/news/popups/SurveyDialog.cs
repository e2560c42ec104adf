/*
 * Offers the survey whose id is in TopicSessionManager.ShowSurveyID. Template wires the controls,
 * then OpenSurveyPopup looks the survey up among the notices and fills the window. The callback
 * runs when the window closes, or at once if the survey is not found.
 */
using static Pallion.News.TopicDefine;

namespace Pallion.News;

/// <summary>The one survey offered at a launch. Its button opens the survey and leaves the window up.</summary>
public sealed class SurveyDialog : CommonBehavior
{
    [Wired] private Label _surveyText = null!;
    [Wired] private Label _titleText = null!;
    [Wired] private Button _surveyButton = null!;
    [Wired] private Button _closeButton = null!;

    public static SceneObject Template()
    {
        var dialog = new SurveyDialog();
        // The close button gets an empty action here; OpenSurveyPopup sets the real one, which
        // needs the callback.
        return DialogWindows.Modal("SurveyPopup",
                DialogWindows.Emblem(Icons.Edit),
                Label("TitleText", Style.Title.Centered).Into(out dialog._titleText),
                DialogWindows.Body(Label("SurveyText", Style.Secondary.Centered).With(new TopicTexts()).Into(out dialog._surveyText)),
                Column("Buttons",
                    PrimaryButton("SurveyButton", IDS_TOPIC.TO_ENQUETE, Icons.Globe).Into(out dialog._surveyButton),
                    DialogWindows.DismissButton("CloseButton", IDS_SYS.CLOSE, () => { }).Into(out dialog._closeButton)))
            .With(dialog);
    }

    public void OpenSurveyPopup(Action? callback)
    {
        // Cleared before the lookup, so the request is used up even when no survey is found.
        TopicSessionManager.IsShowSurveyPopup = false;
        var survey = TopicSessionManager.NoticeList.Find(item => item.infoUsiteId == TopicSessionManager.ShowSurveyID);
        // The callback must run here too, or whatever waits for this window to close would not go
        // on.
        if (survey is null)
        {
            DialogManager.CloseCopy(Owner);
            callback?.Invoke();
            return;
        }

        _titleText.Text = survey.title;
        SetRichText(_surveyText, survey.message);
        // Saved on opening, so the survey counts as read whichever button is pressed.
        TopicKeyLoader.SaveKeyList(InfoCategory.Notice, [survey]);
        SetButtonOnClick(_closeButton, () =>
        {
            DialogManager.CloseCopy(Owner);
            callback?.Invoke();
        });
        // This neither closes the window nor runs the callback; the user still has to press the
        // close button.
        SetButtonOnClick(_surveyButton, () => TopicUtils.OpenSurvey(survey));
    }
}
