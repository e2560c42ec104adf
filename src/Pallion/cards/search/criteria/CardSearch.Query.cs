/*
 * Turns the record into SQL text and its bound values, for one kind of card at a time.
 * ToWhereQuery gathers the fragments for the kind, adds legend kinds and dates, and joins them
 * with the word tests. Two special conditions run through the code: an empty one restricts nothing
 * and is dropped by Join, while None says that no card can match and ends the building early. Join
 * adds no brackets, so a fragment that holds an "or" must be bracketed before it meets an "and".
 */
using System.Globalization;
using Pallion.CardData;
using static Pallion.CardData.CardDefine;

namespace Pallion.Cards;

// The record as a condition on the card table. Whatever the user typed is bound; only numbers are written into the text.
public sealed partial class CardSearch
{
    private const string Attack = nameof(MstCardInfo.attack_power);
    private const string Defense = nameof(MstCardInfo.defense_power);
    private const string AttributeColumn = nameof(MstCardInfo.attribute_id);
    /// <summary>
    /// Spells and traps are told from monsters by these two attribute values: their queries ask for
    /// one of them, and the monster query shuts out both.
    /// </summary>
    private const int SpellAttribute = (int)CardDefine.Element.Magic;
    private const int TrapAttribute = (int)CardDefine.Element.Trap;
    /// <summary>
    /// The position of "/" in Operators; the two must stay in step.
    /// </summary>
    private const int Division = 4;

    /// <summary>
    /// CompOp and CalcOp are positions in these tables, so 3 as CompOp means "&gt;=". Entry 0
    /// matches CALC_COMP_UNSELECTED. Saved records hold the positions, so reordering would change
    /// what old searches mean.
    /// </summary>
    private static readonly string[] Comparisons = ["", "==", ">", ">=", "<", "<=", "!="];
    private static readonly string[] Operators = ["", "+", "-", "*", "/"];

    /// <summary>The ids of the cards that meet a combo's start or end condition; null when it has no criterion.</summary>
    public static List<int>? GetCardIdList(CardSearch? condition) =>
        condition is not null && HasCondition(condition) ? new CardFinder(condition).Find().Cards.ConvertAll(card => card.card_id) : null;

    /// <summary>The fragment for a range of one column; empty when the range is not set.</summary>
    public static string ToRangeQuery(int min, int max, string column, bool includeHatena)
    {
        // From 1000 and 2000 comes "between 1000 and 2000", from 1000 alone ">= 1000", and from
        // 2000 alone "between 0 and 2000", where the 0 keeps out the "?" cards stored as -1.
        if (min == UNSELECTED && max == UNSELECTED) return "";
        var test = max == UNSELECTED ? $">= {min}" : $"between {(min == UNSELECTED ? 0 : min)} and {max}";
        // An empty text casts to 0 and would pass a range that starts there, hence the second
        // test.
        var range = $"CAST({column} as SIGNED) {test} and {column} != ''";
        return includeHatena ? $"({range} or {column} = -1)" : range;
    }

    /// <summary>The whole record, for its own kind of card. Rarities and the regulation are applied after the query.</summary>
    public SqlCondition ToWhereQuery() => ToWhereQuery(CardType, DaoBase.GetCardConnectionReadOnly());

    /// <summary>The words alone, looked for in the names only.</summary>
    public SqlCondition ToWhereQueryForCardName() => WordsCondition((word, variants) =>
        Join("or", [Like(nameof(MstCardInfo.card_name), variants), HasLabels ? Label(variants) : SqlCondition.Empty, Reading(word)]));

    /// <summary>
    /// The kind is passed in because it can differ from the record's own: for a search over all
    /// kinds, CardFinder calls this once for each kind it needs.
    /// </summary>
    internal SqlCondition ToWhereQuery(CardType kind, Database cards)
    {
        List<SqlCondition> parts = kind switch
        {
            CardType.Monster => [.. MonsterConditions(cards)],
            CardType.Spell => [new($"{AttributeColumn} = {SpellAttribute}"), In(nameof(MstCardInfo.effect_id), SpellEffectIdList)],
            CardType.Trap => [new($"{AttributeColumn} = {TrapAttribute}"), In(nameof(MstCardInfo.effect_id), TrapEffectIdList)],
            _ => [],
        };
        // Join only looks for empty conditions, so None has to be caught before it.
        if (parts.Exists(part => part.IsNone)) return SqlCondition.None;

        if (HasLegend) parts.Add(In(nameof(MstCardInfo.legend_type), LegendTypeList));
        // The date is bound as text such as 2020/04/05. The setters pad month and day to two
        // digits, which makes text order agree with date order. Either end may be missing.
        if (HasSalesRange && StartSales_Y.Length > 0) parts.Add(new("sales_at >= ?", $"{StartSales_Y}/{StartSales_M}/{StartSales_D}"));
        if (HasSalesRange && EndSales_Y.Length > 0) parts.Add(new("sales_at <= ?", $"{EndSales_Y}/{EndSales_M}/{EndSales_D}"));

        // The words cost the most by far, so they only see the rows that passed everything else.
        return Join("and", [.. parts, WordsCondition(TextsCondition)]);
    }

    /// <summary>
    /// An empty list means no restriction, not "matches nothing"; a caller that needs the latter
    /// must return None itself.
    /// </summary>
    private static SqlCondition In(string column, List<int> ids) =>
        ids.Count > 0 ? new($"{column} in ({Sql.List(ids)})") : SqlCondition.Empty;

    /// <summary>
    /// Finds the text anywhere in the column. The texts must already be escaped, as the percent
    /// signs are added around them unchanged.
    /// </summary>
    private static SqlCondition Like(string column, IEnumerable<string> texts, string conjunction = "or") =>
        Join(conjunction, texts.Select(text => new SqlCondition($@"{column} like ? escape '\'", $"%{text}%")));

