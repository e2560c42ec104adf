using System.Text.Json.Nodes;

namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>The terms of use move on to a new version, with a message about what changed.</summary>
    public bool NewTerms { get; set; }

    /// <summary>The same for the privacy document of every region.</summary>
    public bool NewPrivacyTerms { get; set; }

    /// <summary>The same for the event terms and notice; whoever accepted the old ones is asked again at launch.</summary>
    public bool NewEventTerms { get; set; }

    /// <summary>Every country gets the global privacy notice, not only those without a privacy document of their own.</summary>
    public bool GlobalPrivacyNotice { get; set; }

    /// <summary>The global privacy notice is confirmed instead of agreed to.</summary>
    public bool ConfirmsPrivacyNotice { get; set; }

    /// <summary>Every player has an entry that waits for the event terms and notice to be answered.</summary>
    public bool EntryLacksTerms { get; set; }
}

/// <summary>Serves the legal documents of a player's region and keeps the answers, by version and by clause.</summary>
internal sealed class TermsService(Database database, AccountStore accounts, LegalPages pages, Scenario scenario) : IFeature
{
    private const string Agreed = "AGREEMENT";
    private const string Confirmed = "CONFIRM";
    private const string Declined = "CANCEL";
    private const string Unanswered = "NONE";
    private const int WholeDocument = 0;

    // The app can only retry these commands, so nothing that it would have to resolve first may refuse them.
    private const Checks Obstacles = Checks.AppVersion | Checks.Suspension | Checks.DataVersion;

    private readonly TermsCatalogue _catalogue = new(scenario);

    public string Schema => """
        CREATE TABLE IF NOT EXISTS terms_answer (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE,
            terms_id INTEGER NOT NULL, version INTEGER NOT NULL, clause_id INTEGER NOT NULL, answer TEXT NOT NULL,
            PRIMARY KEY (account_id, terms_id, version, clause_id));
        """;

    public void Map(Routes routes)
    {
        routes.Command("terms/get", call => Current(call, typed: false)).BeforeAccount().Skip(Obstacles)
            .AlsoAtLaunch("getTermsParam", ForLaunch);
        routes.Command("terms/get/failure", call => Listed(call, Missing(call))).Skip(Obstacles);
        routes.Command("terms/get/agreed", call => Listed(call, EventNations(call).SelectMany(_catalogue.EventDocuments))).Skip(Obstacles);
        routes.Command("terms/read", Record).Skip(Obstacles);
        routes.Command("terms/delete/event-agreed", ForgetEventAnswers);
    }

    /// <summary>The event documents of a country, for a tournament that asks for them; all, or only those still unanswered.</summary>
    public List<JsonNode> EventDocuments(Call call, string nation, bool unansweredOnly) => [.. _catalogue.EventDocuments(nation)
        .Where(document => !unansweredOnly || AnswerTo(call, document) is not (Agreed or Confirmed))
        .Select(document => Describe(call, document, typed: false))];

    /// <summary>The notice that a player accepts with a ticket that a companion applied for, in the typed form of a ticket's record.</summary>
    public JsonNode TicketNotice(Call call) => Describe(call, TermsCatalogue.TicketPrivacyNotice, typed: true);

    private object ForLaunch(Call call)
    {
        // An account made before the app asked for the state learns it here.
        if (call.Account.StateCode == "" && call.Text("stateCode", "") is { Length: > 0 } state)
        {
            accounts.Save(call.Caller = call.Account with { StateCode = state });
        }

        return Current(call, typed: true);
    }

    private static string EventNationOf(Call call) =>
        Array.Find([call.Text("targetNationCode", ""), call.Caller?.EventNationCode ?? ""], Countries.Exists) ?? HomeOf(call);

    private static string HomeOf(Call call) => call.Caller?.NationCode is { Length: > 0 } nation ? nation : call.NationCode;

    /// <summary>
    /// The app takes the last document for its region's privacy document. It also accepts all that it was given before it had
    /// an account, so the optional consents come only afterwards.
    /// </summary>
    private object Current(Call call, bool typed)
    {
        var home = HomeOf(call);
        IEnumerable<TermsDocument> optional = call.Caller is null ? [] :
        [
            .. _catalogue.EventDocuments(EventNationOf(call)).Where(document => AcceptedEarlier(call, document)),
            .. TermsCatalogue.LocationConsents(home),
        ];
        TermsDocument[] documents = [.. _catalogue.TermsOfUse(home), .. optional, _catalogue.PrivacyDocument(home)];
        return new
        {
            termsList = documents.Select(document => Describe(call, document, typed)).ToList(),
            synchronizeNationCode = call.Caller?.NationCode ?? "",
            synchronizeEventNationCode = call.Caller?.EventNationCode ?? "",
            synchronizeStateCode = call.Caller?.StateCode ?? "",
        };
    }

    private object Listed(Call call, IEnumerable<TermsDocument> documents) =>
        new { termsList = documents.Select(document => Describe(call, document, typed: false)).ToList() };

    /// <summary>A declined document is not missing: the app would ask for it every few seconds.</summary>
    private IEnumerable<TermsDocument> Missing(Call call) => _catalogue.EventDocuments(EventNationOf(call))
        .Where(document => scenario.EntryLacksTerms && AnswerTo(call, document) == Unanswered);

