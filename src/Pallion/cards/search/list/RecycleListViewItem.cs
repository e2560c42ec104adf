/*
 * Shows one search result in a view that is reused for others as the list scrolls. A static
 * template builds the view and wires its parts, SetSearchCard then ties it to a screen, and
 * UpdateItem fetches the card by its result number and rebinds picture, marks, texts and pointer
 * callbacks. The list controller compares ItemNo with the number it wants and skips the views that
 * already match.
 */
using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>One search result, as a tile or as a row. It hands the pointer to the screen it belongs to.</summary>
public class RecycleListViewItem : Component
{
    private const float WeakCameraScore = 0.1f;
    private const float RowPictureHeight = 204;

    [Wired] private Image _picture = null!;
    [Wired] private CardMarks _marks = null!;
    [Wired] private LongPush _longPush = null!;

    /// <summary>
    /// Set only by RowTemplate, so null also tells UpdateItem that this is a tile.
    /// </summary>
    private CardRowTexts? _texts;
    private SearchCard? _searchCard;
    private SceneObject? _checkMark;
    private SceneObject? _weakFrame;
    private int _cardId = -1;
    private int _imageId = -1;
    private bool _isChecked;

    /// <summary>The card's picture.</summary>
    protected Image Picture => _picture;

    /// <summary>Whether the tile marks the limits of the screen's regulation.</summary>
    protected virtual bool ShowsLimits => true;

    /// <summary>The number of the result that is shown; -1 for none.</summary>
    public int ItemNo { get; private set; } = -1;

    public static SceneObject TileTemplate() => TileOf(new RecycleListViewItem());

    public static SceneObject RowTemplate()
    {
        var item = new RecycleListViewItem();
        return item.Finish(
            Row("Row", item.Face("Card").Sized(RowPictureHeight * Theme.CardAspect, RowPictureHeight),
                CardRowTexts.Template().Into(out item._texts))
                .Gap(20).Pad(new Insets(12, 0, 20, 0)).Fill(Theme.Surface, Theme.Radius));
    }

    public int GetCardId() => _cardId;

    public int GetImageId() => _imageId;

    public void SetSearchCard(SearchCard searchCard) => _searchCard = searchCard;

    public bool GetCheckStatus() => _isChecked;

    /// <summary>
    /// The state is kept even while no check mark has been made.
    /// </summary>
    public void SetCheckStatus(bool isOn)
    {
        _isChecked = isOn;
        _checkMark?.Find("On")?.SetActive(isOn);
    }

    /// <summary>Shows that result of the screen.</summary>
    public virtual void UpdateItem(int index)
    {
        // Without a screen, or with a number outside the results, the view keeps its earlier card
        // and ItemNo. An image id that is not a number becomes 1.
        if (_searchCard is not { } screen || screen.MstCardInfos.ElementAtOrDefault(index) is not { } card) return;
        (ItemNo, _cardId, _imageId) = (index, card.card_id, int.TryParse(card.GetImageId(), out var imageId) ? imageId : 1);
        Owner.Name = $"Result{index}";
        _picture.Texture =
            ResourceManager.Instance.GetCardTexture(ResourceManager.RunningTitle, _cardId, $"{_imageId}", skipExistsCheck: true, isTile: true);

        var face = CardFaceMarks.Of(card);
        // A row's texts already show attribute, grade and scale, so its picture carries only the
        // legend mark.
        _marks.Face = _texts is null ? face : new CardFaceMarks(IsLegend: face.IsLegend);
        var limits = ShowsLimits ? CardLimits.Of(screen.RegulationID, _cardId) : default;
        // A card whose frame the regulation rules out is marked with 0 copies, whatever its own
        // limit says.
        _marks.Limits = ShowsLimits && screen.IsContainRegOtherItem(card.other_item_id) ? limits with { Copies = 0 } : limits;
        _texts?.Show(card, face);
        ShowScannerMarks(screen.Checkable, card.CameraScore <= WeakCameraScore);

        // The bindings capture this card, so they must be renewed on every update; otherwise a
        // press would report the card shown before.
        _longPush.SetEnableLongPush(screen.LiftsCards);
        _longPush.SetLongPushEvent(screen.OnLongPush, _cardId, _imageId);
        _longPush.SetPointerDownEvent(screen.OnPointerDown, card);
        _longPush.SetPointerUpEvent(screen.OnPointerUp, card);
        _longPush.SetScrollEvent(screen.OnScroll);
    }

    /// <summary>
    /// Makes the controller's comparison fail, so that its next pass refills this view even for the
    /// same result number.
    /// </summary>
    internal void Forget() => ItemNo = -1;

    /// <summary>The tile of a derived item, which may add to it.</summary>
    protected static SceneObject TileOf(RecycleListViewItem item) => item.Finish(item.Face("Tile").Fill(Color.Clear));

    private SceneObject Face(string name) =>
        Node(name, Picture("Picture", mode: ImageMode.Stretch).Into(out _picture), Node("Marks").With(_marks = new CardMarks()));

    private SceneObject Finish(SceneObject view) => view.With(_longPush = new LongPush()).With(this);

    // Made on first need: nearly no list ever shows them.
    private void ShowScannerMarks(bool isCheckable, bool isWeak)
    {
        // Once made, both marks stay and are only switched on or off. The tick is cleared at the
        // end because it belonged to the view's previous card.
        var face = _picture.Owner.Parent!;
        if (isWeak) _weakFrame ??= face.AddChild(Node("FrameLowScore").Border(Theme.Warning, 6).Rounded(4));
        if (isCheckable) _checkMark ??= face.AddChild(CheckMark("CheckMark").At(Anchor.BottomRight, -6, 6).PassThrough());
        _weakFrame?.SetActive(isWeak);
        _checkMark?.SetActive(isCheckable);
        SetCheckStatus(false);
    }
}