    /// <summary>
    /// Texts and values are gathered in the same order, so each value meets its own question mark.
    /// </summary>
    private static SqlCondition Join(string conjunction, IEnumerable<SqlCondition> conditions)
    {
        var parts = conditions.Where(part => !part.IsEmpty).ToList();
        return new(string.Join($" {conjunction} ", parts.Select(part => part.Text)), [.. parts.SelectMany(part => part.Values)]);
    }

    /// <summary>
    /// An empty condition passes through as it is; bracketing it would leave "()", which is not
    /// valid SQL.
    /// </summary>
    private static SqlCondition Bracketed(SqlCondition condition, string prefix = "") =>
        condition.IsEmpty ? condition : condition with { Text = $"{prefix}({condition.Text})" };

    private static SqlCondition OrUnknown(SqlCondition condition, string column, bool include) =>
        include ? condition with { Text = $"(({condition.Text}) or ({column} == -1))" } : condition;

    private IEnumerable<SqlCondition> MonsterConditions(Database cards) =>
    [
        new($"{AttributeColumn} not in ({SpellAttribute},{TrapAttribute})"),
        In(AttributeColumn, AttributeIdList),
        In(nameof(MstCardInfo.species_id), MonsterTypeList),
        FrameCondition(cards),
        In(nameof(MstCardInfo.orbet), LevelLankList),
        In(nameof(MstCardInfo.pen_scale_l), PendulumScaleList),
        In(nameof(MstCardInfo.linkno), LinkList),
        Bracketed(Like(nameof(MstCardInfo.linkmarker), LinkMarker.Select(char.ToString), LinkMarkerIsAnd ? "and" : "or")),
        .. PowerConditions(),
    ];

    /// <summary>
    /// Resolves the wanted and unwanted frame types to ids of frame combinations, which is what the
    /// card table stores. When no combination fits the answer is None, because In would take the
    /// empty list as no restriction.
    /// </summary>
    private SqlCondition FrameCondition(Database cards)
    {
        if (!AnyIn(FrameTypeList, FrameTypeList2)) return SqlCondition.Empty;
        var language = LanguageManager.GetCardLanguageCode();
        var frames = MstComplexFrameType.SelectByFrameType(cards, language, FrameTypeList, FrameTypeList2, FrameTypeIsAnd);
        return frames.Count == 0
            ? SqlCondition.None
            : In(nameof(MstCardInfo.other_item_id), frames.ConvertAll(frame => frame.complex_frame_type_id));
    }

    private IEnumerable<SqlCondition> PowerConditions()
    {
        var attackRange = new SqlCondition(ToRangeQuery(AttackMin, AttackMax, Attack, IncludeHatenaAtk));
        var defenseRange = new SqlCondition(ToRangeQuery(DefenseMin, DefenseMax, Defense, IncludeHatenaDef));
        // Tell whether some test already covers a value. If so, its "?" switch widens that test;
        // if not, the switch becomes a test of its own at the end.
        var (testsAttack, testsDefense) = (!attackRange.IsEmpty, !defenseRange.IsEmpty);
        yield return attackRange;
        yield return defenseRange;

        // A code outside the table gives null and so no test, just as the empty entry 0 does.
        if (Comparisons.ElementAtOrDefault(CompOp) is { Length: > 0 } comparison)
        {
            (testsAttack, testsDefense) = (true, true);
            yield return OnBothValues(new($"cast({Attack} as integer) {comparison} cast({Defense} as integer)"));
        }

        if (HasCalculation && Operators.ElementAtOrDefault(CalcOp) is { } op)
        {
            // Only operands that take part count as tested: attack plus attack leaves defense
            // untested, so the defense switch still adds its own test below.
            testsAttack |= CalcLeft == CALC_ATK || CalcRight == CALC_ATK;
            testsDefense |= CalcLeft == CALC_DEF || CalcRight == CALC_DEF;
            yield return OnBothValues(Calculation(op));
        }

        // With nothing to widen, the switch asks for the "?" cards alone.
        if (IncludeHatenaAtk && !testsAttack) yield return new($"{Attack} == -1");
        if (IncludeHatenaDef && !testsDefense) yield return new($"{Defense} == -1");

        // Wraps a test that needs both numbers. Empty texts are kept out because they would cast
        // to 0, and "?" cards too when neither switch is on. It reads the flags at the time of the
        // call, so they must be updated first.
        SqlCondition OnBothValues(SqlCondition test)
        {
            var known = IncludeHatenaAtk || IncludeHatenaDef ? "" : $"({Attack} != -1) and ({Defense} != -1) and ";
            test = test with { Text = $"({Attack} != '') and ({Defense} != '') and {known}{test.Text}" };
            return OrUnknown(OrUnknown(test, Attack, testsAttack && IncludeHatenaAtk), Defense, testsDefense && IncludeHatenaDef);
        }
    }

    private SqlCondition Calculation(string op)
    {
        // A result that is not a number gives a condition no card meets, rather than dropping the
        // calculation.
        if (!double.TryParse(CalcResult, NumberStyles.Float, CultureInfo.InvariantCulture, out var result)) return new("false");
        var (left, right) = (CalcLeft == CALC_ATK ? Attack : Defense, CalcRight == CALC_ATK ? Attack : Defense);
        // Division works on real numbers, so 1500 / 1000 meets a result of 1.5 where whole numbers
        // would give 1; a divisor of 0 is ruled out first.
        var (type, guard) = CalcOp == Division ? ("real", $"({right} != 0) and ") : ("integer", "");
        return new($"{guard}(cast({left} as {type}) {op} cast({right} as {type})) == ?", result);
    }
}
