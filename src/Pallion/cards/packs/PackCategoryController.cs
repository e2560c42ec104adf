/*
 * Presents the newest pack and a menu of the pack categories, and leads from there to the list or
 * the details. OnEnable rebuilds both areas from PackCatalog through Refresh and, if
 * SetNeedNetCheck asked for it, offers a download that gets Refresh as its callback. The ViewMore
 * button and the menu rows go through OpenList, which sets the category on the PackList page
 * beside this one before moving to it.
 */
using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>The first page of the pack browser: the newest pack and the categories.</summary>
public sealed class PackCategoryController : CommonBehavior
{
    private const float CoverWidth = 220;
    private const float FanStep = 190;
    private const float FanDegrees = 9;

    [Wired] private SceneObject _newest = null!;
    [Wired] private SceneObject _categories = null!;

    /// <summary>
    /// Good for one showing: the next OnEnable clears it again.
    /// </summary>
    private bool _needNetCheck;

    public static SceneObject Template()
    {
        var page = new PackCategoryController();
        return ScrollPage("PackCategory",
                Column("NewestContent").Into(out page._newest),
                SecondaryButton("ViewMore", IDS_DECK.LIST_BTN_VIEW_MORE, Icons.List).OnTap(() => page.OpenList(null), SOUND_SE_FIX),
                Section("Categories", IDS_DECK.LIST_CATEGORIES, RowGroup("CategoryContent").Into(out page._categories)))
            .With(page);
    }

    /// <summary>Has the page look for newer card data the next time it is shown.</summary>
    public void SetNeedNetCheck(bool needed = true) => _needNetCheck = needed;

    protected override void OnEnable()
    {
        // Fills the page from the data at hand first, so that it isn't blank while the download is
        // offered.
        Refresh();
        if (!_needNetCheck) return;
        _needNetCheck = false;
        EntryController.Lifecycle.OfferDownload(DownloadType.OpenRecordingPackView, Refresh);
    }

    private static SceneObject NewestPack(MstPack pack, MstPackClass? category)
    {
        var covers = PackCatalog.Covers(pack, 3);

        // The rarest card lies in the middle, on top of the other two.
        int[] sides = [0, -1, 1];
        // Zip stops at the shorter sequence, so a pack with a single picture gets only the middle
        // card. The covers come rarest first; Reverse puts that one last among the children, which
        // draws it over the others.
        var fan = covers.Zip(sides, Cover).Reverse();
        return Column("NewestPack",
                Node("Backdrop").With(new CardBackdrop { Texture = covers.FirstOrDefault(), FadesTo = Theme.Surface }).Floating(),
                Badge("New", IDS_DECK.LIST_NEWEST, solid: true).AlignSelf(Align.Start),
                Node("Covers", fan).Tall((CoverWidth / Theme.CardAspect) + 48),
                Label("CategoryName", PackListSetter.CategoryText(category), Style.Caption.Centered),
                Label("PackName", pack.pack_name, Style.Title.Centered),
                Label("SalesAt", ReleaseDate.Labelled(pack.sales_at), Style.Caption.Centered))
            .Gap(4).Pad(24).Fill(Theme.Surface, Theme.Radius).Clip(Theme.Radius)
            .OnTap(() => PackDetailController.Open(pack.pack_id), sound: null);
    }

    /// <summary>
    /// The side is -1, 0 or 1. At -1 the card is shifted by -190, turned by 9 degrees and scaled to
    /// 0.88; at 0 it stays centred, upright and at full size.
    /// </summary>
    private static SceneObject Cover(Texture picture, int side) =>
        Node("Cover", Node("Shadow").With(new CardShadow { Radius = 10 }), Picture("Card", picture, ImageMode.Stretch).Rounded(10))
            .Sized(CoverWidth, CoverWidth / Theme.CardAspect).At(Anchor.Center, side * FanStep, side == 0 ? 12 : -4)
            .Set(cover => (cover.Rotation, cover.Scale) = (-side * FanDegrees, new Vector2(side == 0 ? 1 : 0.88f)));

    private void Refresh()
    {
        var categories = PackCatalog.Categories();
        _newest.DestroyChildren();
        // A pack whose category isn't among those read is still shown, with a null category.
        // Without a newest pack the area stays empty.
        _newest.Holding(PackCatalog.Newest() is { } pack ? NewestPack(pack, categories.GetValueOrDefault(pack.pack_class_l)) : null);
        _categories.DestroyChildren();
        _categories.Holding(categories.Values.Select(category =>
            MenuRow(category.pack_class_l_name, category.pack_class_l_name,
                category.unit_type == (int)PackUnit.Copy ? Icons.Deck : Icons.Pack)
                .OnTap(() => OpenList(category), SOUND_SE_FIX)));
    }

    private void OpenList(MstPackClass? category)
    {
        // Does nothing when there is no PackList page beside this one.
        if (Owner.Parent?.Find("PackList") is not { } page) return;
        // Set before the move, so that the page has its category by the time it is shown. ViewMore
        // passes null, for no particular category.
        page.Get<PackListController>().SetCategory(category?.pack_class_l);
        PageController.Instance.Move(page);
    }
}
