namespace Pallion.Decks;

/// <summary>A strip of card tiles on which cards are collected by dragging: the base of the editors' grids and the picker's.</summary>
public abstract class DeckSetBase : CommonBehavior
{
    public const string AddedTween = "CardAdd";

    private const float SlideSeconds = 0.05f;
    private const float BlinkSeconds = 0.2f;
    private const float GlowSeconds = 0.5f;

    [Wired] private ScrollView _strip = null!;

    private SceneObject? _shadow;

    /// <summary>The parent of the tiles, which it lays out from left to right.</summary>
    public SceneObject DisplayCardParent => _strip.Content;

    /// <summary>The last slide of the current drag. <see cref="CardReorderFinish"/> takes it and sets it back to null.</summary>
    protected TileMove? LastMove { get; set; }

    protected bool NowSliding { get; set; }

    public abstract void AddCard(List<int> cardIds);

    public virtual void AddCard(List<SimpleCardInfo> cards) => AddCard(cards.ConvertAll(card => card.cardId));

    public virtual void AddCard(int cardId, int imageId) { }

    /// <summary>Takes out one copy of the tile's card.</summary>
    public abstract void RemoveCard(SceneObject tile);

    /// <summary>The picture keys of the tiles.</summary>
    public abstract List<string> GetDisplayCardList();

    /// <summary>The picture keys that card detail pages through when it is opened from a tile.</summary>
    public virtual List<string> GetUniqueCardIds() => GetDisplayCardList();

    /// <summary>Called in every frame in which a tile is dragged over another.</summary>
    public abstract void CardReorderRealTime(int cardId, int imageId, int targetCardId, int targetImageId);

    /// <summary>Runs when the drag of a tile has ended.</summary>
    public abstract IEnumerable<Wait> CardReorderFinish(bool isDeleted);

    /// <param name="tile">Null finds the tile by its <see cref="CardParamter"/>.</param>
    public IEnumerable<Wait> ScrollToAddedCard(SceneObject? tile, int cardId, int imageId = 1)
    {
        yield return Wait.Frame;
        tile ??= DisplayCardParent.Children.FirstOrDefault(child => child.TryGet<CardParamter>()?.Is(cardId, imageId) == true);
        if (tile is not { IsActiveInScene: true }) yield break;
        AdjustScrollPosition(tile);
        BlinkCard(tile);
    }

    public void AdjustScrollPosition(SceneObject? tile)
    {
        if (tile is not null) _strip.Reveal(tile, Theme.Gap);
    }

    public void ResetScrollPosition() => _strip.HorizontalPosition = 0;

    /// <param name="delta">Positive moves the tiles to the right.</param>
    public void ContentScroll(float delta) =>
        _strip.Offset = _strip.Offset with { X = Math.Clamp(_strip.Offset.X - delta, 0, _strip.Range.X) };

    /// <summary>Slides a tile to another place among the tiles, unless a slide is under way.</summary>
    public IEnumerable<Wait> CoCardReorder(SceneObject tile, int from, int to, int cardId, int imageId, int targetCardId, int targetImageId)
    {
        if (NowSliding) yield break;
        LastMove = new TileMove(cardId, imageId, targetCardId, targetImageId, IsLeft: to < from);
        if (from == to) yield break;

        var order = DisplayCardParent.Children.ToList();
        var slots = order.ConvertAll(child => child.LocalPosition);
        order.Remove(tile);
        order.Insert(to, tile);
        var starts = order.ConvertAll(child => child.LocalPosition);

        NowSliding = true;
        try
        {
            for (var time = 0f; time < SlideSeconds;)
            {
                yield return Wait.Frame;
                time += Time.UnscaledDelta;
                for (var i = 0; i < order.Count; i++)
                {
                    order[i].LocalPosition = Vector2.Lerp(starts[i], slots[i], Math.Min(1, time / SlideSeconds));
                }
            }
        }
        finally
        {
            tile.SiblingIndex = to;
            NowSliding = false;
        }

        AdjustScrollPosition(tile.OrNull());
        VibrateScript.vibrate(5);
    }

    public static void BlinkCard(SceneObject tile)
    {
        if (Tween.GetTweenTarget(tile, AddedTween).Count == 0)
        {
            var glow = Node("Glow").Fill(Theme.Text.WithAlpha(0.45f), 6).Border(Theme.Accent, 6).PassThrough().Faded(0)
                .With(new TweenAlpha { Label = AddedTween, From = 1, To = 0, Duration = GlowSeconds, Easing = Easing.CubicIn });
            tile.Holding(glow)
                .With(new TweenScale { Label = AddedTween, From = new Vector2(0.8f), Duration = BlinkSeconds, Easing = Easing.CubicOut });
        }

        Tween.TargetPlayLabel(tile, AddedTween, includeChildren: true);
    }

    /// <summary>Dims the tile whose copy follows the pointer.</summary>
    public static void DeckDraggingCard(SceneObject tile, bool on) => tile.Alpha = on ? 0.35f : 1;

    /// <summary>Marks the tile that a release would take a copy from.</summary>
    public void DeckDragCardShadow(SceneObject? tile, bool on)
    {
        if (on)
        {
            _shadow ??= tile?.AddChild(Node("CardShadow", Icon("Icon", Icons.Trash).At(Anchor.Center)).Fill(Theme.Danger).PassThrough());
            return;
        }

        _shadow?.Destroy();
        _shadow = null;
    }

    /// <summary>The scrolling strip, for the grid's template. Give each tile a size.</summary>
    protected SceneObject BuildStrip(string name) =>
        ScrollSideways(name, Row("Content").Gap(12).Pad(Theme.Margin, 0)).Into(out _strip)
            .Set<ScrollView>(view => view.FitsContent = false);

    /// <param name="IsLeft">The tile went toward the start.</param>
    protected sealed record TileMove(int CardId, int ImageId, int TargetCardId, int TargetImageId, bool IsLeft);
}
