/*
 * Holds one card search as public fields, with setters that can be chained to fill it in. Each
 * setter hands its change to Set, which applies it only if the setter's condition holds and
 * returns the same record either way. Several of those conditions depend on CardType, so the type
 * has to be right before the values are set. The condition and query code then reads the fields
 * directly, and CardFinder works on a clone so that later changes do not reach a running search.
 */
using System.Globalization;
using static Pallion.CardData.CardDefine;

namespace Pallion.Cards;

/// <summary>One set of card search conditions. Its public fields, in this order, are its JSON form in the histories.</summary>
[SaveRecord]
public sealed partial class CardSearch(CardType cardType)
{
    /// <summary>
    /// Marks an attack or defense end as open. With both ends open there is no range test.
    /// </summary>
    public const int UNSELECTED = -1;
    public const int MIN_UNSELECTED = -1;
    public const int MAX_UNSELECTED = 51;
    /// <summary>
    /// Also the position of the empty entry in the operator tables of the query, so it must stay 0.
    /// </summary>
    public const int CALC_COMP_UNSELECTED = 0;
    /// <summary>
    /// Operand codes for the calculation; the query takes a code other than CALC_ATK as defense.
    /// </summary>
    public const int CALC_ATK = 0;
    public const int CALC_DEF = 1;

    /// <summary>Words separated by spaces; one that starts with "-" leaves cards out.</summary>
    public string CardName = "";
    public CardType CardType = cardType;
    public List<int> AttributeIdList = [];
    public List<int> MonsterTypeList = [];
    public List<int> SpellEffectIdList = [];
    public List<int> TrapEffectIdList = [];
    public List<int> LevelLankList = [];
    public List<int> PendulumScaleList = [];
    public List<int> LinkList = [];

    /// <summary>One digit for each direction, as on a numeric keypad.</summary>
    public string LinkMarker = "";
    public List<int> FrameTypeList = [];

    /// <summary>The frame types to leave out.</summary>
    public List<int> FrameTypeList2 = [];
    public int AttackMin = UNSELECTED;
    public int AttackMax = UNSELECTED;
    public int DefenseMin = UNSELECTED;
    public int DefenseMax = UNSELECTED;
    /// <summary>
    /// False accepts a card with any one of the chosen directions; true asks for all of them.
    /// </summary>
    public bool LinkMarkerIsAnd;
    public bool FrameTypeIsAnd;
    public int CompOp = CALC_COMP_UNSELECTED;
    public int CalcLeft = CALC_ATK;
    public int CalcRight = CALC_DEF;
    public int CalcOp = CALC_COMP_UNSELECTED;
    /// <summary>
    /// Kept as typed and parsed only when the query is built.
    /// </summary>
    public string CalcResult = "";
    public List<int> LegendTypeList = [];
    /// <summary>
    /// The dates are kept as text in three parts, each empty when not given. A range takes effect
    /// only when each of its ends is complete or wholly empty.
    /// </summary>
    public string StartSales_Y = "";
    public string StartSales_M = "";
    public string StartSales_D = "";
    public string EndSales_Y = "";
    public string EndSales_M = "";
    public string EndSales_D = "";
    public List<int> RarityList = [];

    /// <summary>Cards whose attack is "?" match too.</summary>
    public bool IncludeHatenaAtk;
    public bool IncludeHatenaDef;
    /// <summary>
    /// With the default id, CardFinder returns the cards without a regulation filter.
    /// </summary>
    public string RegulationID = REGULATION_ID_NONE;
    public int RegNumberMinVal = REGULATION_NUMBER_MIN;
    public int RegNumberMaxVal = REGULATION_NUMBER_MAX;
    public int RegNumberTeamMinVal = REGULATION_NUMBER_TEAM_MIN;
    public int RegNumberTeamMaxVal = REGULATION_NUMBER_TEAM_MAX;
    public int RegPointMinVal = REGULATION_POINT_MIN;
    public int RegPointMaxVal = REGULATION_POINT_MAX;
    public bool IsShowCantUseCard;
    public CSEARCH_STR_FOR CsearchStrFor;

    /// <summary>
    /// Room for one earlier type: a second ChangeCardType before RestoreCardType overwrites it, and
    /// restoring without a change gives All.
    /// </summary>
    [NonSerialized] private CardType _backupCardType = CardType.All;

    public CardSearch() : this(CardType.Monster) { }

    /// <summary>Which texts of a card the words are looked for in.</summary>
    public enum CSEARCH_STR_FOR { ALL, NAME, EFF, PENDULUM }

    private bool IsMonster => CardType == CardType.Monster;

    private bool IsMainFormatMonster => IsMonster && !ModeController.IsZerithDuelMode();

    /// <summary>
    /// For null this gives a new monster record, so callers need no null test.
    /// </summary>
    public static CardSearch Clone(CardSearch? source) => source is null ? new() : HistoryJson.Copy(source);

    public static List<int>? CloneIntList(List<int>? list) => list?.ToList();

    public CardType GetCardType() => CardType;

    public string GetCardText() => CardName;

    /// <summary>
    /// The right side is read before either field is written, so the backup gets the old type: from
    /// Monster to Spell it holds Monster. The other fields are left alone, and monster values set
    /// earlier are still there after RestoreCardType.
    /// </summary>
    public CardSearch ChangeCardType(CardType type) => Set(() => (_backupCardType, CardType) = (CardType, type));

    public void RestoreCardType() => CardType = _backupCardType;

    public CardSearch SetSearchFor(CSEARCH_STR_FOR target) => Set(() => CsearchStrFor = target);

    public CardSearch SetCardName(string words) => Set(() => CardName = words);

    public CardSearch SetLegendType(List<int> kinds) => Set(() => LegendTypeList = kinds, ModeController.IsZerithDuelMode());

