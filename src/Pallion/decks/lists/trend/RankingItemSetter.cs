/*
 * Lays out the part that ranking rows share and fills it. A derived row calls Frame once, which
 * builds the head around its own body and wires the labels and the picture, and then SetHead,
 * which writes into them. SetHead also stores the category ids, which the tap on the row reads
 * later.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>What the rows of both rankings have: a rank, a picture, the names of their categories and a tap that searches for those.</summary>
public abstract class RankingItemSetter : CommonBehavior
{
    private const int PodiumSize = 3;
    private const float PictureSize = 104;

    [Wired] private Label _rank = null!;
    [Wired] private Label _title = null!;
    [Wired] private Image _picture = null!;

    private List<int> _categoryIds = [];

    /// <summary>
    /// The search gets a new collection, so it does not share the row's own list.
    /// </summary>
    public void OnCategoryDeckSearch() => DeckSceneManager.Instance.GotoSearchDeckByCategory([.. _categoryIds]);

    /// <param name="mark">Shown under the rank.</param>
    protected SceneObject Frame(string name, SceneObject? mark, SceneObject body) =>
        Panel(name,
                Row("Head",
                    Column("Place", Label("Rank", Style.Title.Centered).Into(out _rank), mark).Gap(0).AlignItems(Align.Center).Wide(56),
                    Picture("Picture", mode: ImageMode.Stretch).Rounded().Sized(PictureSize).Hidden().Into(out _picture),
                    Label("Title", Style.Heading).Lines(2).Verbatim().Grow().Into(out _title),
                    Icon("Next", Icons.ChevronRight, Theme.Disabled, 36)).Gap(20).AtLeast(height: Theme.TouchSize),
                body)
            .OnTap(OnCategoryDeckSearch).With(this);

    protected void SetHead(int rank, List<int> categoryIds, int? pictureCardId)
    {
        // The caller's list is kept by reference, so changing it afterwards also changes what a
        // tap searches for.
        _categoryIds = categoryIds;
        (_rank.Text, _rank.Color) = ($"{rank}", rank <= PodiumSize ? Theme.Warning : Theme.Secondary);
        _title.Text = string.Join(" + ", MDeckCategory.FindByIdList(categoryIds).Select(NameOf));
        // Frame builds the picture hidden, and it is switched on only when there is a card to
        // show.
        if (pictureCardId is not { } cardId) return;
        (_picture.Texture, _picture.UvRect) = (ResourceManager.Instance.GetCardTexture(cardId, isTile: true), Theme.CardPortrait);
        _picture.Owner.SetActive(true);
    }

    // Korean names are published later than the Japanese ones.
    private static string NameOf(MDeckCategory category)
    {
        var name = category.GetNameByCardLang();
        // The Japanese name stands in only when the name is empty and the card language is Korean;
        // in other languages an empty name stays empty.
        var isKorean = LanguageManager.GetCardLanguage(PallionUtil.CurrentGameTitle()) == DeviceLanguage.Korean;
        return name.Length == 0 && isKorean ? category.GetNameByCardLangJp() : name;
    }
}
