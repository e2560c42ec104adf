using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Decks;

/// <summary>
/// A grid over one list of card entries, with a tile for each illustration held. The list is the truth: an edit changes it,
/// and <see cref="ShowEntries"/> brings the tiles in line.
/// </summary>
public abstract class CardEntrySet<TEntry> : DeckSetBase where TEntry : class, ICardCopies
{
    private const float BaseTileHeight = 180;

    private readonly Dictionary<(int CardId, int ImageId), CardTileStyleController> _tiles = [];

    [Wired] private SceneObject _cardArea = null!;
    [Wired] private SceneObject _emptyHint = null!;

    /// <summary>Takes the presses on the tiles.</summary>
    public SearchCard? SearchCardScript { get; set; }

    internal EditorSnackBar? SnackBar { get; set; }

    /// <summary>The live list that the grid shows.</summary>
    protected abstract List<TEntry> Entries { get; }

    /// <summary>What <see cref="CardParamter.DeckMode"/> says of the tiles.</summary>
    protected abstract bool HoldsSideCards { get; }

    protected virtual string TilePrefix => "M";

    private static float TileHeight => BaseTileHeight * AppSettings.g_NumberOfCard switch
    {
        5 => 1.26f,
        6 => 1.13f,
        _ => 1,
    };

    public SceneObject? GetCardObj(int cardId, int imageId) => _tiles.GetValueOrDefault((cardId, imageId))?.Owner;

    public override List<string> GetDisplayCardList() => KeysOf(Entries);

    /// <summary>Fills every tile anew, as after a change of the regulation or of the tile size.</summary>
    public void RefreshCardObj()
    {
        DisplayCardParent.DestroyChildren();
        _tiles.Clear();
        _cardArea.Tall(TileHeight);
        ShowEntries();
    }

    public override void RemoveCard(SceneObject tile)
    {
        if (tile.TryGet<CardParamter>() is { } card && FindEntry(card.CardId) is { } entry) RemoveCard(entry, card.ImageId);
    }

    public abstract void RemoveCard(TEntry entry, int imageId);

    /// <summary>A tile stays among those of its kind, and never parts the illustrations of another card.</summary>
    public override void CardReorderRealTime(int cardId, int imageId, int targetCardId, int targetImageId)
    {
        if (NowSliding || GetCardObj(cardId, imageId) is not { } tile || GetCardObj(targetCardId, targetImageId) is not { } target) return;
        if (tile.Get<CardParamter>().CardType != target.Get<CardParamter>().CardType) return;

        var (from, to) = (tile.SiblingIndex, target.SiblingIndex);
        var beyond = DisplayCardParent.Children.ElementAtOrDefault(to + Math.Sign(to - from));
        if (targetCardId != cardId && beyond?.Get<CardParamter>().CardId == targetCardId) return;
        StartRoutine(CoCardReorder(tile, from, to, cardId, imageId, targetCardId, targetImageId));
    }

    public override IEnumerable<Wait> CardReorderFinish(bool isDeleted)
    {
        while (NowSliding) yield return Wait.Frame;
        var move = LastMove;
        LastMove = null;
        if (move is null) yield break;

        if (!isDeleted) TakeOrderOfTiles(move.CardId, move.ImageId);
        ShowEntries();
        if (isDeleted) yield break;
        OnReordered();
        Highlight(move.CardId, move.ImageId);
    }

    /// <summary>The picture keys of the entries' tiles.</summary>
    protected List<string> KeysOf(IEnumerable<TEntry> entries) =>
        [.. TilesOf(entries).Select(tile => ResourceManager.GetUniqueCardId(tile.Entry.cardId, $"{tile.ImageId}"))];

    /// <summary>The entry as a tile takes it.</summary>
    protected abstract EditDeckCardInfo AsDeckCard(TEntry entry);

    protected abstract CardTypes KindOf(TEntry entry);

    protected virtual void OnReordered() { }

    protected TEntry? FindEntry(int cardId) => Entries.Find(entry => entry.cardId == cardId);

