using static Pallion.Core.TermsDefine;

namespace Pallion.Navigation;

public sealed partial class TermsAgreeDialog
{
    /// <summary>Asks for an event document, or only shows it when it has been accepted.</summary>
    /// <param name="callback">Runs once the server has a new answer.</param>
    public static void OpenEventTermsAndNoticePopup(Terms terms, EventTermsTextType textType, Action<Terms>? callback = null)
    {
        if (terms.Checked()) ShowEventText(terms, closed: null);
        else Ask(new EventQuestion(terms, textType) { Answered = () => callback?.Invoke(terms) });
    }

    /// <summary>Asks for each event document that is not accepted yet, until one is declined.</summary>
    /// <param name="callback">Runs for each answer that the server took.</param>
    /// <param name="finishedCallback">Runs after the last document or, without a cancel action, however the walk ends.</param>
    public static void OpenEventTermsAndNoticePopup(List<Terms> termsList, EventTermsTextType textType, Action<Terms>? callback,
        Action? finishedCallback, Action? cancelCallback = null)
    {
        if (termsList.Find(terms => !terms.Checked()) is not { } current)
        {
            finishedCallback?.Invoke();
            return;
        }

        var giveUp = cancelCallback is null ? finishedCallback : null;
        Ask(new EventQuestion(current, textType) { Answered = Continue, Declined = cancelCallback, NotSent = giveUp });

        void Continue()
        {
            callback?.Invoke(current);
            if (current.agreementType == AgreementType.CANCEL)
            {
                giveUp?.Invoke();
                return;
            }

            termsList.Remove(current);
            var nextType = textType == EventTermsTextType.RESERVE_TEAM ? textType : EventTermsTextType.RESERVE;
            OpenEventTermsAndNoticePopup(termsList, nextType, callback, finishedCallback, cancelCallback);
        }
    }

    /// <summary>Walks those of the documents that belong to events and have not been declined.</summary>
    public static void StartEventTermsAgreement(List<Terms> termsList, EventTermsTextType textType, Action? finishedCallback)
    {
        var open = termsList.FindAll(terms => terms.docType.IsEventDocument && terms.agreementType != AgreementType.CANCEL);
        OpenEventTermsAndNoticePopup(open, textType, callback: null, finishedCallback);
    }

    private static void Ask(EventQuestion question)
    {
        Open();
        OpenReagreePopup(question.Terms, () => ShowPanel(EventQuestionPanel(question)));
    }

    private static void OnClickEventTermsAndNoticeNameButton(Terms terms)
    {
        Close();
        ShowEventText(terms, Open);
    }

    private static void ShowEventText(Terms terms, Action? closed)
    {
        if (terms.url.Length > 0) DialogManager.OpenWebViewDialog(terms.GetTermsTitle(), terms.url, closed);
        else DialogManager.OpenLongSentenceDialog(terms.GetTermsTitle(), terms.termsText, closed, TextData.GetText(IDS_SYS.CLOSE));
    }

    private static void OnClickEventTermsAndNoticeActionButton(EventQuestion question, AgreementType answer)
    {
        HidePanel();
        Close();
        if (answer == AgreementType.CANCEL) question.Declined?.Invoke();
        Send(question, answer);
    }

    private static void Send(EventQuestion question, AgreementType answer)
    {
        var (terms, previous) = (question.Terms, question.Terms.agreementType);
        if (previous == AgreementType.AGREEMENT || previous == answer)
        {
            question.NotSent?.Invoke();
            return;
        }

        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            DialogManager.OpenAccessErrorDialog(callback: question.NotSent);
            return;
        }

        terms.agreementType = answer;
        TermsApiClient.ReadTerms(terms, question.Answered, () =>
        {
            // Otherwise the retry would find nothing to send.
            terms.agreementType = previous;
            OpenErrorPopup(() => Send(question, answer));
        });
    }

    private sealed record EventQuestion(Terms Terms, EventTermsTextType TextType)
    {
        /// <summary>Runs when the server has taken the answer.</summary>
        public Action? Answered { get; init; }

        /// <summary>Runs at the tap that declines, before anything is sent.</summary>
        public Action? Declined { get; init; }

        /// <summary>Runs when the answer is not new, or the device is offline.</summary>
        public Action? NotSent { get; init; }
    }
}
