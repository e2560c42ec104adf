/*
 * Builds the node tree of one tab of search conditions, choosing the sections by card type and by
 * duel mode. Each section is tied to its part of a CardSearch by small functions that return one
 * of the record's lists or get and set its fields, so the tree itself holds no search data. A null
 * in a list of sections stands for one that the current mode does not have. The mode is asked
 * while the tree is being built, so a change of mode shows only in a tree built afterwards.
 */
using static Pallion.CardData.CardDefine;

namespace Pallion.Cards;

/// <summary>The contents of the three tabs of the conditions panel, in the running format.</summary>
internal static class RefineTabs
{
    private const int NumberColumns = 7;
    private const int NameColumns = 4;

    private static bool IsMainFormat => !ModeController.IsZerithDuelMode();

    /// <summary>
    /// Spell leaves out the monster sections and Monster leaves out the effect sections, so a tab
    /// of another type gets both. The legend section comes only in Zerith mode, and its choices are
    /// the same for each card database, which is why its first function ignores the argument.
    /// </summary>
    public static SceneObject Template(CardType tab) => Column(tab.ToString(), Column("Content",
    [
        IsMainFormat ? null : Section("Legend_Zerith", IDS_DECK.TSEARCH_LEGEND,
            ChoiceSection.Template(2, _ => RefineChoices.Legends, search => search.LegendTypeList)),
        .. tab == CardType.Spell ? [] : MonsterSections(),
        .. tab == CardType.Monster ? [] : EffectSections(),
        SalesDateSection.Template(),
        RaritySection.Template(),
        SearchCardRegulationController.Template(),
    ]).Gap(40));

    /// <summary>
    /// Scale and link drop out as null outside the main format, and the level heading changes with
    /// them. Attack and defence share one section but keep separate fields in the record.
    /// </summary>
    private static SceneObject?[] MonsterSections() =>
    [
        Section("Attribute", IDS_DECK.TSEARCH_ATTRIBUTE,
            ChoiceSection.Template(NameColumns, choices => choices.Attributes, search => search.AttributeIdList)),
        Section("MonsterType", IDS_DECK.TSEARCH_MONSTER_TYPE,
            ChoiceSection.Template(NameColumns, choices => choices.MonsterTypes, search => search.MonsterTypeList)),
        FrameTypes(),
        Section("LevelLank", IsMainFormat ? IDS_DECK.TSEARCH_LVL_RANK : IDS_DECK.TSEARCH_LVL,
            ChoiceSection.Template(NumberColumns, choices => choices.Levels, search => search.LevelLankList)),
        !IsMainFormat ? null : Section("Scale", IDS_DECK.TSEARCH_PENDULUM_SCALE,
            ChoiceSection.Template(NumberColumns, choices => choices.Scales, search => search.PendulumScaleList)),
        IsMainFormat ? Links() : null,
        Section("ATK_DEF", IDS_DECK.TSEARCH_ATKDEF,
            Power("Attack", IDS_DECK.TSEARCH_ATK_01,
                search => (search.AttackMin, search.AttackMax), (search, min, max) => (search.AttackMin, search.AttackMax) = (min, max),
                search => search.IncludeHatenaAtk, (search, isOn) => search.IncludeHatenaAtk = isOn),
            Power("Defense", IDS_DECK.TSEARCH_DEF_01,
                search => (search.DefenseMin, search.DefenseMax), (search, min, max) => (search.DefenseMin, search.DefenseMax) = (min, max),
                search => search.IncludeHatenaDef, (search, isOn) => search.IncludeHatenaDef = isOn)),
        ArithmeticSection.Template(),
    ];

    /// <summary>
    /// Spell and trap effects fill two separate lists, so choosing in one grid leaves the other
    /// condition alone.
    /// </summary>
    private static SceneObject?[] EffectSections() =>
    [
        Section("Type", IDS_DECK.TSEARCH_MAGIC,
            ChoiceSection.Template(3, choices => choices.SpellEffects, search => search.SpellEffectIdList)),
        Section("TypeTrap", IDS_DECK.TSEARCH_TRAP,
            ChoiceSection.Template(3, choices => choices.TrapEffects, search => search.TrapEffectIdList)),
    ];

    /// <summary>
    /// Passing a second list gives each toggle a third state: included ids go to FrameTypeList and
    /// excluded ones to FrameTypeList2. The check below sets only FrameTypeIsAnd, which says how
    /// the included types combine.
    /// </summary>
    private static SceneObject FrameTypes() => Column("FrameType",
        Row("TitleSet",
            Column("Titles",
                Label("Heading", IDS_DECK.TSEARCH_FRAME_TYPE, Style.Caption.Bold),
                Label("Hint", IDS_DECK.TSEARCH_FRAME_TYPE_HINT, Style.Caption)).Gap(2).Grow(),
            Stack("Help", IconButton("InfoIcon", Icons.Help, Theme.Secondary).OnTap(RefineSearchViewOtherHelp.Open))),
        ChoiceSection.Template(NameColumns, choices => choices.FrameTypes, search => search.FrameTypeList, search => search.FrameTypeList2),
        Column("ToggleSet", FieldSection.Check("Toggle", IDS_DECK.TSEARCH_FRAME_TYPE_AND,
            search => search.FrameTypeIsAnd, (search, isOn) => search.FrameTypeIsAnd = isOn))).Gap(12);

    /// <summary>
    /// Two independent conditions share this section: the link numbers are a list of ids, the
    /// markers a string of keypad digits. LinkMarkerIsAnd belongs to the markers alone.
    /// </summary>
    private static SceneObject Links() => Section("Link", IDS_DECK.TSEARCH_LINK,
        ChoiceSection.Template(NumberColumns, choices => choices.Links, search => search.LinkList),
        Row("LinkMarker",
            Column("Link", FieldSection.LinkMarkers()).Wide(352),
            FieldSection.Check("Toggle", IDS_DECK.TSEARCH_LINK_MARKER_AND,
                search => search.LinkMarkerIsAnd, (search, isOn) => search.LinkMarkerIsAnd = isOn).Grow()).Gap(40).Pad(0, 12));

    /// <summary>
    /// UNSELECTED marks an open end in both directions: with only a minimum of 1000 typed, the
    /// record gets (1000, UNSELECTED), and showing that record leaves the maximum empty. The check
    /// for unknown values is a flag of its own, so it can be set with no range at all.
    /// </summary>
    private static SceneObject Power(string name, UiText title, Func<CardSearch, (int, int)> getRange,
        Action<CardSearch, int, int> setRange,
        Func<CardSearch, bool> getUnknown, Action<CardSearch, bool> setUnknown) =>
        Panel(name,
            FieldSection.Range(new PowerValueChange(), "SliderArea", title, (CardSearch.UNSELECTED, CardSearch.UNSELECTED), getRange,
                setRange),
            Column("CheckItems", FieldSection.Check("RadioButton", IDS_DECK.TSEARCH_ATKDEF_UNKNOWN, getUnknown, setUnknown)))
            .Gap(0).Pad(new Insets(24, 24, 24, 8));
}
