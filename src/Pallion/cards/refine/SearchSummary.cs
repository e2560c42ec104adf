/*
 * Turns each condition of a search into a fragment of text and joins the fragments with a bar. A
 * condition that is not set gives an empty string, which Join drops and Between passes on without
 * its label, so nothing of it is left in the line. Ids become names through the given
 * RefineChoices, while rarities and regulations are looked up in their own tables. GetItemString
 * fixes the order of the fragments, and the other methods each make one kind of them.
 */
using Pallion.CardData;
using static Pallion.CardData.CardDefine;

namespace Pallion.Cards;

/// <summary>Puts a card search's conditions into one line, in the user's language.</summary>
public static class SearchSummary
{
    /// <summary>
    /// Literal labels, the same in every language, unlike the texts fetched by id.
    /// </summary>
    private const string Attack = "ATK";
    private const string Defense = "DEF";

    /// <summary>
    /// The order here is the order of the arrows in the line, top row first, whatever the order of
    /// the digits in the record: "19" gives ↗↙. The middle key 5 has no arrow.
    /// </summary>
    private static readonly (char Digit, char Arrow)[] Markers =
        [('7', '↖'), ('8', '↑'), ('9', '↗'), ('4', '←'), ('6', '→'), ('1', '↙'), ('2', '↓'), ('3', '↘')];

    /// <param name="names">Read when not given; read them once for a list of records.</param>
    public static string GetItemString(CardSearch? search, RefineChoices? names = null)
    {
        if (search is null) return "";
        names ??= RefineChoices.Names();
        // Included and excluded frame types make one fragment: with A and B included and C
        // excluded it is the and/or word, then (A,B), a space and -C.
        return Join(" | ",
            search.CardType switch
            {
                CardType.Monster => Text(IDS_DECK.TSEARCH_MONSTER),
                CardType.Spell => Text(IDS_DECK.TSEARCH_MAGIC_AND_TRAP),
                _ => "",
            },
            Between("\"", search.CardName, "\""),
            search.HasLegend ? Legend(search.LegendTypeList) : "",
            Names(names.Attributes, search.AttributeIdList),
            Names(names.MonsterTypes, search.MonsterTypeList),
            Join(" ",
                Combined(search.FrameTypeIsAnd, Names(names.FrameTypes, search.FrameTypeList)),
                Names(names.FrameTypes, search.FrameTypeList2, "-")),
            Between("☆", string.Join(", ", search.LevelLankList)),
            Between("◇", string.Join(", ", search.PendulumScaleList)),
            Link(search),
            Power(Attack, search.AttackMin, search.AttackMax, search.IncludeHatenaAtk),
            Power(Defense, search.DefenseMin, search.DefenseMax, search.IncludeHatenaDef),
            Between(Attack, Sign(ArithmeticSection.Comparisons, search.CompOp), Defense),
            Calculation(search),
            Between(Text(IDS_DECK.TSEARCH_MAGIC) + ":", Names(names.SpellEffects, search.SpellEffectIdList)),
            Between(Text(IDS_DECK.TSEARCH_TRAP) + ":", Names(names.TrapEffects, search.TrapEffectIdList)),
            Dates(search),
            Join(",", MCardSearchRarity.SelectByIdList(search.RarityList).Select(rarity => rarity.rarity_key).Distinct()),
            Regulation(search));
    }

    private static string Text(IDS_DECK id) => TextData.GetText(id);

    /// <summary>
    /// Skipping empty parts is what keeps separators from doubling. The parts must not be null,
    /// since their length is read.
    /// </summary>
    private static string Join(string separator, params IEnumerable<string> parts) =>
        string.Join(separator, parts.Where(part => part.Length > 0));

    /// <summary>
    /// The label appears only when there is something to label, so callers can pass an unset
    /// condition without testing it first.
    /// </summary>
    private static string Between(string before, string text, string after = "") => text.Length > 0 ? before + text + after : "";

    /// <summary>
    /// The names come in the order of the choices, not of the ids, and an id that is not among the
    /// choices is left out. The prefix goes before each name, not once before the list.
    /// </summary>
    private static string Names(IEnumerable<RefineChoice> choices, List<int> ids, string prefix = "") =>
        Join(",", choices.Where(choice => ids.Contains(choice.Id)).Select(choice => prefix + choice.Name.Literal));

    private static string Combined(bool isAnd, string parts) =>
        Between(Text(isAnd ? IDS_DECK.TSEARCH_OTHER_OPTION_AND : IDS_DECK.TSEARCH_OTHER_OPTION_OR) + "(", parts, ")");

    /// <summary>
    /// Code 0 is the drum's default entry and means no choice, so it gives no text, as does a code
    /// outside the array.
    /// </summary>
    private static string Sign(IDS_DECK[] signs, int code) => code > 0 && code < signs.Length ? Text(signs[code]) : "";

    /// <summary>
    /// Both kinds can be chosen at once; then the legend text comes first, whatever their order in
    /// the list.
    /// </summary>
    private static string Legend(List<int> kinds) =>
        Join(" ", kinds.Contains(1) ? Text(IDS_DECK.TSEARCH_LEGEND) : "", kinds.Contains(0) ? Text(IDS_DECK.TSEARCH_LEGEND_NOT) : "");

