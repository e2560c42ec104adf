/*
 * Shows one card as either a picture tile or a drawn token or cost face, with two round place
 * marks and an arrow beneath it inside an action. Template builds the object tree and fills the
 * cell's fields, so a cell is only usable when it comes from there. After that SetCard and
 * SetPlaces are the two ways in: each stores its values and redraws the parts that depend on them,
 * which keeps the properties and the picture in step. ToData and ToRow read those properties back
 * for storing.
 */
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Decks;
using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

/// <summary>A card of a combo: its picture, or a token or cost face, with where it comes from and where it goes.</summary>
public sealed class ComboCardCell : Component
{
    public const float Width = 120;
    /// <summary>
    /// The aspect is width over height, so dividing gives the height; the picture and the pseudo
    /// face share this box.
    /// </summary>
    public const float PictureHeight = Width / Theme.CardAspect;
    private const float MarkSize = 48;
    private const float PlacesGap = 6;

    /// <summary>A card with its place marks, as in an action.</summary>
    public const float Height = PictureHeight + PlacesGap + MarkSize;

    /// <summary>
    /// These stay null until Template assigns them through its out arguments, hence the null!
    /// initialisers.
    /// </summary>
    private CardTileStyleController _tile = null!;
    private SceneObject _pseudo = null!;
    private Image _pseudoIcon = null!;
    private Label _pseudoName = null!;
    private (SceneObject Mark, Image Icon) _from, _to;
    private SceneObject _arrow = null!;

    /// <summary>
    /// Changed only by SetCard, together with ImageId, so that the id and the shown face agree.
    /// </summary>
    public int CardId { get; private set; } = (int)CardKinds.NONE;

    public int ImageId { get; private set; } = 1;

    public ComboPlaces Places { get; private set; } = ComboPlaces.None;

    /// <summary>The action that holds the card; none in a tray.</summary>
    public ComboActionCell? Action => Owner.Parent?.TryGetAbove<ComboActionCell>();

    public LongPush Press { get; private set; } = null!;

    /// <param name="withPlaces">Shows the two place marks under the picture, as in an action.</param>
    public static SceneObject Template(bool withPlaces)
    {
        // Created before the tree, because the out arguments below write straight into its fields.
        var cell = new ComboCardCell();
        var tile = CardTileStyleController.Template().Into(out cell._tile).Set(o => o.AnchorMin = Anchor.BottomLeft)
            .Set(o => o.AnchorMax = Anchor.TopRight).Set(o => o.SizeDelta = default);
        var pseudo = Column("Pseudo",
                Icon("Icon", ComboIcons.Token, Theme.Text, 64).Into(out cell._pseudoIcon),
                Label("Name", Style.Caption.Bold.Centered.In(Theme.Text)).ShrinkToFit().AlignSelf(Align.Stretch).Into(out cell._pseudoName))
            .Gap(8).AlignItems(Align.Center).Justify(Align.Center).Pad(8, 8).Fill(Theme.Raised, 10).Border(Theme.Line).Floating()
            .Hidden().Into(out cell._pseudo);
        var face = Node("Face", tile, pseudo).Sized(Width, PictureHeight);
        // Built even when withPlaces is false and the row is left out of the root. The marks and
        // the arrow then still exist, and SetPlaces works on a tray card without null checks.
        var places = Row("Places",
                Mark("From", out cell._from),
                Icon("Arrow", Icons.ChevronRight, Theme.Secondary, 24).Into(out cell._arrow),
                Mark("To", out cell._to))
            .Gap(0).Justify(Align.Center).AlignItems(Align.Center).Tall(MarkSize);
        var root = Column("ComboCard", face, withPlaces ? places : null).Gap(PlacesGap).Wide(Width).With(cell);
        cell.Press = root.Add<LongPush>();
        return root;
    }

    /// <summary>A token's or a cost's face alone, for the copy that follows the pointer.</summary>
    public static SceneObject FaceCopy(int cardId) =>
        Column("Pseudo",
                Icon("Icon", cardId == (int)CardKinds.TOKEN ? ComboIcons.Token : ComboIcons.Cost, Theme.Text, 64),
                Label("Name", ShortName(cardId), Style.Caption.Bold.Centered.In(Theme.Text)).ShrinkToFit().AlignSelf(Align.Stretch))
            .Gap(8).AlignItems(Align.Center).Justify(Align.Center).Pad(8, 8).Fill(Theme.Raised, 10).Border(Theme.Line);

