/*
 * Keeps the entries of the receivable and the received list and draws them through two
 * ScrollCycleManager objects. ReceivableList and ReceivedList must be called first, as they build
 * the lists and set the fields that Render uses. SetResult and ClearResultItems replace the
 * entries and call Render, after which the rows are filled through Fill.
 * PresentDataManager.HasReceivablePresent is lowered before each drawing and raised again by Fill.
 */
namespace Pallion.Event;

/// <summary>The two present lists, each a recycled list; a row opens the present's page.</summary>
public sealed class PresentListViewController : CommonBehavior
{
    [Wired] private ScrollCycleManager _receivable = null!;
    [Wired] private ScrollCycleManager _received = null!;

    private List<PresentInfo> receivableSearchResult = [];
    private List<PresentInfo> receivedSearchResult = [];

    public SceneObject ReceivableList() => List("ReceivableView", isReceivable: true).Into(out _receivable);

    public SceneObject ReceivedList() => List("ReceivedView", isReceivable: false).Into(out _received);

    public void ClearResultItems()
    {
        PresentDataManager.HasReceivablePresent = false;
        (receivableSearchResult, receivedSearchResult) = ([], []);
        Render();
    }

    public void SetResult(List<PresentInfo>? receivable, List<PresentInfo>? received)
    {
        (receivableSearchResult, receivedSearchResult) = (receivable ?? [], received ?? []);
        // Lowered before Render, since filling a row can raise it; a reset afterwards could wipe
        // out what Fill had set.
        PresentDataManager.HasReceivablePresent = false;
        Render();
    }

    public static void GotoPresentDetail(PresentInfo present) => PresentPages.OpenDetail(MakePresentDetailDto(present));

    /// <summary>
    /// Missing store and address texts become "" and missing coordinates 0, the values that
    /// MakeQuery takes as not given. The name, dates and status stay nullable.
    /// </summary>
    public static PresentDetailDto MakePresentDetailDto(PresentInfo present) => new()
    {
        lotId = present.lotId,
        presentName = present.presentName,
        presentStartDate = present.presentStartDate,
        presentEndDate = present.presentEndDate,
        deliveryDate = present.deliveryDate,
        status = present.status,
        storeName = present.storeName ?? "",
        stateName = present.stateName ?? "",
        address1 = present.address1 ?? "",
        address2 = present.address2 ?? "",
        address3 = present.address3 ?? "",
        latitude = present.latitude ?? 0,
        longitude = present.longitude ?? 0,
        presentImageUrl = present.presentImageUrl,
        nationCode = present.nationCode,
    };

    private static SceneObject List(string name, bool isReceivable) =>
        ScrollCycleManager.Template(name, PresentListController.Template, Theme.Gap, Theme.Gap)
            .Set<ScrollCycleManager>(list =>
            {
                list.SideSpace = Theme.Margin;
                list.SetActivatedAction<PresentInfo>((row, present) => Fill(row, present, isReceivable));
            });

    private static void Fill(SceneObject row, PresentInfo present, bool isReceivable)
    {
        // The row's status decides, not the list it is in, and the flag is only ever raised here.
        if (present.status == "RECEIVABLE") PresentDataManager.HasReceivablePresent = true;
        row.Get<PresentListController>().SetResult(present, isReceivable);
    }

    private void Render()
    {
        // Both lists are handed over even when empty, so that rows of an earlier result do not
        // remain.
        foreach (var (list, entries) in new[] { (_receivable, receivableSearchResult), (_received, receivedSearchResult) })
        {
            list.SetItemDataList(entries);
            list.Activate();
        }
    }
}
