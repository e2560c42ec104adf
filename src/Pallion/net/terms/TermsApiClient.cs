using System.Globalization;
using static Pallion.Core.TermsDefine;

namespace Pallion.Net;

/// <summary>Fetches the legal documents and sends the answers. Its requests handle their own errors.</summary>
public static class TermsApiClient
{
    private static readonly HashSet<string> NumberKeys = ["termsId", "version", "eventId", "eventTermsId", "clauseId", "sortOrder"];

    /// <summary>Replaces the local copy of the documents.</summary>
    /// <param name="nationCode">Null for the user's own region.</param>
    public static void GetTerms(string? nationCode = null, Action? successAction = null, Action? errorAction = null)
    {
        NowLoading.On();
        ApiCommand.GetTerms(nationCode, (result, error) =>
        {
            NowLoading.Off();
            if (result is not null && ListOf(result) is { } documents)
            {
                Adopt(documents, result["synchronizeNationCode"] as string, result["synchronizeEventNationCode"] as string,
                    result["synchronizeStateCode"] as string);
                successAction?.Invoke();
            }
            else if (error?.ResultCode == OstelResultCodes.SERVICE_UNAVAILABLE && PallionUtil.IsFirstLaunch())
            {
                DialogManager.OpenMaintenanceDialog(DateTextUtils.GetMaintenanceDateText(error.Details), ModeController.Reboot);
            }
            else
            {
                errorAction?.Invoke();
            }
        });
    }

    /// <summary>Asks for the event documents that the user's entries still lack. A failure is silent.</summary>
    public static void GetFailureTerms(Action<List<Terms>>? action, Action? actionOnNoTerms = null) =>
        ApiCommand.GetFailureTerms((result, _) =>
        {
            if (ListOf(result) is not { } documents) return;
            if (documents.Count > 0) action?.Invoke(documents);
            else actionOnNoTerms?.Invoke();
        });

    public static void GetAgreedTerms(Action<List<Terms>>? action, Action? errorCallback = null) =>
        ApiCommand.GetAgreedTerms((result, _) =>
        {
            if (ListOf(result) is { } documents) action?.Invoke(documents);
            else errorCallback?.Invoke();
        });

    /// <summary>Sends the answer that the document holds.</summary>
    public static void ReadTerms(Terms terms, Action? successAction = null, Action? errorAction = null)
    {
        TermsUtils.ReadTerms(terms);
        Send([FullAnswer(terms)], successAction, errorAction, terms.docType);
    }

    /// <summary>Sends the answers of the documents and of their clauses.</summary>
    public static void ReadTerms(IEnumerable<Terms> termsList, Action? successAction = null, Action? errorAction = null) =>
        Send(termsList.Select(AnswerWithClauses), successAction, errorAction);

    /// <summary>Accepts the documents that the user went through before there was an account to answer with.</summary>
    /// <remarks>
    /// Once there is an account, as after a link that moved the user elsewhere, the list also holds the location consent and
    /// event documents. Those are asked for where they are needed, so they keep their answers.
    /// </remarks>
    public static void ReadTermsWhenFirstLaunch(List<Terms> termsList, Action? successAction = null, Action? errorAction = null)
    {
        foreach (var terms in termsList.Where(terms => !terms.docType.IsAskedSeparately)) terms.agreementType = terms.Acceptance;
        SaveData.SaveAppSettings();
        Send(termsList.Select(ShortAnswer), successAction, errorAction);
    }

    /// <summary>Gives the linked account the answers that the user gave on this device.</summary>
    /// <remarks>
    /// Each with its clauses, as a dialog sends it: the location consent and the event documents were each answered where they
    /// were asked, and the short form, which accepts whatever it lists, carries no such answer.
    /// </remarks>
    public static void ReadTermsWhenVaskorIdLinkage(List<Terms> termsList, Action? successAction = null, Action? errorAction = null) =>
        Send(termsList.Select(AnswerWithClauses), successAction, errorAction);

    /// <summary>The terms' part of the launch request.</summary>
    public static Dictionary<string, object?> GetTermsParam() => new()
    {
        ["targetNationCode"] = AppSettings.g_EventNationCode,
        ["stateCode"] = AppSettings.g_USStateCode,
    };

    /// <summary>Applies the terms' part of the launch reply.</summary>
    public static void UpdateTermsInfo(GetTermsResult? result)
    {
        if (result is null) return;
        var documents = result.termsList.ConvertAll(terms => terms.Convert());
        TermsUtils.SetCommonTermsInfo(documents);
        Adopt(documents, result.synchronizeNationCode, result.synchronizeEventNationCode, result.synchronizeStateCode);
    }

