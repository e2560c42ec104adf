/*
 * Builds invented combos as ComboRecord values from dice seeded with the catalogue's seed, the
 * format and the combo's age. Design() runs from the oldest age down to 0, and Design(int) makes
 * one combo: it picks a player and a deck, lays out starting cards, steps and end board as rows,
 * and derives the header from those picks. Header and rows then go through JSON to become the
 * typed record. The sequence of rolls shapes the result, so a roll added or removed changes what
 * is drawn after it in the same combo.
 */
using System.Globalization;
using System.Text.Json;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

/// <summary>Invents the public combos of one format from the themes' ready-made decks: a start, a few steps and an end board.</summary>
internal sealed class SampleComboDesigner(Catalogue catalogue, Format format, DateTimeOffset now)
{
    public const int DataVersion = 4;
    /// <summary>
    /// ComboFilter uses this value too: it treats rows at it as starting cards and rows above it,
    /// the end board included, as steps.
    /// </summary>
    public const int StartStep = 0;
    /// <summary>
    /// Far above any real step number, so the end board sorts after the steps.
    /// </summary>
    public const int EndStep = 99999;

    private const int Hand = 0, Grave = 1, Banished = 2, Deck = 4, ExtraDeck = 5, Field = 7, MonsterZone = 8, SpellZone = 9;
    private const int UseEffect = 0, NormalSummon = 1, CardMove = 2, Material = 3, Target = 4, SpecialSummon = 9;
    private const int MinutesBetweenCombos = 290;
    /// <summary>
    /// Must not be a multiple of the interval between combos. One format's combos lie 290, 580, ...
    /// minutes back and the other's 423, 713, ..., so the two series do not meet.
    /// </summary>
    private const int OtherFormatOffset = 133;

    /// <summary>
    /// {0} becomes the first starting card and {1} the first card of the end board. The first entry
    /// must suit any number of starters, as Fitting falls back on it.
    /// </summary>
    private static readonly (string En, string Ja)[] Titles =
    [
        ("{0} into {1}", "{0}から{1}"), ("{0} one-card line", "{0} 1枚初動"), ("Going first with {0}", "{0}で先攻展開"),
        ("{1} through a hand trap", "妨害を越えて{1}"), ("{0} turbo", "{0}ターボ"), ("Budget {1} board", "低予算{1}盤面"),
        ("{0} and {1} loop", "{0}と{1}のループ"), ("Second-turn {1} push", "後攻{1}ワンキル"),
    ];

    /// <summary>
    /// {0} is the first starting card. The last entry must stay free of claims about starters, as
    /// Fitting falls back on it; the two empty ones leave some combos without a comment.
    /// </summary>
    private static readonly (string En, string Ja)[] Comments =
    [
        ("Works off a single starter. Keep {0} for the opponent's turn.", "初動1枚で成立。{0}は相手ターンまで温存。"),
        ("Practised this for the regional; it survives one interruption.", "地区大会向けに練習。妨害1回なら通ります。"),
        ("Budget version, no foil staples needed.", "低予算版です。"),
        ("", ""), ("", ""),
    ];

    private readonly List<SamplePlayer> _players = [.. SamplePlayer.All.Where(player => player.Plays(format) && !player.IsOfficial)];
    private readonly List<Family> _families = [.. Family.Of(format)];

    public static int CountOf(Format format) => format == Format.Skyrvel ? 230 : 120;

    /// <summary>The oldest first, each with its owner.</summary>
    public IEnumerable<(string OwnerId, ComboRecord Combo)> Design() =>
        Enumerable.Range(0, CountOf(format)).Reverse().Select(Design);

