namespace Pallion.Tests;

public sealed class CardDetailJourneys
{
    private static ShowCardDetail Page => ShowCardDetail.Instance;

    [Fact]
    public void Looks()
    {
        using var app = Device.ReturningUser();
        app.Tap("PackCategoryEntry").Sees("NewestPack").Snapshot("pack-category");
        app.Tap("ViewMore").Snapshot("pack-list").Tap("PackRow").Snapshot("pack-detail");
        app.Tap("StyleButton").Tap("RareExplain").Snapshot("pack-detail-rows").Tap("FilterButton").Snapshot("pack-rarity").Press(Key.Back);
        app.Tap("StyleButton").Tap("CardTile").Snapshot("card-detail-help").Tap("CloseButton").Snapshot("card-detail");
        app.Tap("SelectLanguage").Snapshot("card-language").Press(Key.Back).Tap("Stage/Card").Snapshot("card-enlarged").Press(Key.Back);
        app.Tap("RareExplain").Wheel("ShowCardDetail/ScrollView", -20).Snapshot("card-detail-packs");
    }
}
