/*
 * Builds one toggle row for each stored document whose consent can be withdrawn, and enables the
 * change button while at least one row differs. Pressing it closes this dialog and passes the
 * changed choices to the confirmation dialog, which can hand them back as pending choices if the
 * user cancels there. The callback only travels along; nothing here runs it.
 */
using static Pallion.Core.TermsDefine;

namespace Pallion.Navigation;

/// <summary>Lets the user withdraw a consent or give it again. It works on copies; only the confirmation sends anything.</summary>
public sealed class PrivacySettings : CommonBehavior
{
    /// <summary>
    /// Filled by Open, which only adds, so Open is meant to be called once for each copy of the
    /// dialog.
    /// </summary>
    private readonly List<PrivacySettingsElement> _rows = [];

    [Wired] private SceneObject _contents = null!;
    [Wired] private Button _changeButton = null!;
    private Action? _changedCallback;

    public static SceneObject Template()
    {
        var dialog = new PrivacySettings();
        return DialogWindows.Modal(nameof(PrivacySettings),
                DialogWindows.Title(IDS_DATA.PRIVACY_SETTINGS),
                DialogWindows.Paragraph(IDS_DATA.PRIVACY_SETTINGS_DESC),
                Column("Contents").Into(out dialog._contents),
                ButtonRow("Buttons",
                    DialogWindows.DismissButton("PrevButton", IDS_SYS.PREV, dialog.Close),
                    PrimaryButton("ChangeButton", IDS_DATA.PRIVACY_SETTINGS_CHANGE)
                        .OnTap(dialog.OnClickOKButton).Into(out dialog._changeButton)))
            .With(dialog);
    }

    public void Open(List<Terms>? pendingChoices, Action? callback)
    {
        _changedCallback = callback;
        foreach (var stored in AppSettings.g_LocalTermsList.Where(CanBeWithdrawn))
        {
            // A pending choice wins over the stored answer for display, but the row also gets the
            // stored document.
            var shown = pendingChoices?.Find(choice => choice.docType == stored.docType) ?? stored;
            var row = _contents.Instantiate(PrivacySettingsElement.Template).Get<PrivacySettingsElement>();
            row.Init(stored, shown.agreementType, OnClickToggle);
            _rows.Add(row);
        }

        // Sets the button's first state, as pending choices can make a row differ before any
        // click.
        OnClickToggle();
    }

    public bool IsChanged() => _rows.Exists(row => row.IsChanged);

    public List<Terms> GetChangedTermsList() => [.. _rows.Where(row => row.IsChanged).Select(row => row.Choice())];

    private static bool CanBeWithdrawn(Terms terms) =>
        terms.docType.IsOwnLocationConsent || terms is { docType: DocType.GLOBAL_PRIVACY_NOTICE, usesPrivacyConfirmBtn: false };

    private void OnClickToggle() => _changeButton.Interactable = IsChanged();

    private void OnClickOKButton()
    {
        // Read before closing, because the choices come from this dialog's rows.
        var changes = GetChangedTermsList();
        Close();
        if (changes.Count > 0) DialogManager.OpenPrivacySettingsConfirmDialog(changes, _changedCallback);
    }

    private void Close() => DialogManager.CloseCopy(Owner);
}
