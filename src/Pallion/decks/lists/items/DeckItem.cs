/*
 * Draws a deck in a list as a tile or a row, or shows an invitation in its place. The base class
 * holds three alternative parts, of which Show makes one visible. A subclass lays out its deck
 * part with the label helpers and passes it to Frame; these fill the fields that SetDeckInfo
 * writes to, so a layout must use each helper. The subclasses' SetDeckInfo runs the base version,
 * then adds the cover picture or the comment.
 */
namespace Pallion.Decks;

/// <summary>What the tile and the row of a deck have in common. Either can also stand for "new deck" or "add decks".</summary>
public abstract class DeckItem : ListItem
{
    private const int MostLikesShown = 999;

    [Wired] private SceneObject _deck = null!;
    [Wired] private SceneObject _maker = null!;
    [Wired] private SceneObject _adder = null!;
    [Wired] private Label _name = null!;
    [Wired] private Label _updateTime = null!;
    [Wired] private Label _style = null!;
    [Wired] private SceneObject _type = null!;
    [Wired] private SceneObject _like = null!;
    [Wired] private Label _likeCount = null!;
    [Wired] private SceneObject _follow = null!;

    /// <summary>
    /// Null while the item stands for an invitation, and until a deck is set.
    /// </summary>
    public DeckHeaderInfo? DeckInfo { get; private set; }

    public virtual void SetDeckInfo(DeckHeaderInfo deck, bool isDeckLikeDisplay)
    {
        // Show resets DeckInfo to null, so it must run before the assignment.
        Show(_deck);
        DeckInfo = deck;
        _name.Text = OneLine(deck.deckName);
        _updateTime.Text = PallionUtil.ConvertDateFromUtc(deck.updateTime);
        _style.Text = DeckStyleProperty.GetName((DeckStyle)deck.deckStyle) is { Length: > 0 } style ? GetText(IDS_SYS.TAGGED, style) : "";
        _follow.SetActive(deck.follow);

        var hasSpecialRules = (DeckRuleType)deck.deckType is DeckRuleType.PESSIK or DeckRuleType.FENNICK or DeckRuleType.TISKA;
        // An official deck gets the official mark even if it also has special rules. A deck with
        // neither gets an empty mark, which hides the badge.
        var mark = deck.officialDeck ? GetText(IDS_DECK.DECK_OFFICIAL) : hasSpecialRules ? MDeckType.GetTypeName(deck.deckType) : "";
        _type.SetActive(mark.Length > 0);
        _type.TryGetBelow<Label>()!.Text = mark;

        _likeCount.Text = isDeckLikeDisplay ? LikeText(deck) : "";
        // An empty text hides the heart along with the number, whether likes are switched off or
        // there are none.
        _like.SetActive(_likeCount.Text.Length > 0);
    }

    public void SetDeckMaker() => Show(_maker);

    public void SetGroupAdder() => Show(_adder);

    /// <summary>
    /// Each item contains both invitations from the start, so the same object can change between a
    /// deck and an invitation without being rebuilt.
    /// </summary>
    private protected SceneObject Frame(string name, bool isRow, SceneObject deck) =>
        Frame(name, isRow ? Anchor.Right : Anchor.TopRight,
            deck.Into(out _deck),
            Invitation("NewDeck", Icons.Plus, IDS_DECK.MYDECK_NEW_DECK, isRow).Into(out _maker),
            Invitation("AddToGroup", Icons.FolderPlus, IDS_DECK.MYDECK_ADD_DECKS, isRow).Into(out _adder));

    private protected SceneObject NameLabel() => Label("DeckName", Style.Strong).Verbatim().Into(out _name);

    private protected SceneObject StyleLabel() => Label("DeckStyle", Style.Caption.In(Theme.Accent)).ShrinkToFit().Into(out _style);

    private protected SceneObject TypeMark() => Badge("DeckType", "", Theme.Warning, solid: true).Into(out _type);

    /// <summary>The date, the follow mark and the likes.</summary>
    private protected SceneObject Facts() =>
        Row("Facts",
            Label("UpdateTime", Style.Caption).ShrinkToFit().Grow().Into(out _updateTime),
            Icon("Follow", Icons.Users, Theme.Good, 28).Into(out _follow),
            Row("Like", Icon("Heart", Icons.HeartFilled, Theme.Danger, 26), Label("Count", Style.Caption.Bold).Into(out _likeCount)).Gap(4)
                .Into(out _like))
            .Gap(6);