    /// <summary>
    /// Age 0 is the newest combo. The age is part of the seed, so a change in the rolls of one
    /// combo leaves the others as they were.
    /// </summary>
    private (string, ComboRecord) Design(int age)
    {
        var dice = new Dice(catalogue.Seed, (int)format, 7000 + age);
        var player = dice.Pick(_players);
        var family = dice.Pick(_families);
        var cards = catalogue.DeckOf(family).Select(entry => entry.Card).ToList();
        var main = dice.Shuffle(cards.Where(card => card.Kind != CardKind.Extra));
        var extra = dice.Shuffle(cards.Where(card => card.Kind == CardKind.Extra));
        var rows = new List<Dictionary<string, object>>();

        var starts = main.Take(dice.Roll(1, 4)).ToList();
        // About one start in six is already in the graveyard or on the field. Only those left in
        // hand count towards start_hand_num.
        var startPlaces = starts.Select(_ => dice.OneIn(6) ? (dice.OneIn(2) ? Grave : Field) : Hand).ToList();
        // Starting cards do not move, so both places are the same, and -1 marks a row that belongs
        // to no action.
        for (var i = 0; i < starts.Count; i++) rows.Add(Row(StartStep, -1, -1, i, starts[i].Id, startPlaces[i], startPlaces[i]));

        var steps = dice.Roll(2, 7);
        var usesNormalSummon = false;
        var used = new List<Card>(starts);
        for (var step = 1; step <= steps; step++)
        {
            // The limit is rolled again before each action, so the number of actions is not fixed
            // when the step begins.
            for (var action = 0; action < dice.Roll(1, 3); action++)
            {
                var kind = dice.Pick([UseEffect, NormalSummon, SpecialSummon, CardMove, Material, Target]);
                if (kind == NormalSummon && dice.OneIn(2)) kind = SpecialSummon;
                // One normal summon anywhere in the combo is enough to set nouse_summon to 0, on
                // which the filter's noNormalSummon condition depends. It must come after the line
                // above, which may turn the summon into a special one.
                usesNormalSummon |= kind == NormalSummon;
                var pool = kind == SpecialSummon && extra.Count > 0 && dice.OneIn(2) ? extra : main;
                // Materials are several cards under one action, told apart by their sequence
                // number.
                var count = kind == Material ? dice.Roll(2, 3) : 1;
                for (var seq = 0; seq < count; seq++)
                {
                    var card = dice.Pick(pool);
                    used.Add(card);
                    var (from, to) = Places(kind, card, dice);
                    rows.Add(Row(step, action, kind, seq, card.Id, from, to));
                }
            }
        }

        // Without extra deck cards the end board comes from the main deck, past the starting
        // cards, so that it does not repeat the same entries.
        var ends = (extra.Count > 0 ? extra.Take(dice.Roll(1, 3)) : main.Skip(starts.Count).Take(2)).ToList();
        for (var i = 0; i < ends.Count; i++) rows.Add(Row(EndStep, -1, -1, i, ends[i].Id, Field, MonsterZone));
        used.AddRange(ends);

        // A card drawn in several steps counts once in main_card_num and extra_card_num.
        var distinct = used.DistinctBy(card => card.Id).ToList();
        var language = player.Language;
        var title = Fitting(dice.Pick(Titles), starts.Count);
        var name = string.Format(CultureInfo.InvariantCulture, language == "ja" ? title.Ja : title.En, starts[0].Name[language],
            ends[0].Name[language]);
        var note = Fitting(dice.Pick(Comments), starts.Count);
        var comment = string.Format(CultureInfo.InvariantCulture, language == "ja" ? note.Ja : note.En, starts[0].Name[language]);
        // The formats' combos are offset in time, so that no two share a sync key.
        var made = now.AddMinutes(-MinutesBetweenCombos * (age + 1) - (format == Format.Zerith ? OtherFormatOffset : 0)).UtcDateTime;
        // In this fixed-width form the text order is the time order, which the newest-first sort
        // of PublicCombos needs.
        var time = made.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        // Player id, 14 digits of time, then the age in three digits: age 7 ends in ".007C".
        var syncKey = $"{player.Id}{made.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}.{age % 1000:000}C";

        var header = new Dictionary<string, object>
        {
            ["sync_key"] = syncKey,
            ["card_game_id"] = player.Id,
            ["title_id"] = $"{(int)format}",
            ["combo_name"] = TextCut.Within(name, 50),
            ["combo_id"] = DataVersion,
            ["combo_type"] = 0,
            ["delete_flag"] = 0,
            ["sync_completed"] = 1,
            ["start_card_num"] = starts.Count,
            ["end_card_num"] = ends.Count,
            ["step_num"] = steps,
            ["is_public"] = 1,
            ["like_count"] = 0,
            ["is_follow"] = 0,
            ["account_status"] = 1,
            ["btoken"] = "",
            ["comment"] = comment,
            ["update_time"] = time,
            ["insert_time"] = time,
            ["update_id"] = player.Id,
            ["language"] = language,
            ["start_hand_num"] = startPlaces.Count(place => place == Hand),
            ["main_card_num"] = distinct.Count(card => card.Kind != CardKind.Extra),
            ["extra_card_num"] = distinct.Count(card => card.Kind == CardKind.Extra),
            ["nouse_summon"] = usesNormalSummon ? 0 : 1,
            ["tagList"] = TagsOf(dice, starts.Count),
            ["detailList"] = rows,
        };
        // The header has three slots for the start and three for the end. Unused slots are filled
        // with 0, and cards beyond the third appear in detailList alone.
        foreach (var (area, picked, places) in new[] { ("start", starts, startPlaces), ("end", ends, ends.ConvertAll(_ => Field)) })
        {
            for (var i = 0; i < 3; i++)
            {
                var card = i < picked.Count ? picked[i] : null;
                header[$"{area}{i + 1}_card_id"] = card?.Id ?? 0;
                header[$"{area}{i + 1}_image_id"] = card is null ? 0 : 1;
                header[$"{area}{i + 1}_place1"] = card is null ? 0 : places[i];
                header[$"{area}{i + 1}_place2"] = card is null ? 0 : area == "end" ? MonsterZone : places[i];
            }
        }

        // The rows were made before the player's key and time were worked out. The header already
        // holds these same dictionaries, so filling them in here is in time as long as it precedes
        // the serialization.
        foreach (var row in rows)
        {
            (row["card_game_id"], row["title_id"], row["sync_key"], row["update_time"]) = (player.Id, $"{(int)format}", syncKey, time);
            (row["update_id"], row["language"]) = (player.Id, language);
        }

        // The keys above must match the names in ComboRecord exactly: by default the serializer is
        // case-sensitive and silently ignores keys it does not know.
        return (player.Id, JsonSerializer.Deserialize<ComboRecord>(JsonSerializer.Serialize(header))!);
    }

