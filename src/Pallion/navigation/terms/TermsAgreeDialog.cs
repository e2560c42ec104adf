/*
 * Runs the re-agreement as a loop over the documents held on the device. ExecuteReagree picks the
 * first one due and shows it; Accept sends the answer and ends in ReloadTerms, which fetches the
 * list and calls ExecuteReagree again until FinishReagree closes the dialog. Declining in this
 * loop reboots the app, except for event documents, whose refusal is sent as an answer. The static
 * methods share one scene instance, which must have woken before anything is opened or closed.
 */
using static Pallion.Core.TermsDefine;

namespace Pallion.Navigation;

/// <summary>
/// Asks for legal documents after the first launch. The re-agreement opens one unanswered document at a time; each answer
/// fetches the documents again and looks for the next.
/// </summary>
public sealed partial class TermsAgreeDialog : DialogManagerBase
{
    /// <summary>
    /// The order counts: Unanswered returns the first match, so this is also the order in which the
    /// documents are asked for.
    /// </summary>
    private static readonly DocType[] RegionalPrivacyDocuments =
        [DocType.PRIVACY_POLICY_JP, DocType.PRIVACY_POLICY, DocType.PRIVACY_NOTICE, DocType.PRIVACY_NOTICE_KR];

    private static TermsAgreeDialog? s_instance;

    [Wired] private SceneObject _reAgreePopup = null!;

    /// <summary>Other screens hold back their own popups meanwhile.</summary>
    public static bool isOpen => s_instance.OrNull()?.IsHostOpen ?? false;

    /// <summary>
    /// Opening or closing without a live dialog throws, whereas isOpen just answers false.
    /// </summary>
    private static TermsAgreeDialog Instance => s_instance.OrNull() ?? throw new InvalidOperationException("No entry scene is running.");

    public static bool IsOpen() => isOpen;

    public static void Open()
    {
        Instance._reAgreePopup.SetActive(true);
        Instance.OpenCommon();
    }

    public static void Close()
    {
        // Only hides the popup node. A panel under it survives and returns with the next Open,
        // which is what lets a document be read and the question resumed; HidePanel is what
        // discards it.
        Instance._reAgreePopup.SetActive(false);
        Instance.CloseCommon();
    }

    public static void StartReagree()
    {
        Open();
        ExecuteReagree();
    }

    public static void ExecuteReagree()
    {
        // Must precede the lookups below, so that they judge the documents as they stand after the
        // clearing.
        if (PallionUtil.NeedsReagreeWhenUpdateAfter3170()) TermsUtils.ClearAgreementData();

        var isGlobal = RunningStaticValue.EnableGlobalPrivacyNotice;
        // Only one branch runs in each round, so terms of use come before privacy, and privacy
        // before events. Unanswered point terms also open the terms panel, whose acceptance in
        // Japan covers both.
        if (Unanswered(DocType.PALLION_TERMS, DocType.PALLION_POINT_TERMS) is not null) OpenTermsPopup();
        else if (!isGlobal && Unanswered(RegionalPrivacyDocuments) is { } privacy) OpenPopup(privacy.docType);
        else if (isGlobal && Unanswered(DocType.GLOBAL_PRIVACY_NOTICE) is { } notice) OpenGlobalNoticePopup(notice);
        else if (AppSettings.g_LocalTermsList.Find(IsDueAgain) is { } due) ReagreeEventTerms(due);
        else FinishReagree();
    }

    public static void OpenTermsPopup() => OpenPopup(DocType.PALLION_TERMS);

    public static void OpenPointTermsPopup() => OpenPopup(DocType.PALLION_POINT_TERMS);

    /// <summary>Shows what the server has to say about a document, if anything, and goes on.</summary>
    public static void OpenReagreePopup(Terms? terms, Action then)
    {
        // A missing document counts as having no message, so the next step runs at once and the
        // dialog stays as it is.
        if (string.IsNullOrEmpty(terms?.termsMessage))
        {
            then();
            return;
        }

        Close();
        // The combined action runs in order: the dialog is reopened first, then the next step can
        // put its panel into it.
        DialogManager.OpenLongSentenceDialog(TextData.GetText(IDS_SYS.NOTIFICATION), terms.termsMessage, Open + then,
            TextData.GetText(IDS_SYS.CLOSE));
    }