    /// <summary>
    /// Like the other setters that ask for IsMonster, this does nothing on a record of another
    /// type, and that includes All. The list is stored as it is, so the caller should not change it
    /// afterwards.
    /// </summary>
    public CardSearch SetAttribute(List<int> ids) => Set(() => AttributeIdList = ids, IsMonster);

    public CardSearch SetMonsterType(List<int> ids) => Set(() => MonsterTypeList = ids, IsMonster);

    public CardSearch SetLevelLank(List<int> levels) => Set(() => LevelLankList = levels, IsMonster);

    /// <summary>
    /// Needs a monster record and also the right mode; otherwise the old scales stay.
    /// </summary>
    public CardSearch SetPendulumScale(List<int> scales) => Set(() => PendulumScaleList = scales, IsMainFormatMonster);

    public CardSearch SetLink(List<int> ratings) => Set(() => LinkList = ratings, IsMainFormatMonster);

    public CardSearch SetFrameType(List<int> ids) => Set(() => FrameTypeList = ids, IsMonster);

    public CardSearch SetFrameType2(List<int> ids) => Set(() => FrameTypeList2 = ids, IsMonster);

    public CardSearch SetFrameTypeIsAnd(bool isAnd) => Set(() => FrameTypeIsAnd = isAnd, IsMonster);

    /// <summary>
    /// The directions 4 and 6 become "46". The query tests the text one character at a time, so
    /// each direction must be a single digit.
    /// </summary>
    public CardSearch SetLinkMarker(List<int> directions) => Set(() => LinkMarker = string.Concat(directions), IsMonster);

    public CardSearch SetLinkMarkerIsAnd(bool isAnd) => Set(() => LinkMarkerIsAnd = isAnd, IsMonster);

    public CardSearch SetAttackPower(string min, string max) => Set(() => (AttackMin, AttackMax) = ParseRange(min, max), IsMonster);

    public CardSearch SetDefensePower(string min, string max) => Set(() => (DefenseMin, DefenseMax) = ParseRange(min, max), IsMonster);

    /// <summary>
    /// Applies to any type of record, but the query uses it for monsters only.
    /// </summary>
    public CardSearch SetComparison(int code) => Set(() => CompOp = code);

    public CardSearch SetCalculation(int left, int op, int right, string result) =>
        Set(() => (CalcLeft, CalcOp, CalcRight, CalcResult) = (left, op, right, result));

    /// <param name="isRaw">The ids are those of the cards, not those of <see cref="MstCardEffect"/>.</param>
    public CardSearch SetSpellEffectId(List<int> ids, bool isRaw = false) =>
        Set(() => SpellEffectIdList = EffectIds(ids, isRaw), !IsMonster);

    /// <summary>
    /// Applies to every type but Monster, so a record for All can hold spell and trap effects
    /// together.
    /// </summary>
    public CardSearch SetTrapEffectId(List<int> ids, bool isRaw = false) => Set(() => TrapEffectIdList = EffectIds(ids, isRaw), !IsMonster);

    public CardSearch SetStartSales(string year, string month, string day) =>
        Set(() => (StartSales_Y, StartSales_M, StartSales_D) = (year, TwoDigits(month), TwoDigits(day)));

    public CardSearch SetEndSales(string year, string month, string day) =>
        Set(() => (EndSales_Y, EndSales_M, EndSales_D) = (year, TwoDigits(month), TwoDigits(day)));

    public CardSearch SetRarity(List<int> ids) => Set(() => RarityList = ids);

    public CardSearch SetIncludeHatenaAtk(bool include) => Set(() => IncludeHatenaAtk = include);

    public CardSearch SetIncludeHatenaDef(bool include) => Set(() => IncludeHatenaDef = include);

    public CardSearch SetRegulationID(string id) => Set(() => RegulationID = id);

    public CardSearch SetRegNumberVal(int min, int max) => Set(() => (RegNumberMinVal, RegNumberMaxVal) = (min, max));

    public CardSearch SetRegNumberTeamVal(int min, int max) => Set(() => (RegNumberTeamMinVal, RegNumberTeamMaxVal) = (min, max));

    public CardSearch SetRegPointVal(int min, int max) => Set(() => (RegPointMinVal, RegPointMaxVal) = (min, max));

    public CardSearch SetIsShowCantUseCard(bool show) => Set(() => IsShowCantUseCard = show);

    /// <summary>
    /// An upper end below the lower one is dropped: "2000" and "1000" give 2000 with no upper end.
    /// An empty lower end with "2000" gives -1 and 2000, so only the upper limit holds.
    /// </summary>
    private static (int Min, int Max) ParseRange(string minText, string maxText)
    {
        var (min, max) = (Parse(minText), Parse(maxText));
        return (min, max < min ? UNSELECTED : max);

        // Empty text, text that is no whole number and a number too large for an int all count as
        // not set.
        static int Parse(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : UNSELECTED;
    }

    /// <summary>
    /// Both branches make a new list, so the record does not share the caller's.
    /// </summary>
    private static List<int> EffectIds(List<int> ids, bool isRaw) => isRaw ? [.. ids] : ids.ConvertAll(RevertSpellTrapEffId);

    /// <summary>
    /// Turns "4" into "04", which the text comparison of dates needs. Empty text stays empty, so a
    /// missing part still counts as missing.
    /// </summary>
    private static string TwoDigits(string text) => text.Length == 1 ? "0" + text : text;

    /// <summary>
    /// Changes this record in place and returns it, so a chain of setters makes no copies. A change
    /// that does not apply is skipped without an error, and the chain goes on.
    /// </summary>
    private CardSearch Set(Action change, bool applies = true)
    {
        if (applies) change();
        return this;
    }
}
