namespace Pallion.LocalServer;

/// <param name="Kind">Its "docType".</param>
/// <param name="Page">Its name among the <see cref="LegalPages"/>.</param>
internal sealed record TermsDocument(int Id, string Kind, string Page, bool IsRevised = false)
{
    public bool NeedsAgreement { get; init; } = true;

    public bool UsesConfirmButton { get; init; }

    /// <summary>The country whose events it is for; empty for a document of the app.</summary>
    public string EventNation { get; init; } = "";

    public int Version => IsRevised ? 2 : 1;

    public bool IsLocationConsent => Kind.StartsWith("GPS_", StringComparison.Ordinal);

    public string[] Clauses(PageLanguage language) => IsLocationConsent
        ? [language.Text("location.read"), language.Text("location.send")]
        : Kind == "GLOBAL_TICKET_PRIVACY_NOTICE" ? [language.Text("ticket.read"), language.Text("ticket.share")] : [];
}
