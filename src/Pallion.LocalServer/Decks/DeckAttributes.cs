using System.Text.Json.Nodes;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

/// <summary>The names of the rule types, and the categories and tags that decks can be given.</summary>
internal sealed class DeckAttributes : IFeature
{
    private const int OpenTagCount = 11;

    private static readonly string Lists = Embedded.Text("deck-attributes.json");

    /// <summary>Each family of cards has a category.</summary>
    public static int CategoryOf(Family family) => Family.All.Index().First(entry => entry.Item == family).Index + 1;

    /// <summary>
    /// The tags that can still be given: aggro, control, combo, midrange, going first, going second, for beginners, budget,
    /// tournament winner, just for fun, work in progress.
    /// </summary>
    public static IReadOnlyList<int> Tags(Format format) => [.. Enumerable.Range(format == Format.Skyrvel ? 101 : 201, OpenTagCount)];

    public void Map(Routes routes) => routes.Command("deck/attributes", _ => JsonNode.Parse(Lists)!);
}
