using System.Text.Json.Nodes;

namespace Pallion.LocalServer.Tests.Events;

/// <summary>Finds the tournaments of the showcase that every new player is part of.</summary>
internal static class Showcase
{
    public static async Task<JsonArray> Records(this TestServer server, TestUser user) =>
        (await server.Send("tournament/battleRecord", user)).Result["battleRecordList"]!.AsArray();

    public static async Task<JsonNode> Record(this TestServer server, TestUser user, string name) =>
        (await server.Records(user)).Single(record => (string)record!["tournamentName"]! == name)!;

    public static async Task<string> Tournament(this TestServer server, TestUser user, string name) =>
        (string)(await server.Record(user, name))["tournamentNo"]!;
}
