/*
 * Builds the dialog's empty shell and the panel for each kind of document. The re-agreement gets
 * its panel from PanelOf, an event question from EventQuestionPanel, and ShowPanel then hangs the
 * result under the popup node. The buttons lead back into the flow: accepting runs Accept for the
 * panel's kind, declining runs OnClickUnAgree, and an event answer goes to
 * OnClickEventTermsAndNoticeActionButton.
 */
using static Pallion.Core.TermsDefine;
using static Pallion.Navigation.ConsentWindows;

namespace Pallion.Navigation;

// Most runs need no panel, so each is built when its document is asked for.
public sealed partial class TermsAgreeDialog
{
    public static SceneObject Template()
    {
        var dialog = new TermsAgreeDialog();
        return Node(nameof(TermsAgreeDialog),
                BackGround().Into(out dialog.BackGroundObj),
                Node("ReAgreePopup").Hidden().Into(out dialog._reAgreePopup))
            .With(dialog);
    }

    /// <summary>
    /// A link that does not apply to the user's region is null, which AppPanel allows in its list.
    /// Kinds without an arm of their own get the Korean panel, so a new kind needs an arm here
    /// unless that panel suits it.
    /// </summary>
    private static SceneObject PanelOf(DocType kind) => kind switch
    {
        DocType.PALLION_TERMS => AppPanel("TermsObj", kind, Agree(() => Accept(kind)),
            Link("Terms", kind, ShowDocument),
            AppSettings.g_IsJPResidentUser ? Link("Point", DocType.PALLION_POINT_TERMS, ShowDocument) : null,
            Link("Android", DocType.ANDROID, ShowDocument)),
        DocType.PALLION_POINT_TERMS => AppPanel("PointTermsObj", kind, Agree(() => Accept(kind)), Link("Point", kind, ShowDocument)),
        DocType.PRIVACY_POLICY => AppPanel("PrivacyPolicyObj", kind, Agree(() => Accept(kind)),
            Link("PrivacyPolicy", kind, ShowDocument),
            AppSettings.g_IsCaliforniaUser ? Link("CaliforniaResidents", DocType.PRIVACY_FOR_CALIFORNIA, ShowDocument) : null),
        DocType.PRIVACY_POLICY_JP =>
            AppPanel("PrivacyPolicyJapanObj", kind, Agree(() => Accept(kind)), Link("JapanResidents", kind, ShowDocument)),
        DocType.PRIVACY_NOTICE => NoticePanel(kind),
        _ => KoreanPanel(kind),
    };

    private static SceneObject NoticePanel(DocType kind)
    {
        var confirm = Confirm(() => Accept(kind)).Into(out Button button);
        // The button stays disabled until the notice has been opened and closed again.
        // ShowDocument only hides the popup meanwhile, so the same panel and button come back
        // enabled; a newly built panel starts disabled again.
        button.Interactable = false;
        return AppPanel("PrivacyNoticeObj", kind, confirm, NoticeLinks(() => ShowDocument(kind, () => button.Interactable = true)));
    }

    private static SceneObject KoreanPanel(DocType kind)
    {
        // Built before the links because KoreanLinks takes this button; the same object then goes
        // into the button row.
        var agree = Agree(() => Accept(kind));
        return AppPanel("PrivacyNoticeKRObj", kind, agree, KoreanLinks(ShowDocument, agree.Get<Button>()));
    }

    private static SceneObject AppPanel(string name, DocType kind, SceneObject accept, params IEnumerable<SceneObject?> links)
    {
        var isTerms = kind is DocType.PALLION_TERMS or DocType.PALLION_POINT_TERMS;
        // The guarded arm wins only for Californian users: for them PRIVACY_POLICY is titled as a
        // privacy statement, while for others it falls through to LegalDocuments.TitleOf.
        var title = TextData.GetText(kind switch
        {
            DocType.PRIVACY_POLICY when AppSettings.g_IsCaliforniaUser => IDS_SYS.TITLE_PRIVACY_STATEMENT,
            DocType.PRIVACY_NOTICE_KR => IDS_SYS.TITLE_PRIVACY_NOTICE,
            _ => LegalDocuments.TitleOf(kind),
        });
        var explanation = !PallionUtil.NeedsReagreeWhenUpdateAfter3170()
            ? Description(TextData.Format(IDS_SYS.TITLE_AGREEMENT_UPDATED, title))
            : Description(TextData.Format(isTerms ? IDS_SYS.TITLE_AGREEMENT_CONFIRM : IDS_SYS.TITLE_PRIVACY_CONFIRM, title))
                .Named("Reagree3170Text");
        return DialogFrame(name,
            DialogWindows.Emblem(isTerms ? Icons.Document : Icons.Shield),
            Heading(title),
            ViewArea([explanation, .. links]),
            ButtonRow("Buttons", Decline(OnClickUnAgree), accept));
    }

    private static SceneObject EventQuestionPanel(EventQuestion question)
    {
        var terms = question.Terms;
        var buttons = terms.needsAgreement
            ? ButtonRow("Buttons", Decline(Answer(AgreementType.CANCEL)), Agree(Answer(AgreementType.AGREEMENT)))
            : Confirm(Answer(AgreementType.CONFIRM));
        return DialogFrame("EventTermsAndNoticeObj",
            DialogWindows.Emblem(Icons.Trophy),
            Heading(terms.GetTermsTitle()),
            ViewArea(
                Description(terms.GetTermsMessage(question.TextType)),
                Link("DocButton", terms.GetTermsTitle()).OnTap(() => OnClickEventTermsAndNoticeNameButton(terms))),
            buttons);

        // Returns an action instead of running it, so building the panel answers nothing; the
        // answer is handled at the tap.
        Action Answer(AgreementType answer) => () => OnClickEventTermsAndNoticeActionButton(question, answer);
    }
}