    protected override void OnWake() => s_instance = s_instance.OrNull() ?? this;

    /// <summary>
    /// Kinds without a document on the device are skipped, since null does not equal true. The
    /// result is null when nothing is left to answer.
    /// </summary>
    private static Terms? Unanswered(params DocType[] kinds) =>
        kinds.Select(kind => TermsUtils.GetTerms(kind)).FirstOrDefault(terms => terms?.NeedsAgreement() == true);

    /// <summary>
    /// Leaving out declined documents lets the loop move on after a refusal instead of asking
    /// again.
    /// </summary>
    private static bool IsDueAgain(Terms terms) =>
        terms is { isReagree: true, docType.IsEventDocument: true, agreementType: not AgreementType.CANCEL } && terms.NeedsAgreement();

    private static void OpenPopup(DocType kind) => OpenReagreePopup(TermsUtils.GetTerms(kind), () => ShowPanel(PanelOf(kind)));

    private static void OpenGlobalNoticePopup(Terms notice)
    {
        Close();
        DialogManager.OpenWebViewPrivacyNoticeDialog(notice, () => Accept(notice.docType), OnClickUnAgree);
    }

    private static void ReagreeEventTerms(Terms terms) =>
        OpenEventTermsAndNoticePopup(terms, EventTermsTextType.REAGREE, _ => ReloadTerms());

    private static void FinishReagree()
    {
        Close();
        EntryController.Lifecycle.RefreshTitle();
        if (AppSettings.g_CompletedReagree3170) return;
        AppSettings.g_CompletedReagree3170 = true;
        SaveData.SaveAppSettings();
    }

    private static void ShowPanel(SceneObject panel)
    {
        HidePanel();
        Instance._reAgreePopup.AddChild(panel);
    }

    private static void HidePanel()
    {
        // Iterates over a copy of the list, because discarding a panel may alter the children
        // during the loop.
        foreach (var panel in Instance._reAgreePopup.Children.ToList()) DialogManager.Discard(panel);
    }

    private static void ShowDocument(DocType kind) => ShowDocument(kind, closed: null);

    private static void ShowDocument(DocType kind, Action? closed)
    {
        Close();
        // With no closed action the combination is simply Open; otherwise the dialog is back
        // before that action runs.
        LegalDocuments.Open(kind, Open + closed);
    }

    /// <summary>In Japan the terms of use and those of the point programme share a panel, and so an answer.</summary>
    private static void Accept(DocType kind)
    {
        HidePanel();
        var coversPoints = kind == DocType.PALLION_TERMS && AppSettings.g_IsJPResidentUser;
        // For example, accepting PALLION_TERMS in Japan sends that document, then calls Accept for
        // PALLION_POINT_TERMS, whose own next step is ReloadTerms: two answers, one reload.
        Action next = coversPoints ? () => Accept(DocType.PALLION_POINT_TERMS) : ReloadTerms;
        // A document that the device does not hold has nothing to send, so the chain goes on
        // without it.
        if (TermsUtils.GetTerms(kind) is not { } terms)
        {
            next();
            return;
        }

        terms.agreementType = terms.Acceptance;
        // A retry repeats only this kind, so in Japan a failure on the point terms does not send
        // the terms of use again.
        TermsApiClient.ReadTerms(terms, next, () => OpenErrorPopup(() => Accept(kind)));
    }

    private static void OnClickUnAgree() => ModeController.Reboot();

    private static void ReloadTerms()
    {
        // Needed on a retry too, because OpenErrorPopup has closed the dialog.
        Open();
        TermsApiClient.GetTerms(null, ExecuteReagree, () => OpenErrorPopup(ReloadTerms));
    }

    private static void OpenErrorPopup(Action retry)
    {
        Close();
        DialogManager.OpenRetryOnlyDialog(retry);
    }
}
