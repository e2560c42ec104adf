/*
 * Chooses documents by nation code, or finds one by the id that an answer carries. Documents that
 * a scenario switch can revise are built at each access, so a switch flipped while the server runs
 * shows in the next lookup. Event documents need no table: EventDocuments computes their ids from
 * the country code, and EventNationOf turns an id back into the code for Find.
 */
namespace Pallion.LocalServer;

/// <summary>Which legal documents hold in which country, in their present versions.</summary>
internal sealed class TermsCatalogue(Scenario scenario)
{
    public const string EventNotice = "EVENT_NOTICE";

    /// <summary>From here on each country has two ids, made from the letters of its code: its event terms, then its notice.</summary>
    public const int FirstEventId = 1000;

    private const int Letters = 26;

    /// <summary>
    /// These fixed documents stay at version 1, as no switch revises them. Answers are stored under
    /// the id, so ids must be unique and below FirstEventId.
    /// </summary>
    private static readonly TermsDocument LocationJapan = new(11, "GPS_PRIVACY_POLICY_JP", "location");
    private static readonly TermsDocument LocationCalifornia = new(12, "GPS_PRIVACY_POLICY_CCPA", "location");
    private static readonly TermsDocument LocationPolicy = new(13, "GPS_PRIVACY_POLICY", "location");
    private static readonly TermsDocument LocationNotice = new(14, "GPS_PRIVACY_NOTICE", "location");
    private static readonly TermsDocument LocationKorea = new(15, "GPS_PRIVACY_NOTICE_KR", "location");
    public static readonly TermsDocument TicketPrivacyNotice = new(8, "GLOBAL_TICKET_PRIVACY_NOTICE", "global-privacy-notice");
    private static readonly TermsDocument PointTerms = new(2, "PALLION_POINT_TERMS", "point-terms");

    private TermsDocument AppTerms => new(1, "PALLION_TERMS", "terms", scenario.NewTerms);
    private TermsDocument PolicyJapan => new(3, "PRIVACY_POLICY_JP", "privacy-policy-jp", scenario.NewPrivacyTerms);
    private TermsDocument Policy => new(4, "PRIVACY_POLICY", "privacy-policy", scenario.NewPrivacyTerms);
    private TermsDocument Notice => new(5, "PRIVACY_NOTICE", "privacy-notice", scenario.NewPrivacyTerms);
    private TermsDocument NoticeKorea => new(6, "PRIVACY_NOTICE_KR", "privacy-notice-kr", scenario.NewPrivacyTerms);

    private TermsDocument GlobalNotice => new(7, "GLOBAL_PRIVACY_NOTICE", "global-privacy-notice", scenario.NewPrivacyTerms)
    {
        UsesConfirmButton = scenario.ConfirmsPrivacyNotice,
    };

    /// <summary>The US gets both forms; the app picks by state.</summary>
    public static TermsDocument[] LocationConsents(string nation) => nation switch
    {
        "JP" => [LocationJapan],
        "KR" => [LocationKorea],
        "US" => [LocationCalifornia, LocationPolicy],
        _ => [Countries.IsGdpr(nation) ? LocationNotice : LocationPolicy],
    };

    /// <summary>
    /// Reverses the id formula of EventDocuments, for ids from FirstEventId up. Halving drops the
    /// difference between terms and notice: 1498 and 1499 both give 249, which is 9 * 26 + 15, so
    /// "JP".
    /// </summary>
    public static string EventNationOf(int termsId)
    {
        var (first, second) = Math.DivRem((termsId - FirstEventId) / 2, Letters);
        return $"{(char)('A' + first)}{(char)('A' + second)}";
    }

    public static string RevisionMessage(string title, PageLanguage language) => language.Text("terms.revised", title);

    /// <summary>Only Japan may get the point terms: elsewhere the app would ask for them without ever answering.</summary>
    public TermsDocument[] TermsOfUse(string nation) => nation == "JP" ? [AppTerms, PointTerms] : [AppTerms];

    /// <summary>
    /// The scenario's arm must come first, as it overrides every nation's own document.
    /// </summary>
    public TermsDocument PrivacyDocument(string nation) => nation switch
    {
        _ when scenario.GlobalPrivacyNotice => GlobalNotice,
        "JP" => PolicyJapan,
        "KR" => NoticeKorea,
        "US" => Policy,
        _ => Countries.IsGdpr(nation) ? Notice : GlobalNotice,
    };

    public TermsDocument[] EventDocuments(string nation)
    {
        // Must precede the indexing below, which needs two characters. It also makes Find return
        // null for an id whose letters form no known country.
        if (!Countries.Exists(nation)) return [];
        // For "JP", J is 9 and P is 15, so the terms get 1000 + 2 * 249 = 1498 and the notice
        // 1499.
        var id = FirstEventId + (2 * (((nation[0] - 'A') * Letters) + nation[1] - 'A'));
        return
        [
            new(id, "EVENT_TERMS", "event-terms", scenario.NewEventTerms) { EventNation = nation },
            new(id + 1, EventNotice, "event-notice", scenario.NewEventTerms) { EventNation = nation, NeedsAgreement = false },
        ];
    }

    /// <summary>
    /// Gives the document in its present version, or null for an unknown id, which
    /// TermsService.Record refuses as a bad request. A new document with an id below FirstEventId
    /// must join this list, or answers to it are refused.
    /// </summary>
    public TermsDocument? Find(int id)
    {
        TermsDocument[] candidates = id >= FirstEventId ? EventDocuments(EventNationOf(id)) :
        [
            AppTerms, PointTerms, TicketPrivacyNotice, PolicyJapan, Policy, Notice, NoticeKorea, GlobalNotice,
            LocationJapan, LocationCalifornia, LocationPolicy, LocationNotice, LocationKorea,
        ];
        return Array.Find(candidates, document => document.Id == id);
    }
}
