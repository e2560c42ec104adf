/*
 * Lists the changed consents and, on OK, sends them all in one request, with one exception:
 * withdrawing the global privacy notice opens an explanation instead. Cancel and the explanation's
 * button both lead back to the settings dialog, the first with the unsent choices and the second
 * without. The callback is passed along each of these ways, so it is still there when a later
 * attempt succeeds.
 */
using static Pallion.Core.TermsDefine;

namespace Pallion.Navigation;

/// <summary>Shows each changed consent before and after, and sends the changes.</summary>
public sealed class PrivacySettingsConfirm : CommonBehavior
{
    [Wired] private SceneObject _contents = null!;
    /// <summary>
    /// Kept whole, since Cancel returns this list to the settings dialog as its pending choices.
    /// </summary>
    private List<Terms> _termsList = [];
    private Action? _changedCallback;

    public static SceneObject Template()
    {
        var dialog = new PrivacySettingsConfirm();
        return DialogWindows.Modal(nameof(PrivacySettingsConfirm),
                DialogWindows.Title(IDS_DATA.PRIVACY_SETTINGS),
                DialogWindows.Paragraph(IDS_DATA.PRIVACY_SETTINGS_CONFIRM_DESC),
                Column("Contents").Into(out dialog._contents),
                ButtonRow("Buttons",
                    DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, dialog.OnClickCancelButton),
                    PrimaryButton("OKButton", IDS_SYS.OK).OnTap(dialog.OnClickOKButton, "SE_FIX")))
            .With(dialog);
    }

    /// <param name="changes">Documents that already hold their new answers.</param>
    public void Open(List<Terms> changes, Action? callback)
    {
        (_termsList, _changedCallback) = (changes, callback);
        _contents.Holding(changes.Select(Element));
    }

    private static SceneObject Element(Terms change)
    {
        // The old answer is not looked up but taken as the opposite of the new one, which holds
        // because only changed documents arrive here. AGREEMENT shows no, then yes; any other type
        // shows yes, then no.
        var (before, after) = change.agreementType == AgreementType.AGREEMENT
            ? (IDS_SYS.TITLE_AGREEMENT_NO, IDS_SYS.TITLE_AGREEMENT_YES)
            : (IDS_SYS.TITLE_AGREEMENT_YES, IDS_SYS.TITLE_AGREEMENT_NO);
        return Panel("PrivacySettingsConfirmElement",
                Label("Title", LegalDocuments.TitleOf(change.docType), Style.Heading.Centered),
                Row("Change",
                    Label("BeforeText", before, Style.Secondary.Centered).Grow(),
                    Icon("Arrow", Icons.ArrowRight, Theme.Secondary),
                    Label("AfterText", after, Style.Strong.Centered.In(Theme.Accent)).Grow()))
            .Fill(Theme.Raised);
    }

    private void OnClickOKButton()
    {
        DialogManager.CloseCopy(Owner);
        // One withdrawn notice holds back the entire list: if a location consent was changed along
        // with it, that change is not sent either.
        if (_termsList.Find(terms => terms.docType == DocType.GLOBAL_PRIVACY_NOTICE)?.agreementType == AgreementType.CANCEL)
        {
            DialogManager.OpenLongSentenceDialog(GetText(IDS_DATA.PRIVACY_SETTINGS_NOTICE_CHANGE_TITLE),
                GetText(IDS_DATA.PRIVACY_SETTINGS_NOTICE_CHANGE_DESC), Prev, GetText(IDS_SYS.PREV));
            return;
        }

        // The callback runs as the success action; a failure opens the error dialog instead, with
        // this dialog already closed.
        TermsApiClient.ReadTerms(_termsList, _changedCallback, () => DialogManager.OpenAccessErrorDialog());
    }

    private void OnClickCancelButton()
    {
        DialogManager.CloseCopy(Owner);
        DialogManager.OpenPrivacySettingsDialog(_termsList, _changedCallback);
    }

    /// <summary>
    /// Passing null drops the choices, so the settings show the stored answers again.
    /// </summary>
    private void Prev() => DialogManager.OpenPrivacySettingsDialog(null, _changedCallback);
}
