using System.Diagnostics;
using static Pallion.News.TopicDefine;

namespace Pallion.News;

public abstract partial class InformationController
{
    // A screenful of rows with their group headers; the rest take a few milliseconds of each frame after.
    private const int StepsAtOnce = 16;
    private const double MillisecondsPerFrame = 4;

    // What is left to build of the list, in order: headers and their groups, rows, "more" buttons.
    private readonly Queue<Action> _unbuilt = [];

    /// <summary>
    /// Adds the items to the list in groups of one type and country, which the server sends as runs. When the player's event
    /// country is not their own, a group shows four rows and a button for the rest. A screenful is built at once and the rest
    /// over the next frames, so that a long run of notices does not hold back the first rows.
    /// </summary>
    /// <returns>The items shown.</returns>
    protected List<TopicResult> BuildGroups(List<TopicResult> items, Func<TopicResult, string> headerOf, TextId moreText)
    {
        var read = TopicKeyLoader.GetSavedKeyList(Category).ToHashSet();
        var shown = new List<TopicResult>();
        var (type, nation, count) = (NoGroupType, "", 0);
        SceneObject? group = null;
        var hasGroup = false;
        var isLimited = IsDifferentEventNationCode;
        foreach (var item in items.Where(item => IsDisplayTarget(item.pallionInfoTarget)))
        {
            if (item.typeId != type || item.nationCode != nation)
            {
                (type, nation, count) = (item.typeId, item.nationCode, 0);
                var header = headerOf(item);
                hasGroup = true;
                _unbuilt.Enqueue(() =>
                {
                    DisplayArea.AddChild(NewsRows.GroupHeader(header));
                    group = DisplayArea.AddChild(NewsRows.GroupContainer());
                });
            }

            if (!hasGroup) continue;
            if (isLimited)
            {
                if (count == maxDisplayNumber) _unbuilt.Enqueue(() => DisplayExpantionButton(moreText, item, group!, items));
                if (count++ >= maxDisplayNumber) continue;
            }

            shown.Add(item);
            _unbuilt.Enqueue(() => group!.AddChild(RowOf(item, read)));
        }

        for (var step = 0; step < StepsAtOnce && _unbuilt.TryDequeue(out var build); step++) build();
        if (_unbuilt.Count > 0) StartRoutine(BuildTheRest());
        return shown;
    }

    private IEnumerable<Wait> BuildTheRest()
    {
        while (_unbuilt.Count > 0)
        {
            yield return Wait.Frame;
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed.TotalMilliseconds < MillisecondsPerFrame && _unbuilt.TryDequeue(out var build)) build();
        }
    }

    /// <summary>The "more" button under a group: it counts all of the group, and shows the rows left out.</summary>
    protected void DisplayExpantionButton(TextId text, TopicResult item, SceneObject group, List<TopicResult> all)
    {
        var matching = all.Where(other => IsDisplayTarget(other.pallionInfoTarget) && other.typeId == item.typeId
            && other.nationCode == item.nationCode).ToList();
        var omitted = matching.Skip(maxDisplayNumber).ToList();
        var button = DisplayArea.AddChild(NewsRows.MoreButton(GetText(text, matching.Count)));
        button.Get<Button>().Clicked.Set(() =>
        {
            button.SetActive(false);
            DisplayOmittedAnnouncements(group, omitted);
        });
    }

    protected void DisplayOmittedAnnouncements(SceneObject group, List<TopicResult> items)
    {
        var lastCategory = InfoCategory.None;
        var readNotices = TopicKeyLoader.GetSavedKeyList(InfoCategory.Notice).ToHashSet();
        var readProducts = TopicKeyLoader.GetSavedKeyList(InfoCategory.ProductInfo).ToHashSet();
        foreach (var item in items.Where(item => IsDisplayTarget(item.pallionInfoTarget)))
        {
            var isProduct = item.typeId == (int)InfoType.Product;
            group.AddChild(isProduct ? NewsRows.ProductRow(item, !readProducts.Contains(item.infoUsiteId))
                : NewsRows.NoticeRow(item, !readNotices.Contains(item.infoUsiteId), spaceFix: false));
            lastCategory = isProduct ? InfoCategory.ProductInfo : InfoCategory.Notice;
        }

        if (lastCategory != InfoCategory.None) TopicKeyLoader.SaveKeyList(lastCategory, items);
        DisplayArea.UpdateLayout();
    }

    protected abstract SceneObject RowOf(TopicResult item, HashSet<int> read);
}