    private static string LikeText(DeckHeaderInfo deck)
    {
        var isOwn = deck.cardgameId == UserSettings.g_CardgameId;
        // Offline, the user's own deck shows a dash instead of the stored count. Another user's
        // deck still shows the number from its header.
        if (isOwn && !ApiUtils.IsNetworkConnect()) return "-";
        // Counts for own decks come from the saved dictionary that MyDeckLikeUtility keeps, not
        // from the header.
        var count = isOwn ? MyDeckLikeUtility.GetMyDeckLikeCount(deck.deckNo) : deck.likeCount;
        // Zero gives an empty text, 25 gives "25" and 1200 gives "999".
        return count < 1 ? "" : $"{Math.Min(count, MostLikesShown)}";
    }

    private void Show(SceneObject part)
    {
        // Cleared for each part, so an invitation never keeps the deck shown before it;
        // SetDeckInfo fills it in again.
        DeckInfo = null;
        foreach (var candidate in (ReadOnlySpan<SceneObject>)[_deck, _maker, _adder]) candidate.SetActive(candidate == part);
    }
}

/// <summary>A deck as a tile: its cover card on a small pile.</summary>
public class DeckTileStyleController : DeckItem
{
    public const float Height = 440;
    private const float CardWidth = 164;

    [Wired] private Image _thumbnail = null!;

    public static SceneObject Template() => Build(new DeckTileStyleController());

    /// <summary>The tile's look, for a tile of a kind that adds marks of its own.</summary>
    protected static SceneObject Build(DeckTileStyleController tile)
    {
        // The vertical shift is half the horizontal one, so the three cards sit at (10, 5), (0, 0)
        // and (-10, -5). Their height follows from the width and the card aspect.
        static SceneObject OnPile(SceneObject card, float shift) =>
            card.Sized(CardWidth, CardWidth / Theme.CardAspect).At(Anchor.Center, shift, shift / 2);

        return tile.Frame("DeckTile", isRow: false,
            Column("Deck",
                Node("Pile",
                    OnPile(Node("Bottom").Fill(Theme.Raised, radius: 8), 10),
                    OnPile(Node("Middle").Fill(Theme.Line, radius: 8), 0),
                    OnPile(Picture("Thumbnail", mode: ImageMode.Stretch).Into(out tile._thumbnail), -10),
                    tile.TypeMark().At(Anchor.BottomLeft)).Tall(264),
                tile.NameLabel().Lines(2).Tall(74).Set<Label>(label => label.VerticalAlign = Align.Start),
                tile.StyleLabel().Tall(32),
                tile.Facts()).Gap(2).Pad(16, 14));
    }

    public override void SetDeckInfo(DeckHeaderInfo deck, bool isDeckLikeDisplay)
    {
        base.SetDeckInfo(deck, isDeckLikeDisplay);
        _thumbnail.Texture = Thumbnail(deck.mainCardId, deck.mainCardImageId);
    }
}

/// <summary>A deck as a row, with the beginning of its comment.</summary>
public class DeckListStyleController : DeckItem
{
    public const float Height = 144;

    [Wired] private Label _comment = null!;

    public static SceneObject Template()
    {
        var row = new DeckListStyleController();
        return row.Frame("DeckRow", isRow: true,
            Row("Deck",
                IconTile("Icon", Icons.Deck),
                Column("Titles",
                    Row("Heading", row.NameLabel().Lines(1), row.TypeMark(), row.StyleLabel()).Gap(8),
                    Label("Comment", Style.Caption).Lines(1).Verbatim().Into(out row._comment),
                    row.Facts()).Gap(2).Grow()).Gap(20).Pad(new Insets(24, 8, 80, 8)));
    }

    public override void SetDeckInfo(DeckHeaderInfo deck, bool isDeckLikeDisplay)
    {
        base.SetDeckInfo(deck, isDeckLikeDisplay);
        // Line breaks become spaces first, and all spaces then become no-break spaces, so the text
        // has no space to wrap at and the single line can fill up. "a", a line break and "b c" end
        // up as one unbroken run.
        _comment.Text = deck.biko.ReplaceLineEndings(" ").Replace(' ', '\u00A0');
        // A deck without a comment hides the label.
        _comment.Owner.SetActive(_comment.Text.Length > 0);
    }
}
