using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

/// <summary>A card of an album file, by card id and illustration.</summary>
public sealed record AlbumCard(int CardId, int ImageId);

/// <summary>An album file that the operator adds, with its whole card list.</summary>
/// <param name="Type">"CONCEPT", "STANDARD_PACK" or "SPECIAL_PACK".</param>
public sealed record AddedAlbumFile(string FileId, string NameEn, string NameJa, string Type, string SubType, int Sort, IReadOnlyList<AlbumCard> Cards);

/// <summary>A card that the operator adds to a file; the player sees it only after taking the file's update.</summary>
public sealed record AddedAlbumCard(string FileId, AlbumCard Card);

/// <summary>What the operator has added to the album since the catalogue was made.</summary>
public sealed record AlbumAdditions(IReadOnlyList<AddedAlbumFile> Files, IReadOnlyList<AddedAlbumCard> Cards)
{
    public static AlbumAdditions None { get; } = new([], []);
}

public sealed partial class Scenario
{
    /// <summary>Files and cards added to every player's album. Replace the whole record to change it.</summary>
    public AlbumAdditions Album { get; set; } = AlbumAdditions.None;

    /// <summary>Adds a card to a file, behind its "new cards" mark.</summary>
    public void AddAlbumCard(string fileId, int cardId, int imageId) =>
        Album = Album with { Cards = [.. Album.Cards, new AddedAlbumCard(fileId, new AlbumCard(cardId, imageId))] };

    public void AddAlbumFile(AddedAlbumFile file) => Album = Album with { Files = [.. Album.Files, file] };
}

/// <summary>
/// The album files of the second format, made from the catalogue: a concept file for each kind of card that collectors follow,
/// and one file for each pack. Their card lists are the same for every card language.
/// </summary>
internal static class AlbumDesign
{
    public const string Concept = "CONCEPT";
    public const string StandardPack = "STANDARD_PACK";
    public const string SpecialPack = "SPECIAL_PACK";

    private static readonly (string SubType, string En, string Ja, int Size, Func<Card, bool> Holds)[] Concepts =
    [
        ("STARTER", "First steps", "はじめの一歩", 9, card => card.Frame.Lead == Trait.Normal),
        ("RITUAL", "Rites of the deep", "深淵の儀式", 3, card => card.Frame.Has(Trait.Ritual)),
        ("LEGEND", "Living legends", "生ける伝説", 6, card => card.IsLegend),
        ("FUSION", "Bonds of fusion", "融合の絆", 8, card => card.Frame.Has(Trait.Fusion)),
        ("OVERZERITH", "Beyond the Zerith", "ゼリスの彼方", 8, card => card.Frame.Has(Trait.Xeno)),
        ("MAXIMUM", "Maximum force", "マキシマムの力", 6, card => card.Frame.Has(Trait.Maximum)),
    ];

    /// <summary>One file as the catalogue and the operator make it, without the cards that wait behind its mark.</summary>
    public sealed record File(string Id, string NameEn, string NameJa, string Type, string SubType, int Sort, string PackId, IReadOnlyList<AlbumCard> Cards)
    {
        public string Name(string language) => language == "ja" ? NameJa : NameEn;
    }

    public static IReadOnlyList<File> Files(ContentLibrary library, int dataUpdates, AlbumAdditions additions)
    {
        var packs = library.Catalogue.Packs.Where(pack => pack.Format == Format.Zerith && pack.Release <= dataUpdates).ToList();
        var printings = packs.SelectMany(pack => pack.Printings).Where(printing => library.IsPublished(printing.Card))
            .DistinctBy(printing => (printing.Card.Id, printing.ImageId)).ToList();
        var files = new List<File>();
        foreach (var ((subType, en, ja, size, holds), index) in Concepts.Select((concept, index) => (concept, index)))
        {
            var cards = printings.Where(printing => holds(printing.Card)).DistinctBy(printing => printing.Card.Id).Take(size)
                .Select(printing => new AlbumCard(printing.Card.Id, printing.ImageId)).ToList();
            files.Add(new File($"c{index + 1:000000000}", en, ja, Concept, subType, index + 1, "", cards));
        }

        foreach (var (pack, index) in packs.Select((pack, index) => (pack, index)))
        {
            var cards = pack.Printings.Where(printing => library.IsPublished(printing.Card))
                .DistinctBy(printing => (printing.Card.Id, printing.ImageId)).Select(printing => new AlbumCard(printing.Card.Id, printing.ImageId)).ToList();
            var type = pack.Category == PackCategory.Booster ? StandardPack : SpecialPack;
            files.Add(new File($"p{index + 1:000000000}", pack.Name["en"], pack.Name["ja"], type, "", index + 1, pack.Id, cards));
        }

        files.AddRange(additions.Files.Select(added =>
            new File(added.FileId, added.NameEn, added.NameJa, added.Type, added.SubType, added.Sort, "", added.Cards)));
        return [.. files.Where(file => file.Cards.Count > 0)];
    }
}
