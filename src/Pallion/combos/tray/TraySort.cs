using Pallion.CardData;

namespace Pallion.Combos;

/// <summary>
/// Sorts a tray's cards on a worker behind the loading panel. The worker has a copy of its own, so that a resize that reads
/// the tray meanwhile sees the old order; the sorted copy is handed back on the main thread, or nothing when the sort failed.
/// </summary>
public static class TraySort
{
    public static IEnumerable<Wait> Run(IReadOnlyList<MstCardInfo> cards, Func<List<MstCardInfo>, List<MstCardInfo>> sort,
        Action<List<MstCardInfo>?> done)
    {
        yield return Wait.Frame;
        NowLoading.On(TextData.GetText(IDS_SYS.PROCESSING), 0.01f);
        var copy = new List<MstCardInfo>(cards);
        var sorting = Work.Run(() => sort(copy));
        while (!sorting.IsCompleted) yield return Wait.Frame;
        done(sorting.IsCompletedSuccessfully ? sorting.Result : null);
        NowLoading.Off();
    }
}
