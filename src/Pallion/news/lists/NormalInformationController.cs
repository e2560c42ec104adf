/*
 * Fills the notice page: groups of rows first, then the banners above them, then the layout.
 * BuildGroups calls back to HeaderOf for each group and to RowOf for each row, and returns the
 * items it shows, which are saved as read at the end.
 */
using static Pallion.News.TopicDefine;

namespace Pallion.News;

/// <summary>The notice list: maintenance and notices by country, under the banners of promotions.</summary>
public sealed partial class NormalInformationController : InformationController
{
    public const string Name = "NormalInfomations";

    protected override string PageName => Name;
    protected override InfoCategory Category => InfoCategory.Notice;
    protected override List<TopicResult> Items => TopicSessionManager.NoticeList;

    protected override void Display()
    {
        var notices = TopicSessionManager.NoticeList;
        EmptyMesseage.SetActive(IsEmpty(notices));
        var shown = BuildGroups(IsEmpty(notices) ? [] : notices, HeaderOf, IDS_TOPIC.MORE_ITEM_VIEW_01);
        GenerateBanners();
        DisplayArea.UpdateLayout();
        // BuildGroups took its own copy of the read keys earlier, so rows still queued for later
        // frames keep their new marks although their items are saved here.
        TopicKeyLoader.SaveKeyList(InfoCategory.Notice, shown);
        Footer.DisplayNewIcon();
    }

    /// <summary>
    /// Only normal notices name the country. Groups also break on the country, so maintenance for
    /// two countries gives two groups under the same title.
    /// </summary>
    private static string HeaderOf(TopicResult item) => (InfoType)item.typeId switch
    {
        InfoType.Maintenance => TextData.GetText(IDS_TOPIC.TITLE04),
        InfoType.Normal => TextData.Format(IDS_TOPIC.TITLE01, CountryDefine.GetCountryName(item.nationCode)),
        _ => TextData.GetText(IDS_TOPIC.TITLE03),
    };

    protected override SceneObject RowOf(TopicResult item, HashSet<int> read) =>
        NewsRows.NoticeRow(item, !read.Contains(item.infoUsiteId), spaceFix: LanguageManager.IsFullwidthLanguage(AppSettings.g_Language));
}
