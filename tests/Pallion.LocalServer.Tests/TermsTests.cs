/*
 * Checks which terms documents the server lists for a nation, account and event country, and how
 * answers sent to terms/read change later listings. Documents fetches a list, Answer sends one
 * full answer, and Join flattens one member of each document into a single text, so that one
 * comparison fixes values, count and order together. Some tests switch on a Scenario flag midway
 * to make the server ask for terms again; the flag belongs to that case's own server, so it does
 * not reach other tests.
 */
using System.Text.Json.Nodes;

namespace Pallion.LocalServer.Tests;

public sealed class TermsTests : IDisposable
{
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData("JP", "PALLION_TERMS PALLION_POINT_TERMS PRIVACY_POLICY_JP")]
    [InlineData("US", "PALLION_TERMS PRIVACY_POLICY")]
    [InlineData("DE", "PALLION_TERMS PRIVACY_NOTICE")]
    [InlineData("KR", "PALLION_TERMS PRIVACY_NOTICE_KR")]
    [InlineData("TW", "PALLION_TERMS GLOBAL_PRIVACY_NOTICE")]
    public async Task BeforeAnAccountThereAreOnlyTheRequiredDocumentsWithThePrivacyOneLast(string nationCode, string kinds)
    {
        // No account is sent, only the nation. The addresses of the listed documents must open as
        // well.
        var documents = await Documents("terms/get", new { nationCode });

        Assert.Equal(kinds, Join(documents, "docType"));
        foreach (var document in documents) (await _server.Http.GetAsync((string)document["url"]!)).EnsureSuccessStatusCode();
    }

    [Fact]
    public async Task AnswersAreKeptByUserVersionAndClause()
    {
        var (user, other) = (await _server.NewUser("DE"), await _server.NewUser("DE"));
        var documents = await Documents("terms/get", user);
        // The short form has just these three members, with no event nation and no clauses. It
        // settles the first and third documents, but the second stays at NONE.
        var shortForm = documents.Select(terms => new { termsId = (int)terms["termsId"]!, version = 1, agreementType = "AGREEMENT" });
        await _server.Send("terms/read", user, new { readTermsList = shortForm });
        Assert.Equal("AGREEMENT NONE AGREEMENT", Join(await Documents("terms/get", user), "agreementType"));

        // The document is declined while its second clause is accepted, which shows that the two
        // answers are kept apart: the document reads CANCEL and its clauses NONE and AGREEMENT.
        await Answer(user, documents[1], "CANCEL", new { clauseId = 2, version = 1, agreementType = "AGREEMENT" });
        // New terms reset only the first document, which now carries a message; the answers to the
        // other two stay.
        _server.Scenario.NewTerms = true;
        documents = await Documents("terms/get", user);
        Assert.Equal("NONE CANCEL AGREEMENT", Join(documents, "agreementType"));
        Assert.Equal("NONE AGREEMENT", Join(documents[1]["clauses"]!.AsArray(), "agreementType"));
        Assert.NotEmpty((string)documents[0]["termsMessage"]!);
        Assert.Equal("NONE NONE NONE", Join(await Documents("terms/get", other), "agreementType"));
        Assert.Equal(400, (await Answer(user, documents[0], "PERHAPS")).Code);
    }

    /// <summary>
    /// The account's state starts as NY and changes to CA only in the first row. A full-form
    /// answer, an unknown state or a caller from another nation leaves NY, and a JP account keeps
    /// no state.
    /// </summary>
    [Theory]
    [InlineData("US", "US", "CA", true, "CA")]
    [InlineData("US", "US", "CA", false, "NY")]
    [InlineData("US", "US", "XX", true, "NY")]
    [InlineData("US", "JP", "CA", true, "NY")]
    [InlineData("JP", "JP", "CA", true, "")]
    public async Task TheRegionsDocumentsAcceptedInTheShortFormConfirmTheStateThatCameWithThem(
        string accountNation, string callerNation, string stateCode, bool isShortForm, string kept)
    {
        // The account is made directly because NewUser sends only a nation, and this test needs a
        // starting state.
        var made = await _server.Send("cgid/assign", new { nationCode = accountNation, stateCode = accountNation == "US" ? "NY" : "" });
        var user = new TestUser(made.Text("cardgameId"), made.Text("btoken"), made.Text("password"));
        var terms = (await Documents("terms/get", user))[0];
        // The event nation is the only difference between the two forms. Declared as object, the
        // answer is serialized by its runtime type, so the extra member is sent only when present.
        object answer = isShortForm
            ? new { termsId = terms["termsId"], version = 1, agreementType = "AGREEMENT" }
            : new { termsId = terms["termsId"], version = 1, agreementType = "AGREEMENT", eventNationCode = "US" };
        await _server.Send("terms/read", user, new { nationCode = callerNation, stateCode, readTermsList = new[] { answer } });

        Assert.Equal(kept, (await _server.Send("terms/get", user)).Text("synchronizeStateCode"));
    }

    [Fact]
    public async Task EventDocumentsAreMissingUntilAnsweredAndThenListedByCountry()
    {
        var user = await _server.NewUser();
        var inJapan = new { targetNationCode = "JP" };
        Assert.Empty(await Documents("terms/get/failure", user));

        _server.Scenario.EntryLacksTerms = true;
        var missing = await Documents("terms/get/failure", user, inJapan);
        // Declining settles a document as much as confirming does: after one of each, nothing is
        // missing.
        await Answer(user, missing[0], "CANCEL");
        await Answer(user, missing[1], "CONFIRM");
        Assert.Empty(await Documents("terms/get/failure", user, inJapan));

        var listed = await Documents("terms/get/agreed", user);
        Assert.Equal("US US JP JP", Join(listed, "eventNationCode"));
        Assert.Equal("EVENT_TERMS EVENT_NOTICE EVENT_TERMS EVENT_NOTICE", Join(listed, "docType"));

        _server.Scenario.NewEventTerms = true;
        // Of the event documents only the notice comes back marked for a new answer, though both
        // were answered.
        var dueAgain = (await Documents("terms/get", user, inJapan)).Where(terms => (bool)terms["reagree"]!);
        Assert.Equal("EVENT_NOTICE", Join(dueAgain, "docType"));
    }

    [Fact]
    public async Task DocumentsComeInTheLanguageOfTheApp()
    {
        var documents = await Documents("terms/get", await _server.NewUser("KR"), new { language = "ko" });
        // Single also fails the test if the document is absent or listed twice.
        var location = documents.Single(terms => (string)terms["docType"]! == "GPS_PRIVACY_NOTICE_KR");

        Assert.Equal("이용 약관", (string)documents[0]["termsTitle"]!);
        Assert.Contains("위치 정보", (string)location["clauses"]![0]!["clauseMessage"]!);
        Assert.Contains("<html lang=\"ko\">", await _server.Http.GetStringAsync((string)location["url"]!));
    }

    /// <summary>
    /// A string node prints without quotes, and a missing member becomes an empty text between the
    /// spaces.
    /// </summary>
    private static string Join(IEnumerable<JsonNode?> documents, string key) => string.Join(' ', documents.Select(terms => terms![key]));

    private async Task<List<JsonNode>> Documents(string path, params object[] parameters) =>
        [.. (await _server.Send(path, parameters)).Result["termsList"]!.AsArray().OfType<JsonNode>()];

    /// <summary>
    /// Sends the document's own version and, with no clauses given, an empty list. The event nation
    /// is US whatever the user's nation, so this is the full form of an answer.
    /// </summary>
    private Task<TestReply> Answer(TestUser user, JsonNode terms, string agreementType, params object[] clauseList)
    {
        var answer = new { termsId = terms["termsId"], version = terms["version"], agreementType, eventNationCode = "US", clauseList };
        return _server.Send("terms/read", user, new { readTermsList = new[] { answer } });
    }
}