    /// <summary>
    /// Gives where a card comes from and where it goes for an action. A special summon of an extra
    /// deck card gives 5 to 8, while another card starts from hand, graveyard or deck by chance.
    /// </summary>
    private static (int From, int To) Places(int kind, Card card, Dice dice) => kind switch
    {
        NormalSummon => (Hand, MonsterZone),
        SpecialSummon => (card.Kind == CardKind.Extra ? ExtraDeck : dice.Pick([Hand, Grave, Deck]), MonsterZone),
        Material => (MonsterZone, Grave),
        CardMove => (Deck, dice.Pick([Hand, Grave, Banished])),
        Target => (dice.Pick([MonsterZone, Grave]), Grave),
        _ => (card.Kind is CardKind.Spell or CardKind.Trap ? SpellZone : dice.Pick([Hand, MonsterZone, Grave]), Grave),
    };

    private static Dictionary<string, object> Row(int step, int action, int kind, int seq, int cardId, int from, int to) => new()
    {
        ["combo_id"] = DataVersion,
        ["combo_type"] = 0,
        ["step_no"] = step,
        ["action_no"] = action,
        ["action_kinds_id"] = kind,
        ["card_seq_no"] = seq,
        ["card_id"] = cardId,
        ["image_id"] = 1,
        ["place1_id"] = from,
        ["place2_id"] = to,
        ["counter"] = 0,
        ["equip"] = 0,
        ["maximum"] = 0,
    };

    /// <summary>A title or comment that speaks of a single starter suits only a combo of one starting card.</summary>
    private static (string En, string Ja) Fitting((string En, string Ja) text, int starts) =>
        starts != 1 && text.En.Contains("one-card", StringComparison.OrdinalIgnoreCase) ? Titles[0]
        : starts != 1 && text.En.Contains("single starter", StringComparison.Ordinal) ? Comments[^1]
        : text;

    /// <summary>Up to three of the format's open tags, and now and then last season's; a starting-hand tag only where it is true.</summary>
    private List<int> TagsOf(Dice dice, int starts)
    {
        var open = ComboAttributes.OpenTags($"{(int)format}");
        // Tags are drawn first and filtered afterwards, so fewer may remain than were rolled. A
        // tag with no starting-card count passes for any combo.
        var tags = dice.Shuffle(open).Take(dice.Roll(0, 3))
            .Where(tag => ComboAttributes.StartingCards(tag) is not { } count || count == starts).ToList();
        // Added after the filter, so this id is not checked against the number of starters.
        if (dice.OneIn(12)) tags.Add(open[^1] + 1);
        return tags;
    }
}
