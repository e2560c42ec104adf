/*
 * Shows one stored consent as a row with two tabs and turns the selected tab back into an answer.
 * Template builds the row and fills its wired fields; Init must then supply the document and the
 * starting choice. After that, IsChanged and Choice read the Agree toggle. The row itself neither
 * sends nor saves the answer.
 */
using static Pallion.Core.TermsDefine;

namespace Pallion.Navigation;

/// <summary>One consent of the privacy settings, with its two choices.</summary>
public sealed class PrivacySettingsElement : CommonBehavior
{
    [Wired] private Label _title = null!;
    [Wired] private Label _descriptionText = null!;
    [Wired] private Toggle _nonAgree = null!;
    [Wired] private Toggle _agree = null!;
    /// <summary>
    /// Stays the basis of comparison: Choice changes only a copy, so IsChanged still compares with
    /// this answer afterwards.
    /// </summary>
    private Terms _stored = new();

    /// <summary>A document that was only confirmed always is: neither choice says what is stored.</summary>
    public bool IsChanged =>
        _stored.agreementType == AgreementType.CONFIRM || _agree.IsOn != (_stored.agreementType == AgreementType.AGREEMENT);

    public static SceneObject Template()
    {
        var row = new PrivacySettingsElement();
        return Panel(nameof(PrivacySettingsElement),
                Label("Title", Style.Heading).Into(out row._title),
                Label("DescriptionText", Style.Secondary).Into(out row._descriptionText),
                Tabs("ToggleGroup",
                    Tab("NonAgree", IDS_SYS.TITLE_AGREEMENT_NO).Into(out row._nonAgree),
                    Tab("Agree", IDS_SYS.TITLE_AGREEMENT_YES).Into(out row._agree)))
            .Fill(Theme.Raised).With(row);
    }

    public void Init(Terms stored, AgreementType shown, Action onToggleChanged)
    {
        _stored = stored;
        Owner.Name = stored.docType.ToString();
        _title.Text = GetText(LegalDocuments.TitleOf(stored.docType));
        _descriptionText.Text =
            GetText(stored.docType.IsLocationConsent ? IDS_DATA.PRIVACY_SETTINGS_GPS_DESC : IDS_DATA.PRIVACY_SETTINGS_NOTICE_DESC);
        (shown == AgreementType.AGREEMENT ? _agree : _nonAgree).IsOn = true;
        // Set after the starting choice, so that making that choice does not run this callback.
        // Only Agree is watched, which relies on the tab group to switch it when NonAgree is
        // picked.
        _agree.Changed.Set(_ => onToggleChanged());
    }

    /// <summary>A copy of the document with the answer that the row shows.</summary>
    public Terms Choice()
    {
        var choice = _stored.Copy();
        choice.agreementType = _agree.IsOn ? AgreementType.AGREEMENT : AgreementType.CANCEL;
        return choice;
    }
}
