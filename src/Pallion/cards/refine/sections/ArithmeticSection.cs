/*
 * Lets the user compare attack with defence and set up a calculation on the two, using four
 * drop-downs and a text field. Each Drum holds the index of its chosen entry, and that index is
 * what Read writes to the record and Show takes from it. Template first builds the controls, which
 * fills in the labels and the field the section works on, then shows an empty record to give them
 * their first texts.
 */
namespace Pallion.Cards;

/// <summary>The comparison of attack with defence, and the calculation on them. A drum's index is the record's code.</summary>
internal sealed class ArithmeticSection : RefineSection
{
    /// <summary>
    /// The position of an entry is the code kept in the record, and SearchSummary reads the same
    /// array, so reordering changes what existing records mean. The first entry stands for no
    /// comparison.
    /// </summary>
    public static readonly IDS_DECK[] Comparisons =
    [
        IDS_DECK.TSEARCH_ATKDEF_COMP_DEFAULT, IDS_DECK.TSEARCH_ATKDEF_COMP_EQUAL, IDS_DECK.TSEARCH_ATKDEF_COMP_GREATER,
        IDS_DECK.TSEARCH_ATKDEF_COMP_GREATER_EQUAL, IDS_DECK.TSEARCH_ATKDEF_COMP_LESS, IDS_DECK.TSEARCH_ATKDEF_COMP_LESS_EQUAL,
        IDS_DECK.TSEARCH_ATKDEF_COMP_NOT_EQUAL,
    ];

    /// <summary>
    /// Positions are codes here too, with no operator first.
    /// </summary>
    public static readonly IDS_DECK[] Operators =
    [
        IDS_DECK.TSEARCH_ATKDEF_CALC_DEFAULT, IDS_DECK.TSEARCH_ATKDEF_CALC_PLUS, IDS_DECK.TSEARCH_ATKDEF_CALC_MYNUS,
        IDS_DECK.TSEARCH_ATKDEF_CALC_MULTI, IDS_DECK.TSEARCH_ATKDEF_CALC_DEV,
    ];

    private const int MaxResultLength = 9;

    /// <summary>
    /// Both operand drums use this order, and SearchSummary tests the resulting code against
    /// CardSearch.CALC_ATK, so attack has to stay at that index.
    /// </summary>
    private static readonly IDS_DECK[] Operands = [IDS_DECK.TSEARCH_ATK_01, IDS_DECK.TSEARCH_DEF_01];

    private readonly Drum _comparison = new(Comparisons);
    private readonly Drum _left = new(Operands);
    private readonly Drum _operator = new(Operators);
    private readonly Drum _right = new(Operands);

    [Wired] private InputField _result = null!;

    public static SceneObject Template()
    {
        var section = new ArithmeticSection();
        var template = Column("Arithmetic",
            Section("Comparison", IDS_DECK.TSEARCH_ATKDEF_COMP, Row("Inputs",
                Label("Left", IDS_DECK.TSEARCH_ATK_01, Style.Strong.Trailing).Grow(),
                section._comparison.Build("Operator").Wide(240),
                Label("Right", IDS_DECK.TSEARCH_DEF_01, Style.Strong).Grow()).Gap(32)),
            Section("Calculation", IDS_DECK.TSEARCH_ATKDEF_CALC, Row("Inputs",
                section._left.Build("Left").Grow(),
                section._operator.Build("Operator").Grow(),
                section._right.Build("Right").Grow(),
                Label("Equals", "=", Style.Strong),
                TextField("Result", limit: MaxResultLength).Tall(Theme.TouchSize).Grow().Into(out section._result)).Gap(12)));
        // This has to follow the building of the tree: setting an index writes to a label that
        // exists only once Build has run.
        section.Show(new CardSearch());
        return template.Gap(24).With(section);
    }

    public override void Read(CardSearch search) =>
        search.SetComparison(_comparison.Index).SetCalculation(_left.Index, _operator.Index, _right.Index, _result.Text.Trim());

    /// <summary>
    /// Assigning each Index also refreshes the text of its drum.
    /// </summary>
    public override void Show(CardSearch search) => (_comparison.Index, _left.Index, _operator.Index, _right.Index, _result.Text) =
        (search.CompOp, search.CalcLeft, search.CalcOp, search.CalcRight, search.CalcResult);

    private sealed class Drum(IDS_DECK[] entries)
    {
        private Label _label = null!;

        public int Index
        {
            get;
            set
            {
                field = value;
                // A code outside the entries is kept, so Read hands it back unchanged, but the
                // label stays as it was.
                if (value >= 0 && value < entries.Length) _label.Text = TextData.GetText(entries[value]);
            }
        }

        /// <summary>
        /// The entries are turned into text at the tap, and the current index is passed along as
        /// the picker's selection. The picked index goes through the setter, which updates the
        /// label.
        /// </summary>
        public SceneObject Build(string name) => DropDown(name).Verbatim().Into(out _label).OnTap(() =>
            DialogManager.OpenStringIndexPicker(Array.ConvertAll(entries, id => TextData.GetText(id)), Index, index => Index = index));
    }
}
