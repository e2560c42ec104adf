/*
 * Builds a modal window from a DetailSpecialDialogSetting and runs the action of the button that
 * was pressed. Template reads the texts and labels once while building and leaves out the empty
 * ones. Open must then hand over the setting, because the handlers look up their actions there at
 * the time of the tap. The three handlers share Press, which closes the window before it runs the
 * action.
 */
namespace Pallion.News;

/// <summary>The ticket page's own dialog: a companion to confirm, a refusal, or the result of an application.</summary>
public sealed class DetailSpecialDialogController : CommonBehavior
{
    /// <summary>
    /// Null until Open is called; a button pressed before that closes the dialog and does nothing
    /// more.
    /// </summary>
    public DetailSpecialDialogSetting? setting { get; private set; }

    public static SceneObject Template(DetailSpecialDialogSetting setting)
    {
        var dialog = new DetailSpecialDialogController();
        // The single button is quiet when it has no action, since it then merely dismisses the
        // dialog.
        return DialogWindows.Modal("DetailSpecialDialog",
                DialogWindows.Title(setting.Title),
                DialogWindows.Body(
                    Text("MessageObj", "Message", setting.Message, Style.Body.Centered),
                    Text("SubMessageObj", "SubMessage", setting.SubMessage, Style.Secondary.Centered),
                    Text("NicknameObj", "Nickname", setting.Nickname, Style.Heading.Centered, Theme.Raised),
                    Text("AnnounceMessageObj", "AnnounceMessage", setting.AnnounceMessage, Style.Secondary, Theme.Surface),
                    setting.ContainsPrivacyNotice
                        ? Text("PrivacyNoticeNotesObj", "PrivacyNoticeNotes",
                            TextData.Format(IDS_TOPIC.EVENT_APPLY_FLOW_23, setting.PrivacyNoticeTitle), Style.Caption.Centered)
                        : null,
                    IsValid(setting.CautionMessage)
                        ? Row("CautionMessageObj", Icon("Icon", Icons.Warning, Theme.Warning, 36),
                                Label("CautionMessage", setting.CautionMessage, Style.Body.In(Theme.Warning)).Grow())
                            .Gap(Theme.Gap).Pad(24).Fill(Theme.Wash(Theme.Warning), Theme.Radius)
                        : null),
                ButtonRow("Buttons",
                    Button("NoButtonObj", setting.NoButtonLabel, quiet: true, dialog.OnNo),
                    Button("OneButtonObj", setting.OneButtonLabel, quiet: setting.OneButtonAction is null, dialog.OnOne),
                    Button("YesButtonObj", setting.YesButtonLabel, quiet: false, dialog.OnYes)))
            .With(dialog);
    }

    /// <summary>
    /// An empty text returns null, so not even the padded holder is built around it. Without a fill
    /// the column stays plain.
    /// </summary>
    private static SceneObject? Text(string holder, string name, string text, Style style, Color? fill = null)
    {
        if (!IsValid(text)) return null;
        var obj = Column(holder, Label(name, text, style));
        return fill is { } color ? obj.Pad(24).Fill(color, Theme.Radius) : obj;
    }

    private static SceneObject? Button(string name, string label, bool quiet, Action tap)
    {
        if (!IsValid(label)) return null;
        // A quiet button is also the target of the back key, so going back acts like No or like a
        // single button without an action, not like Yes.
        var button = quiet ? SecondaryButton(name, label).With(new BackKeyTarget()) : PrimaryButton(name, label);
        return button.OnTap(tap, quiet ? "SE_CANCEL" : "SE_FIX");
    }

    public void Open(DetailSpecialDialogSetting setting) => this.setting = setting;

    private void OnOne() => Press(setting?.OneButtonAction);

    private void OnYes() => Press(setting?.YesButtonAction);

    private void OnNo() => Press(setting?.NoButtonAction);

    // The action may open the next dialog, so this one goes first.
    private void Press(Action? action)
    {
        DialogManager.CloseCopy(Owner);
        action?.Invoke();
    }
}
