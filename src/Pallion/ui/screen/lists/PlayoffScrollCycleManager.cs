namespace Pallion.Ui;

/// <summary>An entry of a ranking that may be the last one above the playoff line.</summary>
public interface IPlayoffRanking
{
    bool PlayoffStartRankingPosition { get; }
}

/// <summary>
/// A ranking list with a separator row at the playoff line.
/// The callbacks get <see cref="Separator"/> as that row's entry.
/// </summary>
public sealed class PlayoffScrollCycleManager : ScrollCycleManager
{
    public const string Separator = "Playoff";

    [Wired] internal Func<SceneObject> PlayOffPrefab = null!;

    public IEnumerable<object> ActualItemDataList => ItemDataList.Where(entry => entry is not Separator);

    public int PlayOffSeparatorCount => ItemDataList.Count(entry => entry is Separator);

    // A separator is lower than a row, so one more row may be in view beside it.
    protected override int RowsPerView => base.RowsPerView + 1;

    public static new SceneObject Template(string name, Func<SceneObject> row, float gap = 0, float edge = 0) =>
        new PlayoffScrollCycleManager { PlayOffPrefab = SeparatorTemplate }.Build(name, row, gap, edge);

    protected override IEnumerable<object> ToDisplayEntries(IEnumerable<object> entries) =>
        entries.SelectMany<object, object>(entry =>
            entry is IPlayoffRanking { PlayoffStartRankingPosition: true } ? [entry, Separator] : [entry]);

    protected override Func<SceneObject> TemplateOf(object entry) => entry is Separator ? PlayOffPrefab : ScrollItemPrefab;

    private static SceneObject SeparatorTemplate() =>
        Row("PlayoffSeparator", Divider().Grow(), Badge("Badge", IDS_SYS.PLAYOFF_LINE, Theme.Warning), Divider().Grow())
            .Pad(Theme.Margin, 0).Tall(64);
}
