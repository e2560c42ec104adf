/*
 * Shows a like button with a heart, a total and one pip for each like the user can give. Show
 * hands it a deck, and each accepted tap changes that deck's two counts, redraws from them, plays
 * the effects and sends the new count to the server. The deck object is the shared state: Refresh
 * reads only from it, so the counts must be changed before the redraw.
 */
namespace Pallion.Decks;

/// <summary>Each tap gives a deck one more like, up to five; the tap after that takes them all back.</summary>
public sealed class DeckLikeButton : CommonBehavior
{
    private const int MaxLikes = DeckDefine.DeckLikeMaxNumberOfTimes;
    private const float Side = 120;
    private const float Radius = 28;
    private const string TapLabel = "tap";
    private const string FifthLabel = "5th_time";

    /// <summary>Keeps a sixth tap in a quick series from taking all five back.</summary>
    private const float PauseSeconds = 1;

    [Wired] private SceneObject _face = null!;
    [Wired] private Image _icon = null!;
    [Wired] private Label _number = null!;
    [Wired] private SceneObject _pips = null!;

    /// <summary>
    /// An empty deck stands in until Show is called, so the field is not null before then.
    /// </summary>
    private GetDeckDetailResult _deck = new();
    /// <summary>
    /// Measured on the same unscaled clock that OnTap reads; 0 means no pause.
    /// </summary>
    private double _pausedUntil;

    public static SceneObject Template()
    {
        var like = new DeckLikeButton();
        return Node("LikeButton",
                Ripple("Ripple", TapLabel, Theme.Danger, reach: 1.35f),
                Ripple("Burst", FifthLabel, Theme.Warning, reach: 1.8f),
                Column("Face",
                        Node("IconArea", Icon("Icon", Icons.Heart).Into(out like._icon).With(Beat()).With(Hop())).Sized(Theme.IconSize),
                        Label("Number", Style.Strong.Centered).Lines(1).Into(out like._number),
                        Row("Pips", Enumerable.Range(0, MaxLikes).Select(_ => Node("Pip").Sized(10)))
                            .Gap(5).Justify(Align.Center).Into(out like._pips))
                    .Gap(0).Justify(Align.Center).Fill(Theme.Raised, Radius).OnTap(like.OnTap).Into(out like._face))
            .Sized(Side).With(like);
    }

    /// <summary>The deck's two like counts are kept up to date from here on.</summary>
    public void Show(GetDeckDetailResult deck)
    {
        (_deck, _pausedUntil) = (deck, 0);
        Refresh();
    }

    /// <summary>
    /// A larger reach also takes longer, so the ring spreads at a similar pace: 1.35 runs for about
    /// 0.47 seconds and 1.8 for 0.63.
    /// </summary>
    private static SceneObject Ripple(string name, string label, Color color, float reach) =>
        Node(name).Fill(color, Radius).Faded(0).PassThrough()
            .With(new TweenAlpha { Label = label, From = 0.6f, To = 0, Duration = 0.35f * reach })
            .With(new TweenScale { Label = label, To = new Vector2(reach), Duration = 0.35f * reach, Easing = Easing.CubicOut });

    private static TweenScale Beat() => new() { Label = TapLabel, From = new Vector2(1.5f), Duration = 0.3f, Easing = Easing.BackOut };

    private static TweenPosition Hop() => new() { Label = TapLabel, From = new Vector2(0, 16), Duration = 0.3f, Easing = Easing.BounceOut };

    private void OnTap()
    {
        // A tap during the pause is dropped, not kept for later.
        if (Time.UnscaledElapsed < _pausedUntil) return;
        // Going by a maximum of five, 4 becomes 5, and 5 goes back to 0.
        var own = _deck.likeCountSelf >= MaxLikes ? 0 : _deck.likeCountSelf + 1;
        // Only the difference is added, which keeps other users' likes: a total of 12 with 5 of
        // one's own becomes 7 when they are taken back. This must run before likeCountSelf is
        // overwritten.
        _deck.likeCount += own - _deck.likeCountSelf;
        _deck.likeCountSelf = own;
        Refresh();
        // Taking the likes back plays no effect.
        if (own > 0) Replay(TapLabel);
        if (own == MaxLikes)
        {
            Replay(FifthLabel);
            _pausedUntil = Time.UnscaledElapsed + PauseSeconds;
        }

        // Sends the user's full count, not a step of one. The screen has already changed by now,
        // and the reply is not used.
        ApiCommand.UpdateLikeStaus(
            new UpdateLikeParam { likeDeckCreatorId = _deck.cardgameId, likeDeckNo = _deck.deckNo, likeCount = own }, (_, _) => { });
    }

    private void Replay(string label)
    {
        // Stopping first lets a quick second tap restart an effect that is still running. Children
        // are included because the tweens sit on the ripples and the heart, not on the owner.
        Tween.TargetStopLabel(Owner, label, includeChildren: true);
        Tween.TargetPlayLabel(Owner, label, includeChildren: true);
    }

    private void Refresh()
    {
        var own = _deck.likeCountSelf;
        var color = own >= MaxLikes ? Theme.Warning : Theme.Danger;
        _face.Fill(own > 0 ? Theme.Wash(color) : Theme.Raised).Border(own > 0 ? color : Theme.Line);
        (_icon.Sprite, _icon.Color) = own > 0 ? (Icons.HeartFilled, color) : (Icons.Heart, Theme.Text);
        _number.Text = DeckLikeCount.Format(_deck.likeCount);
        // With 3 likes, the pips at 0, 1 and 2 take the colour and the rest are greyed.
        foreach (var (index, pip) in _pips.Children.Index()) pip.Fill(index < own ? color : Theme.Disabled, radius: 5);
    }
}