    /// <summary>Adds, drops, orders and counts the tiles. Those that stay are not filled again. A hidden grid is left alone.</summary>
    protected void ShowEntries()
    {
        if (InactiveInHierarchy) return;
        var wanted = TilesOf(Entries).ToList();
        foreach (var key in _tiles.Keys.Except(wanted.Select(tile => (tile.Entry.cardId, tile.ImageId))).ToList())
        {
            _tiles[key].Owner.SetParent(null);
            _tiles[key].Owner.Destroy();
            _tiles.Remove(key);
        }

        MakeTiles(wanted.FindAll(tile => !_tiles.ContainsKey((tile.Entry.cardId, tile.ImageId))));
        foreach (var (place, (entry, imageId)) in wanted.Index())
        {
            var tile = _tiles[(entry.cardId, imageId)];
            tile.Owner.SiblingIndex = place;
            tile.SetCardCount(entry.GetThisImageCardCount(imageId));
        }

        _emptyHint.SetActive(wanted.Count == 0);
    }

    protected void Highlight(int cardId, int imageId)
    {
        if (!InactiveInHierarchy && GetCardObj(cardId, imageId) is { } tile) StartRoutine(ScrollToAddedCard(tile, cardId, imageId));
    }

    /// <summary>The strip of tiles, which says what to do while it is empty.</summary>
    protected SceneObject BuildCardArea(UiText emptyHint) =>
        Node("CardSet",
                Column("EmptyHint", Icon("Icon", Icons.Plus, Theme.Disabled), Label("Text", emptyHint, Style.Secondary.Centered))
                    .Gap(8).Pad(Theme.Margin, 0).AlignItems(Align.Center).Justify(Align.Center).Border(Theme.Line)
                    .Inset(new Insets(Theme.Margin, 0)).Into(out _emptyHint),
                BuildStrip("DeckList"))
            .Tall(TileHeight).Into(out _cardArea);

    private IEnumerable<(TEntry Entry, int ImageId)> TilesOf(IEnumerable<TEntry> entries) => entries.OrderBy(KindOf)
        .SelectMany(entry => entry.GetImageIds().Select(imageId => (entry, imageId)))
        .DistinctBy(tile => (tile.entry.cardId, tile.imageId));

    private void MakeTiles(List<(TEntry Entry, int ImageId)> missing)
    {
        if (missing.Count == 0) return;
        var records = DeckUtil.SearchCardList(missing.Select(tile => tile.Entry.cardId).Distinct());
        foreach (var (entry, imageId) in missing)
        {
            var card = AsDeckCard(entry);
            var view = CardTileStyleController.Template().Named($"{TilePrefix}_{card.cardId}_{imageId}")
                .Sized(TileHeight * Theme.CardAspect, TileHeight)
                .With(new CardParamter
                {
                    CardId = card.cardId,
                    ImageId = imageId,
                    DeckMode = HoldsSideCards ? 2 : 1,
                    CardType = card.cardType,
                    Count = card.count,
                });
            var tile = _tiles[(card.cardId, imageId)] = DisplayCardParent.AddChild(view).Get<CardTileStyleController>();
            var record = records.TryGetValue(card.cardId, out var found) ? MstCardInfo.Clone(found) : null;
            tile.SetCardInfoForEdit(card, imageId, SearchCardScript, record);
        }
    }

    /// <summary>A card goes where its dragged tile is, and takes its other illustrations along.</summary>
    private void TakeOrderOfTiles(int cardId, int imageId)
    {
        int PlaceOf(TEntry entry, int image) => GetCardObj(entry.cardId, image)?.SiblingIndex ?? int.MaxValue;

        if (FindEntry(cardId) is not { } moved) return;
        moved.SetImageIds([.. moved.GetImageIds().OrderBy(image => PlaceOf(moved, image))]);
        Entries.SortStably(entry => PlaceOf(entry, entry == moved ? imageId : entry.imageId1));
    }
}
