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

    /// <summary>
    /// The maker's accounts for players whose language no account above speaks: each publishes the starter decks of the account
    /// of its kind again, in its own words. Kept apart, so that all that is drawn from the list above stays as it was.
    /// </summary>
    public static IReadOnlyList<SamplePlayer> Regional { get; } =
    [
        new(20, "Quelmar Mirva Deutschland", "de", OfficialKind: 2), new(21, "Zerith Duel West", "en", OfficialKind: 3),
    ];

    /// <summary>No real account's id starts with a zero.</summary>
    public string Id => $"{Number:0000000000}";

    public string NationCode => Language switch { "ja" => "JP", "de" => "DE", _ => "US" };

    public static SamplePlayer? Find(string id) => All.Concat(Regional).FirstOrDefault(player => player.Id == id);

    /// <summary>The maker's accounts of a format that speak to a player of a language: those in it, else the English ones.</summary>
    public static List<SamplePlayer> OfficialsFor(Format format, string language)
    {
        List<SamplePlayer> officials = [.. All.Concat(Regional).Where(player => player.IsOfficial && player.Plays(format))];
        var own = officials.FindAll(player => player.Language == language);
        return own.Count > 0 ? own : officials.FindAll(player => player.Language == "en");
    }

    public bool IsOfficial => OfficialKind > 0;

    /// <summary>The maker's accounts keep to one format each.</summary>
    public bool Plays(Format format) => !IsOfficial || format == (OfficialKind == 3 ? Format.Zerith : Format.Skyrvel);
}
