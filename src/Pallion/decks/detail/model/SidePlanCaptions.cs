namespace Pallion.Decks;

/// <summary>What the tabs of a deck's side plans are called.</summary>
public static class SidePlanCaptions
{
    public const int TabCount = 3;

    private static readonly IDS_DECK[] Names =
    [
        IDS_DECK.EDIT_SIDEPLAN_NAME_01, IDS_DECK.EDIT_SIDEPLAN_NAME_02, IDS_DECK.EDIT_SIDEPLAN_NAME_03, IDS_DECK.EDIT_SIDEPLAN_NAME_04,
        IDS_DECK.EDIT_SIDEPLAN_NAME_05, IDS_DECK.EDIT_SIDEPLAN_NAME_06, IDS_DECK.EDIT_SIDEPLAN_NAME_07,
    ];

    public static int NameCount => Names.Length;

    /// <summary>An id that this version does not know gets the default name.</summary>
    public static string NameOf(int planNameId) => TextData.GetText(Names[planNameId >= 0 && planNameId < Names.Length ? planNameId : 0]);

    /// <summary>The three captions. Equal names are told apart by an ordinal.</summary>
    public static string[] Of(IReadOnlyList<SidePlanInfo> plans)
    {
        string[] names =
            [.. Enumerable.Range(0, TabCount).Select(tab => NameOf(plans.FirstOrDefault(plan => plan.planNo == tab)?.planNameId ?? 0))];
        return [.. names.Select((name, tab) => names.Count(name.Equals) > 1 ? $"{name} {names.Take(tab + 1).Count(name.Equals)}" : name)];
    }
}
