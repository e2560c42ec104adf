using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

/// <summary>One of the invented players who publish the sample decks. Nobody can sign in as them.</summary>
/// <param name="Language">The language of their cards, deck names and comments.</param>
/// <param name="OfficialKind">As in <see cref="Creator"/>.</param>
internal sealed record SamplePlayer(int Number, string Name, string Language, int OfficialKind = 0)
{
    public static IReadOnlyList<SamplePlayer> All { get; } =
    [
        new(1, "TopdeckTamsin", "en"), new(2, "Brick Hand Ben", "en"), new(3, "こはく", "ja"), new(4, "Orrin Vale", "en"),
        new(5, "mulligan_mae", "en"), new(6, "Lantern Keeper", "en"), new(7, "夜更かしネコ", "ja"), new(8, "Juniper", "en"),
        new(9, "SideDeckSol", "en"), new(10, "Captain Tempo", "en"), new(11, "ミナト", "ja"), new(12, "Wren Halloway", "en"),
        new(13, "BudgetBrewer", "en"), new(14, "Old Man Trapdoor", "en"), new(15, "しらたま", "ja"), new(16, "Pixel Moth", "en"),
        new(17, "Quelmar Kessa", "ja", OfficialKind: 1), new(18, "Quelmar Mirva", "en", OfficialKind: 2),
        new(19, "Zerith Duel", "ja", OfficialKind: 3),
    ];

    /// <summary>No real account's id starts with a zero.</summary>
    public string Id => $"{Number:0000000000}";

    public string NationCode => Language == "ja" ? "JP" : "US";

    public bool IsOfficial => OfficialKind > 0;

    /// <summary>The maker's accounts keep to one format each.</summary>
    public bool Plays(Format format) => !IsOfficial || format == (OfficialKind == 3 ? Format.Zerith : Format.Skyrvel);
}
