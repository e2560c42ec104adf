using System.Text.Json.Nodes;
using Pallion.LocalServer.Events;

namespace Pallion.LocalServer.Tests.Events;

/// <summary>Finds the tournaments of the showcase that every new player is part of, and scans a tournament's code.</summary>
internal static class Showcase
{
    public static async Task<JsonArray> Records(this TestServer server, TestUser user) =>
        (await server.Send("tournament/battleRecord", user)).Result["battleRecordList"]!.AsArray();

    public static async Task<JsonNode> Record(this TestServer server, TestUser user, string name) =>
        (await server.Records(user)).Single(record => (string)record!["tournamentName"]! == name)!;

    public static async Task<string> Tournament(this TestServer server, TestUser user, string name) =>
        (string)(await server.Record(user, name))["tournamentNo"]!;

    /// <summary>The server's check of the tournament's printed code, as the scanner sends it.</summary>
    public static async Task<JsonObject> Scan(this TestServer server, TestUser user, string tournamentNo, object? position = null) =>
        (await server.Send("tournament/barcode/validate", user, new { tournamentNo = CodeNumberOf(tournamentNo) }, position ?? new { })).Result;

    /// <summary>The number that a printed code of the tournament reads as, "E", two digits, "-" and the rest.</summary>
    private static string CodeNumberOf(string tournamentNo)
    {
        var id = TournamentCodes.IdOf(tournamentNo);
        return $"E{id[2..4]}-{id[4..]}";
    }
}