    /// <summary>Derives the settings that follow from the documents. The caller saves them.</summary>
    public static void UpdateLocalLegalInfo(IEnumerable<Terms> termsList)
    {
        foreach (var terms in termsList)
        {
            if (terms.docType is >= DocType.PRIVACY_POLICY_JP and <= DocType.PRIVACY_NOTICE_KR)
            {
                AppSettings.g_isGdpr = terms.docType == DocType.PRIVACY_NOTICE;
            }
            else if (terms.docType.IsLocationConsent && terms.agreementType is AgreementType.AGREEMENT or AgreementType.CANCEL)
            {
                AppSettings.g_IsLocationUsageMode = terms.agreementType == AgreementType.AGREEMENT;
            }
        }
    }

    /// <summary>Reads the "termsList" of any reply but the launch request's, which spells two of its keys differently.</summary>
    public static List<Terms> CreateTermsList(IEnumerable<object?> entries)
    {
        List<Terms> documents = [.. entries.OfType<Dictionary<string, object?>>().Select(ReadDocument)];
        TermsUtils.SetCommonTermsInfo(documents);
        return documents;
    }

    private static List<Terms>? ListOf(CommandResult? result) =>
        result?["termsList"] is IEnumerable<object?> entries ? CreateTermsList(entries) : null;

    private static Terms ReadDocument(Dictionary<string, object?> entry)
    {
        var terms = ((TermsString)WireRecord.Of(typeof(TermsString)).Read(WithNumbersParsed(entry))!).Convert();
        terms.isReagree = entry.GetValueOrDefault("reagree") is true;
        terms.isEventNotice = entry.GetValueOrDefault("eventNotice") is true;
        return terms;
    }

    // These replies may write a number as a text of digits.
    private static Dictionary<string, object?> WithNumbersParsed(Dictionary<string, object?> json) =>
        json.ToDictionary(pair => pair.Key, pair => pair.Value switch
        {
            string text when NumberKeys.Contains(pair.Key) && long.TryParse(text, CultureInfo.InvariantCulture, out var number) => number,
            IEnumerable<object?> list => list.OfType<Dictionary<string, object?>>().Select(WithNumbersParsed).ToList<object?>(),
            _ => pair.Value,
        });

    private static void Adopt(List<Terms> documents, string? nationCode, string? eventNationCode, string? stateCode)
    {
        AccountApiClient.UpdateNationCode(nationCode, eventNationCode, stateCode);
        UpdateLocalLegalInfo(documents);
        AppSettings.g_LocalTermsList = documents;
        SaveData.SaveAppSettings();
    }

    /// <param name="answered">The kind that a pending one-time re-agreement need not ask for again.</param>
    private static void Send(IEnumerable<object> answers, Action? successAction, Action? errorAction, DocType answered = DocType.NONE)
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            errorAction?.Invoke();
            return;
        }

        NowLoading.On();
        ApiCommand.ReadTerms([.. answers], (result, _) =>
        {
            NowLoading.Off();
            if (result is not null && PallionUtil.NeedsReagreeWhenUpdateAfter3170())
            {
                AppSettings.g_ReagreedDocments3170.Add(answered);
                SaveData.SaveAppSettings();
            }

            (result is null ? errorAction : successAction)?.Invoke();
        });
    }

    private static Dictionary<string, object?> ShortAnswer(Terms terms) => new()
    {
        ["termsId"] = terms.termsId,
        ["version"] = terms.version,
        ["agreementType"] = terms.agreementType.ToString(),
    };

    private static Dictionary<string, object?> FullAnswer(Terms terms) => new()
    {
        ["termsId"] = terms.termsId,
        ["version"] = terms.version,
        ["eventTermsId"] = terms.eventTermsId,
        ["eventId"] = terms.eventId,
        ["agreementType"] = terms.agreementType.ToString(),
        ["eventNationCode"] = AppSettings.g_EventNationCode,
    };

    private static Dictionary<string, object?> AnswerWithClauses(Terms terms) => new(FullAnswer(terms))
    {
        ["clauseList"] = terms.clauses.ConvertAll<object?>(clause => new Dictionary<string, object?>
        {
            ["clauseId"] = clause.clauseId,
            ["termsId"] = clause.termsId,
            ["version"] = clause.version,
            ["agreementType"] = clause.agreementType.ToString(),
        }),
    };
}