    public static string ShortName(int cardId) => cardId switch
    {
        (int)CardKinds.TOKEN => TextData.GetText(IDS_DECK.COMBO_CARDTYPE_TOKEN),
        (int)CardKinds.COST => TextData.GetText(IDS_DECK.COMBO_CARDTYPE_COST),
        _ => CardLookup.Find(cardId)?.card_name ?? "",
    };

    /// <summary>Shows a card; an image id of -1 takes the card's default illustration.</summary>
    public void SetCard(int cardId, int imageId)
    {
        (CardId, ImageId) = (cardId, ImageOf(cardId, imageId));
        // At most one face is on: the pseudo face for a token or cost, the tile for an id above 0,
        // and neither for an empty cell.
        var isPseudo = IsPseudoCard(cardId);
        _pseudo.SetActive(isPseudo);
        _tile.Owner.SetActive(cardId > 0);
        if (isPseudo)
        {
            _pseudoIcon.Sprite = cardId == (int)CardKinds.TOKEN ? ComboIcons.Token : ComboIcons.Cost;
            _pseudoName.Text = ShortName(cardId);
        }
        else if (cardId > 0 && CardLookup.Find(cardId) is { } card)
        {
            _tile.ShowCard(card, ImageId, DeckUtil.ShownRegulationId);
        }

        // An emptied cell drops its places. Tokens and costs keep theirs, as does a cell that
        // changes from one real card to another.
        if (cardId < 1 && !isPseudo) SetPlaces(ComboPlaces.None);
    }

    /// <summary>The illustration shown: an image id of -1 stands for the card's default one.</summary>
    public static int ImageOf(int cardId, int imageId) => imageId < 0 && cardId > 0 ? CardLookup.GetDefaultImageId(cardId) : imageId;

    public ComboCardData ToData() => new(CardId, ImageId, Places);

    public void SetPlaces(ComboPlaces places)
    {
        // Stored before drawing and kept on cells without a place row too, so ToData and ToRow
        // return the places either way.
        Places = places;
        ShowMark(_from, places.From);
        ShowMark(_to, places.To);
        // The arrow needs both ends. An effect's card with places (-1, hand) shows just its second
        // mark.
        _arrow.SetActive(places.From >= 0 && places.To >= 0);
    }

    /// <summary>
    /// Copies the pair with one end replaced and goes through SetPlaces, since the arrow depends on
    /// both ends.
    /// </summary>
    public void SetPlace(bool isFrom, int place) => SetPlaces(isFrom ? Places with { From = place } : Places with { To = place });

    /// <summary>
    /// Leaves action_no and action_kinds_id unset. FromRows reads both, so the caller has to fill
    /// them in before the row is stored.
    /// </summary>
    public DComboDetail ToRow() => new() { card_id = CardId, image_id = ImageId, place1_id = Places.From, place2_id = Places.To };

    private static SceneObject Mark(string name, out (SceneObject, Image) mark)
    {
        // Half the size as radius makes the square node a circle; ShowMark must pass the same
        // radius when it fills.
        var root = Node(name, Icon("Icon", null, Theme.Text, 34).At(Anchor.Center).Into(out Image icon)).Sized(MarkSize).Rounded(MarkSize / 2);
        mark = (root, icon);
        return root;
    }

    private static void ShowMark((SceneObject Mark, Image Icon) mark, int place)
    {
        var sprite = ComboIcons.OfComboPlace(place);
        mark.Mark.SetActive(sprite is not null);
        // The mark is already hidden, so its old icon and colour can stay until a place with a
        // sprite comes.
        if (sprite is null) return;
        mark.Icon.Sprite = sprite;
        // The colour is set again on each call because the same sprite serves both sides and only
        // the background tells them apart.
        mark.Mark.Fill(BackgroundOf(place), MarkSize / 2);
    }

    /// <summary>Blue for the own side, red for the opponent's, grey for a battle position.</summary>
    public static Color BackgroundOf(int place) => BasePlace(place) >= (int)DirectionIcon.ATTACK ? Color.Rgb(0x56607A)
        : IsOpponentPlace(place) ? Color.Rgb(0xC2414E) : Color.Rgb(0x2F6FD0);
}
