/*
 * Turns the catalogue's cards and packs of one format into tables, for a new SQLite file or for
 * the difference packages. WriteTo joins the rows of release 0 with the lookup tables and the
 * empty regulation tables; ContentBuilder asks Additions for each later release and packs the
 * tables that have rows. Lookup tables go only into the full database, so they are drawn from the
 * cards of all releases. Columns are given as one string of names separated by spaces, where a
 * trailing # is a mark and not part of the name, and the cells of a row must follow the same
 * order.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Pallion.LocalServer.Content;

/// <summary>
/// The tables of a format's card database. Both main editions get the same one, so that each can show the other's decks;
/// a card that only one of them has lacks rows in the other's languages.
/// </summary>
internal sealed class CardDatabase(Catalogue catalogue, Format format)
{
    /// <summary>
    /// Added to the id in MstAttribute only: Light is 11 there, but 1 in MstCardInfo and in the
    /// sort column.
    /// </summary>
    private const int AttributeOffset = 10;
    /// <summary>
    /// Added to the id in MstCardEffect only: Swift is 25 there, but 5 in MstCardInfo and in the
    /// sort column.
    /// </summary>
    private const int EffectOffset = 20;
    /// <summary>
    /// Has the same shape as a real date, so it still sorts correctly as text, before any date of a
    /// modern product.
    /// </summary>
    private const string NoDate = "1000/01/01";

    /// <summary>
    /// Each piece but the last needs its closing space, or the names on either side of the break
    /// merge into one column.
    /// </summary>
    private const string RegulationColumns =
        "regulation_id title_id language regulation_type regulation_name regulation_note apply_nation_group_code apply_nation_code " +
        "apply_event_id apply_time_start apply_time_end release_time_start release_time_end sort_no main_num_min main_num_max " +
        "mon_num_min mon_num_max magic_num_min magic_num_max trap_num_min trap_num_max extra_num_min extra_num_max side_num_min " +
        "side_num_max legend_mon_num_min legend_mon_num_max legend_magic_num_min legend_magic_num_max legend_trap_num_min " +
        "legend_trap_num_max legend_extra_num_min legend_extra_num_max legend_side_num_min legend_side_num_max has_limited_num " +
        "has_limited_num_team team_member_num has_limited_point has_limited_other_item has_limited_release_date limited_release_date";

    private const string RegulationCardColumns =
        "regulation_id card_id forbidden_limited_type renewal_type apply_time_start apply_time_end has_available_num " +
        "renewed_available_num available_num available_num_pre has_point renewed_point point point_pre has_available_num_team " +
        "renewed_available_num_team available_num_team available_num_team_pre";

    /// <summary>
    /// MstAppText has one column per language instead of one row, so this order sets both its
    /// header and its cells, whatever languages the format has.
    /// </summary>
    private static readonly string[] AppTextLanguages = ["ja", "en", "fr", "it", "de", "es", "pt", "ko"];

    // The app writes a rarity's key in white on this colour.
    private static readonly (string Key, string Color)[] RarityBadges =
        [("C", "667090"), ("B", "A5643A"), ("S", "6F8CA8"), ("G", "B8860B"), ("O", "1F9E96"), ("MW", "9A55D6"), ("P", "D1496B")];

    /// <summary>
    /// A language may belong to only one edition of the format, since a repeated one would give
    /// Localized two rows with the same key.
    /// </summary>
    private readonly string[] _languages = [.. Edition.Of(format).SelectMany(edition => edition.Languages)];
    /// <summary>
    /// Holds the cards of every release; Additions narrows them to one, while the lookup tables use
    /// them all.
    /// </summary>
    private readonly List<Card> _cards = [.. catalogue.Cards.Where(card => card.Format == format)];
    private readonly List<Pack> _packs = [.. catalogue.Packs.Where(pack => pack.Format == format)];

    /// <summary>
    /// ContentBuilder uses this name for the scratch file and for the entry in the package.
    /// </summary>
    public string FileName => format == Format.Skyrvel ? "Card.sqlite" : "ZerithCard.sqlite";

    /// <summary>Writes the database of the full version.</summary>
    public void WriteTo(string path)
    {
        // Without pooling, disposing the connection really closes the file, which ContentBuilder
        // reads and deletes straight afterwards.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        // One transaction spares a disk sync for each insert, and an exception before the commit
        // rolls everything back.
        using var transaction = connection.BeginTransaction();
        foreach (var table in Additions(0).Concat(Vocabulary()).Concat(RegulationTables()))
        {
            table.WriteTo(connection);
        }

        using var indexes = connection.CreateCommand();
        // Created after the rows, so that the inserts need not maintain them. They serve lookups
        // that the primary keys cannot, such as by pack, by card in any language, or from the
        // related card back.
        indexes.CommandText = """
            CREATE INDEX CardSetByPack ON CardSet (language, pack_id);
            CREATE INDEX MstCardInfoById ON MstCardInfo (card_id);
            CREATE INDEX CardRelationReversed ON CardRelation (relation_card_id);
            """;
        indexes.ExecuteNonQuery();
        transaction.Commit();
    }

    /// <summary>The rows that one data version brings.</summary>
    public IEnumerable<Table> Additions(int release)
    {
        // Matches exactly one release, not all up to it, so a difference package repeats no
        // earlier rows.
        var cards = _cards.Where(card => card.Release == release).ToList();
        var packs = _packs.Where(pack => pack.Release == release).ToList();
        yield return CardInfo(cards) with { DifferenceFile = "DataMstCardInfo" };
        yield return CardSet(packs) with { DifferenceFile = "DataCardSet" };
        yield return Packs(packs) with { DifferenceFile = "DataMstPack" };
        // Distinct is needed because both columns together form the key; a pair travels with the
        // release of its first card.
        yield return Pairs("CardRelation", "relation_card_id", "DataMstCardRelation", cards, card => card.RelatedIds.Distinct());
        yield return Pairs("CardTreat", "treated_card_id", "DataMstCardTreat", cards, card => card.CountsAs is { } id ? [id] : []);
    }

    private Table CardInfo(List<Card> cards)
    {
        // Looks through the packs of all releases and keeps the earliest date: a card in packs of
        // 2001/05/01 and 2003/02/01 gets the first. Every card must be printed in some pack, or
        // the lookup by its id below throws.
        var firstSales = _packs.SelectMany(pack => pack.Printings, (pack, printing) => (printing.Card.Id, pack.SalesAt))
            .GroupBy(sale => sale.Id)
            .ToDictionary(sales => sales.Key, sales => sales.Min(sale => sale.SalesAt));
        // Uses the card's own languages, not the format's, which is how a card of one edition
        // comes to lack the other's rows. Missing numbers become empty text, but the species of a
        // spell or trap is 0. Each character of Arrows stands for one arrow, so three characters
        // give a linkno of 3. The closing "1" is the lowest image id, as ContentBuilder numbers
        // illustrations from 1.
        var rows = cards.SelectMany(card => card.Languages, (card, language) => new object[]
        {
            language, card.Id, card.Name[language], language == "ja" ? card.Name.Reading : "", SearchName(card.Name, language),
            (int)card.Element, (int)card.Icon, card.IsMonster ? (int)card.Figure : 0, card.Frame.Id, Number(card.Level),
            Number(card.Scale), card.Frame.Has(Trait.Pendulum) ? Number(card.Scale) : "",
            card.Arrows == "" ? "" : Number(card.Arrows.Length), card.Arrows, Number(card.Attack), Number(card.Defense),
            card.Text[language], card.PendulumText[language], card.Note[language], card.IsLegend ? 1 : 0,
            DateText(firstSales[card.Id]), "1",
        });
        // The cells above are matched to these names by position, so a new column needs its cell
        // at the same place.
        const string Columns =
            "language card_id# card_name card_name_label card_name_search attribute_id# effect_id# species_id# other_item_id# orbet " +
            "pen_scale_l pen_scale_r linkno linkmarker attack_power defense_power card_text card_pen_effect note legend_type# sales_at " +
            "min_card_image_id";
        return new Table("MstCardInfo", Columns, "language, card_id", rows);
    }

    private Table Packs(List<Pack> packs) => Localized(
        "MstPack", "pack_id pack_name pack_name_display pack_name_search pack_class_l# label sales_at unit_type#", packs,
        (pack, language) =>
        [
            pack.Id, pack.Name[language], pack.Name[language], SearchName(pack.Name, language), (int)pack.Category, pack.Code,
            DateText(pack.SalesAt), UnitType(pack.Category),
        ]);

    private static Table CardSet(List<Pack> packs)
    {
        // One row for each printing in each language of its card. Printing 7 of a pack with code
        // ABCD is numbered ABCD-EN007 in English.
        var rows = from pack in packs
                   from printing in pack.Printings
                   from language in printing.Card.Languages
                   select new object[]
                   {
                       language, pack.Id, printing.Card.Id, (int)printing.Rarity, printing.ImageId,
                       $"{pack.Code}-{language.ToUpperInvariant()}{printing.Number:000}", printing.Count, printing.IsMain ? 1 : 0,
                   };
        const string Columns = "language pack_id card_id# rarity_id# card_image_id# card_number card_count# main_rarity#";
        // Image and rarity belong to the key so that one pack can hold the same card in several
        // pictures or rarities.
        return new Table("CardSet", Columns, "language, card_id, card_image_id, pack_id, rarity_id", rows);
    }

    private IEnumerable<Table> Vocabulary()
    {
        // Taken from all releases, because a difference package could not add a frame type later.
        var frames = _cards.Select(card => card.Frame).Distinct().OrderBy(frame => frame.Id).ToList();
        var icons = Enum.GetValues<SpellIcon>();
        // The search flag relies on the order of Element: Light to Divine come before Spell and
        // get 1, Spell and Trap get 0.
        yield return Localized("MstAttribute", "attribute_id# attribute_name icon icon_display_flag# search_display_flag# sort#",
            Enum.GetValues<Element>(), (element, language) =>
            [
                (int)element + AttributeOffset, Term("element", element, language), IconFile("attribute", element), 1,
                element < Element.Spell ? 1 : 0, (int)element,
            ]);
        // The Normal icon keeps its row but has no picture and a display flag of 0.
        yield return Localized("MstCardEffect", "effect_id# effect_name icon icon_display_flag# sort# magic# trap#", icons,
            (icon, language) =>
            [
                (int)icon + EffectOffset, Term("icon", icon, language), icon == SpellIcon.Normal ? "" : IconFile("effect", icon),
                icon == SpellIcon.Normal ? 0 : 1, (int)icon, Occurs(CardKind.Spell, icon), Occurs(CardKind.Trap, icon),
            ]);
        // The position makes the id, so monster, spell and trap become 1, 2 and 3, the same
        // numbers as in CardKind. The index starts again for each language, which keeps an id
        // equal across them.
        yield return Localized("MstCardType", "card_type_id# card_type_name sort#", ["monster", "element.Spell", "element.Trap"],
            (key, language, index) => [index + 1, Phrasebook.Get(key)[language], index]);
        // Only monsters count here, since the figures of spells and traps are never written as a
        // species.
        yield return Localized("MstMonsterType", "species_id# species_name sort#",
            _cards.Where(card => card.IsMonster).Select(card => card.Figure).Distinct().Order(),
            (figure, language) => [(int)figure, Term("species", figure, language), (int)figure]);
        yield return Localized("MstFrameType", "other_item_id# other_item_name sort# display_flag# icon icon_tooltip",
            frames.SelectMany(frame => frame.Traits).Distinct().Order(), (trait, language) =>
            [
                (int)trait, Term("trait", trait, language), (int)trait, trait is Trait.Spell or Trait.Trap ? 0 : 1, Frame.IconOf(trait),
                Term("trait", trait, language),
            ]);
        yield return Localized("MstComplexFrameType",
            "complex_frame_type_id# complex_frame_type_name sort# other_item_id other_item_id_sub other_item_id_sub_2 icon icon_tooltip",
            Frame.All, (frame, language) =>
            [frame.Id, frame.Name[language], frame.Id, Slot(frame, 0), Slot(frame, 1), Slot(frame, 2), frame.Icon, frame.Name[language]]);
        yield return Localized("MstPackClass", "pack_class_l# pack_class_l_name sort# unit_type#", Enum.GetValues<PackCategory>(),
            (category, language) => [(int)category, Term("category", category, language), (int)category, UnitType(category)]);
        // The position in RarityBadges gives both the id and the phrase key: "C" is 1 and reads
        // rarity.1. Reordering the badges would change what the rarity ids in CardSet mean.
        yield return Localized("MstRarity", "rarity_id# rarity_name rarity_key char_color background_color", RarityBadges,
            (badge, language, index) => [index + 1, Term("rarity", index + 1, language), badge.Key, badge.Color, "FFFFFF"]);
        yield return new Table("MstAppText", $"text_id {string.Join(' ', AppTextLanguages)}", "text_id",
            Phrasebook.Keys.Where(key => key.StartsWith("KELB_", StringComparison.Ordinal))
                .Select(key => (object[])[key, .. AppTextLanguages.Select(language => Phrasebook.Get(key)[language])]));
    }

    /// <summary>They ship empty; the app fills them from the regulation command.</summary>
    private static Table[] RegulationTables() =>
    [
        new("MstRegulation", RegulationColumns, "regulation_id", []),
        new("MstRegulationCard", RegulationCardColumns, "regulation_id, card_id", []),
        new("MstRegulationItem", "regulation_id other_item_id", "regulation_id, other_item_id", []),
    ];

    private Table Localized<T>(string name, string columns, IEnumerable<T> items, Func<T, string, object[]> cells) =>
        Localized(name, columns, items, (item, language, _) => cells(item, language));

    /// <summary>A table with a row for each item in each language, keyed by the language and the first of the columns.</summary>
    private Table Localized<T>(string name, string columns, IEnumerable<T> items, Func<T, string, int, object[]> cells) => new(
        name,
        $"language {columns}",
        $"language, {columns.Split(' ')[0].TrimEnd('#')}",
        _languages.SelectMany(language => items.Select((item, index) => (object[])[language, .. cells(item, language, index)])));

    /// <summary>
    /// Has no language column, as a relation between cards holds in all of them.
    /// </summary>
    private static Table Pairs(string name, string column, string file, List<Card> cards, Func<Card, IEnumerable<int>> others) =>
        new(name, $"card_id# {column}#", $"card_id, {column}", cards.SelectMany(others, (card, other) => new object[] { card.Id, other }))
        {
            DifferenceFile = file,
        };

    /// <summary>
    /// Asks the cards of every release, so a flag can be 1 for an icon that only a later release
    /// brings.
    /// </summary>
    private int Occurs(CardKind kind, SpellIcon icon) => _cards.Any(card => card.Kind == kind && card.Icon == icon) ? 1 : 0;

    /// <summary>
    /// An enum value contributes its member name, as in element.Spell, so renaming a member also
    /// changes the phrase key that must exist.
    /// </summary>
    private static string Term(string group, object value, string language) => Phrasebook.Get($"{group}.{value}")[language];

    private static string IconFile(string group, Enum value) => $"{group}_icon_{value.ToString().ToLowerInvariant()}.png";

    /// <summary>
    /// Japanese names are searched by their reading, the others as they are written.
    /// </summary>
    private static string SearchName(Phrase name, string language) => language == "ja" ? name.Reading : name[language];

    /// <summary>
    /// Fills the unused places of a frame with empty text: the traits Effect and Tuner give "1",
    /// "8" and "".
    /// </summary>
    private static string Slot(Frame frame, int index) => index < frame.Traits.Length ? Number((int)frame.Traits[index]) : "";

    /// <summary>1 for products that are counted in kinds of cards, 2 for those counted in copies.</summary>
    private static int UnitType(PackCategory category) => category == PackCategory.Starter ? 2 : 1;

    /// <summary>
    /// Null becomes empty text rather than 0, so a missing value stays distinct from a real zero.
    /// </summary>
    private static string Number(int? value) => value?.ToString(CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// The invariant culture matters because "/" in a format stands for the culture's own date
    /// separator.
    /// </summary>
    private static string DateText(DateOnly? date) => date?.ToString("yyyy/MM/dd", CultureInfo.InvariantCulture) ?? NoDate;
}
