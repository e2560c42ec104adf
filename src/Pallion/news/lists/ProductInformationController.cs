/*
 * Fills the product page through BuildGroups, which asks RowOf for the rows and returns the items
 * shown. Those are saved as read after the build, so they carry the new mark this time and lose it
 * the next.
 */
using static Pallion.News.TopicDefine;

namespace Pallion.News;

/// <summary>The product news, by country, each with its picture.</summary>
public sealed class ProductInformationController : InformationController
{
    public const string Name = "ProductInfomations";

    protected override string PageName => Name;
    protected override InfoCategory Category => InfoCategory.ProductInfo;
    protected override List<TopicResult> Items => TopicSessionManager.ProductInfoList;

    protected override void Display()
    {
        var products = TopicSessionManager.ProductInfoList;
        EmptyMesseage.SetActive(IsEmpty(products));
        // The header names just the country, so it does not depend on the item's type as the
        // notice headers do.
        var shown = BuildGroups(products, item => TextData.Format(IDS_TOPIC.TITLE01, CountryDefine.GetCountryName(item.nationCode)),
            IDS_TOPIC.MORE_ITEM_VIEW_02);
        DisplayArea.UpdateLayout();
        TopicKeyLoader.SaveKeyList(InfoCategory.ProductInfo, shown);
        Footer.DisplayNewIcon();
    }

    protected override SceneObject RowOf(TopicResult item, HashSet<int> read) => NewsRows.ProductRow(item, !read.Contains(item.infoUsiteId));
}
