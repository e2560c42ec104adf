/*
 * Checks which news items are shown for a game format and edition, and that items with odd fields
 * are read and their keys saved separately for each format.
 */
using Pallion.News;
using static Pallion.News.TopicDefine;

namespace Pallion.Tests;

public class NewsRecordTests
{
    /// <summary>
    /// Targets 0 and 5 appear in every row. Target 1 comes with Skyrvel and 4 with Zerith Duel,
    /// while 2 and 3 swap with isKessa.
    /// </summary>
    [Theory]
    [InlineData(AppDefine.GameTitle.QuelmarSkyrvel, true, new[] { 0, 1, 2, 5 })]
    [InlineData(AppDefine.GameTitle.QuelmarSkyrvel, false, new[] { 0, 1, 3, 5 })]
    [InlineData(AppDefine.GameTitle.QuelmarZerithDuel, true, new[] { 0, 4, 5 })]
    public void An_item_is_shown_in_the_format_and_edition_it_is_for(AppDefine.GameTitle format, bool isKessa, int[] targets)
    {
        using var app = Device.Bare().Run(() => (AppSettings.g_GameTitle, AppSettings.g_IsKessa) = (format, isKessa));
        Assert.Equal(targets, app.Get(() => Enumerable.Range(0, 6).Where(InformationController.IsDisplayTarget).ToArray()));
    }

    [Fact]
    public void Items_with_odd_fields_are_read_and_marked_once_for_each_format()
    {
        using var app = Device.Bare().Run(() =>
        {
            var items = TopicUtils.GenerateBindNoticeData(WireJson.Read(
                """[{"infoUsiteId": 7, "infoTypeId": "x", "title": null}, {"infoUsiteId": 7, "infoTypeId": "2", "title": 5}]"""));
            // An unreadable type becomes -1, and a null or numeric title becomes empty; neither
            // item is dropped.
            Assert.Equal([(-1, ""), (2, "")], items.Select(item => (item.typeId, item.title)));

            TopicKeyLoader.SaveKeyList(InfoCategory.Notice, items);
            // Both items have id 7, yet it is stored once.
            Assert.Equal([7], TopicKeyLoader.GetSavedKeyList(InfoCategory.Notice));
            AppSettings.g_GameTitle = AppDefine.GameTitle.QuelmarZerithDuel;
            Assert.Empty(TopicKeyLoader.GetSavedKeyList(InfoCategory.Notice));
        });
    }
}