    /// <summary>The country chosen for events, so that its documents can be read beforehand, then those answered in.</summary>
    private IEnumerable<string> EventNations(Call call) => database
        .Query("SELECT terms_id FROM terms_answer WHERE account_id = ?1 AND terms_id >= ?2 ORDER BY terms_id",
            row => TermsCatalogue.EventNationOf(row.Int("terms_id")), call.Account.Id, TermsCatalogue.FirstEventId)
        .Prepend(EventNationOf(call))
        .Distinct();

    private string AnswerTo(Call call, TermsDocument document, int clauseId = WholeDocument) => database.Find(
        "SELECT answer FROM terms_answer WHERE account_id = ?1 AND terms_id = ?2 AND version = ?3 AND clause_id = ?4",
        row => row.Text("answer"), call.Caller?.Id, document.Id, document.Version, clauseId) ?? Unanswered;

    private bool AcceptedEarlier(Call call, TermsDocument document) => database.Number(
        "SELECT count(*) FROM terms_answer WHERE account_id = ?1 AND terms_id = ?2 AND version < ?3 AND answer <> ?4",
        call.Caller?.Id, document.Id, document.Version, Declined) > 0;

    /// <param name="typed">
    /// The form of a record that the app maps by field name, as the launch's bulk reply and a ticket carry documents: it names
    /// two flags otherwise than the lists that the app reads entry by entry.
    /// </param>
    private JsonNode Describe(Call call, TermsDocument document, bool typed)
    {
        var language = PageLanguage.Of(call.Language);
        var isUpdate = AcceptedEarlier(call, document);
        var title = LegalPages.TitleOf(document.Page, language);
        var json = UnpooledJson.ToNode(new
        {
            termsId = document.Id,
            docType = document.Kind,
            version = document.Version,
            needsAgreement = document.NeedsAgreement,
            termsMessage = isUpdate ? TermsCatalogue.RevisionMessage(title, language) : "",
            termsTitle = title,
            termsText = "",
            url = pages.AddressOf(document.Page, call.Language),
            agreementType = AnswerTo(call, document),
            eventId = 0,
            eventTermsId = 0,
            checkAppLaunch = false,
            checkMoveEventTop = document.IsLocationConsent,
            checkMoveQrCode = document.IsLocationConsent,
            // No document takes the fixed title of another kind, and the documents of events belong to one nation, not a group.
            originalDocType = "NONE",
            eventNationGroupCode = "",
            eventNationCode = document.EventNation,
            liveNationGroupCode = "",
            liveNationCode = "",
            usesPrivacyConfirmBtn = document.UsesConfirmButton,
            clauses = document.Clauses(language).Select((text, index) => new
            {
                clauseId = index + 1,
                termsId = document.Id,
                language = language.Code,
                version = document.Version,
                sortOrder = index + 1,
                revocableUntil = "ALWAYS",
                clauseMessage = text,
                agreementType = AnswerTo(call, document, index + 1),
            }),
        })!;
        json[typed ? "isReagree" : "reagree"] = isUpdate;
        json[typed ? "isEventNotice" : "eventNotice"] = document.Kind == TermsCatalogue.EventNotice;
        return json;
    }

    private void Record(Call call)
    {
        var isRegionChosen = false;
        foreach (var answer in call.Children("readTermsList"))
        {
            var document = _catalogue.Find(answer.Int("termsId")) ?? throw CommandException.BadRequest("There is no such document.");

            // The short form accepts a whole list at once, which is no consent to what is asked for separately.
            var isShortForm = !answer.Has("eventNationCode");
            isRegionChosen |= isShortForm;
            if (isShortForm && (document.IsLocationConsent || document.EventNation != "")) continue;
            Store(call, document, WholeDocument, answer);
            foreach (var clause in answer.Children("clauseList")) Store(call, document, clause.Int("clauseId"), clause);
        }

        if (isRegionChosen) ConfirmState(call);
    }

    /// <summary>
    /// The short form follows the questions of where the player lives, on the first launch or after a link that moved them, so
    /// the state that comes with it is the one they have just confirmed; it replaces whatever a link brought.
    /// </summary>
    private void ConfirmState(Call call)
    {
        var state = call.Text("stateCode", "");
        if (call.Account.NationCode != "US" || call.NationCode != "US" || state == call.Account.StateCode || !Countries.IsUsState(state))
        {
            return;
        }

        accounts.Save(call.Caller = call.Account with { StateCode = state });
    }

    private void Store(Call call, TermsDocument document, int clauseId, Fields answer)
    {
        var value = answer.Text("agreementType");
        if (value == Unanswered) return;
        if (value is not (Agreed or Confirmed or Declined)) throw CommandException.BadRequest("There is no such answer.");
        database.Execute("INSERT OR REPLACE INTO terms_answer VALUES (?1, ?2, ?3, ?4, ?5)",
            call.Account.Id, document.Id, answer.Int("version"), clauseId, value);
    }

    private void ForgetEventAnswers(Call call) =>
        database.Execute("DELETE FROM terms_answer WHERE account_id = ?1 AND terms_id >= ?2", call.Account.Id, TermsCatalogue.FirstEventId);
}
