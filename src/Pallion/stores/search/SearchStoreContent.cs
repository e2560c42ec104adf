namespace Pallion.Stores;

/// <summary>The page "SearchStore" of the Event tab; the hub reaches its controller through it.</summary>
public sealed class SearchStoreContent : CommonBehavior
{
    [Wired] internal SearchStoreController Controller = null!;

    public void SwitchToMapStyle() => Controller.SwitchToMapStyle();

    public void SwitchToListStyle() => Controller.SwitchToListStyle();

    public void SetConditions(SearchStoreParam param) => Controller.SetConditions(param);

    protected override void OnEnable() => PageController.ChangeHeaderTitle(GetText(IDS_EVENT.MENU_SERACH_SHOP));
}
