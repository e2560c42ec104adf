/*
 * Builds a row of the pack list and fills it with a pack. Template creates the nodes and the tap
 * handler once, and SetPackInfo replaces the contents whenever the list gives the row another
 * pack. A tap opens the detail page of the pack set last.
 */
using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>A pack's row in the pack list.</summary>
internal sealed class PackListSetter : Component
{
    /// <summary>
    /// The cover's width is this height times the card's proportions, so changing it scales the
    /// whole picture.
    /// </summary>
    private const float CoverHeight = 136;

    [Wired] private Image _cover = null!;
    [Wired] private Label _categoryName = null!;
    [Wired] private Label _packName = null!;
    [Wired] private Label _salesAt = null!;

    /// <summary>
    /// The tap handler reads this field when tapped, not when built, so a reused row opens the pack
    /// it now shows.
    /// </summary>
    private string _packId = "";

    public static SceneObject Template()
    {
        var row = new PackListSetter();
        return Row("PackRow",
                Picture("Cover", mode: ImageMode.Stretch).Rounded(6).Sized(CoverHeight * Theme.CardAspect, CoverHeight)
                    .Into(out row._cover),
                Column("Titles",
                    Label("CategoryName", Style.Caption.In(Theme.Accent)).Lines(1).Into(out row._categoryName),
                    Label("PackName", Style.Heading).ShrinkToFit().Into(out row._packName),
                    Label("SalesAt", Style.Caption).Lines(1).Into(out row._salesAt)).Gap(4).Grow(),
                Icon("Next", Icons.ChevronRight, Theme.Disabled, 36))
            .Gap(24).Pad(new Insets(16, 16, 24, 16)).Fill(Theme.Surface, Theme.Radius)
            .OnTap(() => PackDetailController.Open(row._packId), "SE_FIX").With(row);
    }

    public static string CategoryText(MstPackClass? category) => category is null ? "" : TextData.Format(IDS_SYS.TAGGED, category.pack_class_l_name);

    public void SetPackInfo(MstPack pack, MstPackClass? category)
    {
        _packId = pack.pack_id;
        // A pack without a cover picture gets the back of a card, so a reused row does not keep
        // the previous pack's cover.
        _cover.Texture = PackCatalog.Covers(pack, 1).FirstOrDefault()
            ?? ResourceManager.GetBackOfCardTexture(useUniqueBackPrint: true);
        (_categoryName.Text, _packName.Text, _salesAt.Text) = (CategoryText(category), pack.pack_name, ReleaseDate.Labelled(pack.sales_at));
    }
}
