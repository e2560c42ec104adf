using Pallion.Stores;

namespace Pallion.Tests;

public sealed class StoreJourneys
{
    private static SearchStoreController Page => SearchStoreController.Instance!;

    [Fact]
    public void TheStoreListPagesByTwentyAndOpensAStore()
    {
        using var app = Device.ReturningUser();
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + DeepLinkDefine.StoreSearchUrl));
        app.DoesNotSee("DeepLinkAnimation").Sees("StoreRow").Snapshot("store-list");
        var total = app.Get(() => Page.SearchStoreResult.total);
        Assert.True(total > 40, $"{total}");
        Assert.Equal($"Results：{total}", app.TextOf("Tools/HitCount"));
        Assert.Equal(20, app.Get(() => Page.MyConditions.requestPageNo == 0 ? Page.SearchStoreResult.storeList.Count : -1));

        app.Wheel("Stores", -60).Pass(1).Wheel("Stores", -60).Pass(1);
        Assert.True(app.Get(() => Page.MyConditions.requestPageNo) >= 1);

        app.Tap("StoreRow").Sees("StoreDetail").Snapshot("store-detail");
        Assert.NotEqual("", app.Get(() => RunningStaticValue.RecentlyViewedStoreCode));
        app.Tap("TournamentTab").Snapshot("store-detail-tournaments");
        app.Press(Key.Back).Sees("StoreRow");
    }

    [Fact]
    public void AJapanesePlayerFindsTheStoresOfJapanInJapanese()
    {
        using var app = Device.ReturningUser().Run(() =>
        {
            (AppSettings.g_Language, AppSettings.g_EventNationCode) = (DeviceLanguage.Japanese, "JP");
            ModeController.ChangeToZerithDuel(isAnimated: false, soundLabel: "");
        }).Until(ModeController.IsZerithDuelMode).Pass(0.5f);
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + DeepLinkDefine.StoreSearchUrl));
        app.DoesNotSee("DeepLinkAnimation").Sees("StoreRow").Snapshot("store-list-ja");
        Assert.All(app.Get(() => Page.SearchStoreResult.storeList.Select(store => store.nationCode).ToList()), code => Assert.Equal("JP", code));
        app.Tap("StoreRow").Sees("StoreDetail").Snapshot("store-detail-ja").Tap("TournamentTab").Snapshot("store-detail-tournaments-ja");
    }
}
