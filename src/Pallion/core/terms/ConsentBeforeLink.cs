using static Pallion.Core.TermsDefine;

namespace Pallion.Core;

/// <summary>
/// What this device had agreed to, and where the user lived, when a link brought an account of another nation or state: the
/// questions that follow ask again only for what differs from it.
/// </summary>
public static class ConsentBeforeLink
{
    /// <summary>Keeps the residence and the documents agreed under it. A link made while an earlier one waits keeps the earlier's.</summary>
    public static void Remember(string? nation, string? state, IEnumerable<Terms> documents)
    {
        if (AppFlags.g_IsNationDifferent) return;
        (AppFlags.g_NationBeforeLink, AppFlags.g_StateBeforeLink) = (nation ?? "", state ?? "");
        AppFlags.g_TermsBeforeLink = [.. documents.Where(IsAgreed).Select(Key)];
    }

    public static void Forget()
    {
        (AppFlags.g_NationBeforeLink, AppFlags.g_StateBeforeLink) = ("", "");
        AppFlags.g_TermsBeforeLink = [];
    }

    /// <summary>Whether this device agreed to every one of them, in these versions, before the link; false for none.</summary>
    public static bool Covers(IReadOnlyCollection<Terms> documents) =>
        AppFlags.g_IsNationDifferent && documents.Count > 0 && documents.All(terms => AppFlags.g_TermsBeforeLink.Contains(Key(terms)));

    /// <summary>The privacy document was agreed in its Californian form, with the addendum.</summary>
    public static bool WasCalifornian => AppFlags.g_NationBeforeLink == CountryDefine.US && AppFlags.g_StateBeforeLink == CountryDefine.CaliforniaCode;

    private static bool IsAgreed(Terms terms) =>
        terms.docType.IsAppDocument && !terms.NeedsAgreement() && terms.agreementType != AgreementType.CANCEL;

    private static string Key(Terms terms) => $"{terms.termsId}/{terms.version}";
}