    private static string Link(CardSearch search)
    {
        var arrows = string.Concat(Markers.Where(marker => search.LinkMarker.Contains(marker.Digit)).Select(marker => marker.Arrow));
        // Numbers or arrows alone are enough to bring up the label. The space belongs to the
        // arrows, so it is missing when there are none.
        return Between(Text(IDS_DECK.TSEARCH_LINK),
            string.Join(", ", search.LinkList) + Between(" ", Combined(search.LinkMarkerIsAnd, arrows)));
    }

    private static string Power(string name, int min, int max, bool includeUnknown)
    {
        // For attack, 1000 and 2000 give ATK1000-2000, 1000 twice gives ATK1000, and a maximum of
        // 2000 alone gives ATK-2000. The question mark follows after a comma, or stands alone as
        // ATK? when no range is set.
        var range = (CardSearch.IsBound(min) ? $"{min}" : "") + (CardSearch.IsBound(max) && max != min ? $"-{max}" : "");
        return Between(name, Join(",", range, includeUnknown ? "?" : ""));
    }

    private static string Calculation(CardSearch search)
    {
        var equation = $"{Operand(search.CalcRight)}{Text(IDS_DECK.TSEARCH_ATKDEF_COMP_EQUAL)}{search.CalcResult}";
        // The sign is the text that Between tests, so an operator without a sign drops the whole
        // calculation and not just the sign.
        return search.HasCalculation ? Between(Operand(search.CalcLeft), Sign(ArithmeticSection.Operators, search.CalcOp), equation) : "";

        static string Operand(int code) => code == CardSearch.CALC_ATK ? Attack : Defense;
    }

    /// <summary>
    /// A date without a year goes into the sentence as an empty string, so a range may be open at
    /// one end. In the pattern the two-letter tokens are replaced before the one-letter ones; the
    /// other way round, MM would turn into the month written twice.
    /// </summary>
    private static string Dates(CardSearch search)
    {
        if (!search.HasSalesRange) return "";
        return TextData.Format(IDS_DECK.TSEARCH_BIRTHDAY_HISTORY,
            Date(search.StartSales_Y, search.StartSales_M, search.StartSales_D),
                Date(search.EndSales_Y, search.EndSales_M, search.EndSales_D));

        // The parts need not make a real day, so they are put into the pattern as they are.
        static string Date(string year, string month, string day) => year.Length == 0
            ? ""
            : DateTextUtils.GetDateFormat().Replace("yyyy", year).Replace("MM", month).Replace("dd", day).Replace("M", month)
                .Replace("d", day);
    }

    private static string Regulation(CardSearch search)
    {
        // An id whose regulation is not found is treated like no regulation, so an old record
        // still gets a line.
        if (search.RegulationID == REGULATION_ID_NONE || MstRegulation.FindByRegulationId(search.RegulationID) is not { } regulation)
        {
            return "";
        }
        // A range counts only if the regulation has that kind of limit and the search narrows it;
        // values kept for a limit the regulation lacks stay out of the text.
        var limits = Join(",",
            Range(regulation.hasLimitedNum() && search.HasCopyRange, IDS_DECK.TSEARCH_REGULATION_04,
                search.RegNumberMinVal, search.RegNumberMaxVal, REGULATION_NUMBER_MIN, REGULATION_NUMBER_MAX),
            Range(regulation.hasLimitedNumTeam() && search.HasTeamRange, IDS_DECK.TSEARCH_REGULATION_05,
                search.RegNumberTeamMinVal, search.RegNumberTeamMaxVal, REGULATION_NUMBER_TEAM_MIN, REGULATION_NUMBER_TEAM_MAX),
            Range(regulation.hasLimitedPoint() && search.HasPointRange, IDS_DECK.TSEARCH_REGULATION_03,
                search.RegPointMinVal, search.RegPointMaxVal, REGULATION_POINT_MIN, REGULATION_POINT_MAX),
            regulation.hasLimitedOtherItem() && search.IsShowCantUseCard ? Text(IDS_DECK.TSEARCH_REGULATION_06) : "");
        // The bare name of a regulation is written only if it has the other kind of limit;
        // otherwise a regulation with no range narrowed adds nothing.
        if (limits.Length == 0 && !regulation.hasLimitedOtherItem()) return "";
        return Join(" ", limits,
            regulation.IsStandard ? LimitRegulationManager.GetRegulationName(search.RegulationID) : regulation.regulation_name);

        // An end at its extreme is left blank: with extremes 0 and 3, the range 1 to 3 reads 1-
        // and 0 to 2 reads -2. Equal ends are tested first and give the single number, even at an
        // extreme.
        static string Range(bool applies, IDS_DECK name, int min, int max, int noMin, int noMax) =>
            !applies ? "" : Text(name) + (min == max ? $"{min}" : $"{(min == noMin ? "" : min)}-{(max == noMax ? "" : max)}");
    }
}
