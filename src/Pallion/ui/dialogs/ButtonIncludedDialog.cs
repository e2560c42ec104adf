/*
 * Builds a modal window from a ButtonIncludedDialogSetting and keeps that setting to answer its
 * two buttons, which differ in whether the callback or the closing comes first.
 */
namespace Pallion.Ui;

/// <summary>A message with one action button above its close button.</summary>
internal sealed class ButtonIncludedDialog(ButtonIncludedDialogSetting setting) : Component
{
    public static SceneObject Template(ButtonIncludedDialogSetting setting)
    {
        var dialog = new ButtonIncludedDialog(setting);
        return DialogWindows.Modal("ButtonIncludedDialog",
                DialogWindows.Title(setting.Title),
                Label("Text", setting.Message, Style.Body.Centered),
                Column("Buttons",
                    PrimaryButton("Button", setting.ButtonLabel).OnTap(dialog.OnClickButton, setting.ButtonSeLabel),
                    DialogWindows.DismissButton("CloseButton", setting.CloseButtonLabel, dialog.OnClickClose)
                        .Sound(setting.CloseButtonSeLabel)))
            .With(dialog);
    }

    private void OnClickButton()
    {
        // Runs before the window is discarded, so the action can still open a follow-up dialog;
        // with the flag off, as Help sets it, the window stays.
        setting.ButtonAction?.Invoke();
        if (setting.IsDialogCloseOnButtonTap) DialogManager.Discard(Owner);
    }

    private void OnClickClose()
    {
        // Closing comes before the callback here.
        DialogManager.CloseCopy(Owner);
        setting.CloseButtonAction?.Invoke();
    }
}
