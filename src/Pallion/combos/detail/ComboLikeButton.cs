namespace Pallion.Combos;

/// <summary>
/// The like button of another player's combo: the viewer's own count, 0 to 5, goes up with each tap and back to 0 after the
/// fifth, and the number beside it is the combo's total. After a fifth like the button rests a second, so that a quick
/// series of taps does not take all five back.
/// </summary>
public sealed class ComboLikeButton : CommonBehavior
{
    public const int MaxLikes = 5;
    private const float Side = 120;
    private const float Radius = 28;
    private const float PauseSeconds = 1;

    [Wired] private SceneObject _comboLikeBtn = null!;
    [Wired] private SceneObject _comboLikeBtnEff = null!;
    [Wired] private SceneObject _comboLikeBtnEff2 = null!;
    [Wired] private Image _comboLikeBtnIcon = null!;
    [Wired] private Label _likeButtonNum = null!;
    [Wired] private SceneObject _pips = null!;

    private int _ownCount;

    public float ComboLikeDisabledCount { get; private set; }

    public bool IsComboLikeButtonEnabled { get; private set; } = true;

    /// <summary>Told each tap, with the viewer's new own count.</summary>
    public Action<int>? Tapped { get; set; }

    public static SceneObject Template()
    {
        var like = new ComboLikeButton();
        return Node("LikeButton",
                Node("ComboLikeBtnEff").Fill(Theme.Danger, Radius).Faded(0).PassThrough()
                    .With(new TweenAlpha { Label = "tap", From = 0.6f, To = 0, Duration = 0.4f })
                    .With(new TweenAlpha { Label = "5th_time_al", From = 0.8f, To = 0, Duration = 0.6f })
                    .With(new TweenScale { Label = "5th_time_sc", From = Vector2.One, To = new Vector2(1.8f), Duration = 0.6f, Easing = Easing.CubicOut })
                    .Into(out like._comboLikeBtnEff),
                Node("ComboLikeBtnEff2").Fill(Theme.Warning, Radius).Faded(0).PassThrough()
                    .With(new TweenAlpha { Label = "5th_time", From = 0.7f, To = 0, Duration = 0.8f })
                    .Into(out like._comboLikeBtnEff2),
                Column("ComboLikeBtn",
                        Node("IconArea", Icon("ComboLikeBtnIcon", Icons.Heart)
                                .With(new TweenScale { Label = "tap", From = new Vector2(1.5f), To = Vector2.One, Duration = 0.3f, Easing = Easing.BackOut })
                                .With(new TweenPosition { Label = "up", From = new Vector2(0, 16), Duration = 0.3f, Easing = Easing.BounceOut })
                                .Into(out like._comboLikeBtnIcon))
                            .Sized(Theme.IconSize),
                        Label("LikeButtonNum", Style.Strong.Centered).Lines(1).Verbatim().Into(out like._likeButtonNum),
                        Row("Pips", Enumerable.Range(0, MaxLikes).Select(_ => Node("Pip").Sized(10))).Gap(5).Justify(Align.Center)
                            .Into(out like._pips))
                    .Gap(0).Justify(Align.Center).Fill(Theme.Raised, Radius).OnTap(like.OnTap).Into(out like._comboLikeBtn))
            .Sized(Side).With(like);
    }

    public void SetTotal(int total) => _likeButtonNum.Text = $"{total}";

    /// <summary>The look on opening; an own count outside 0 to 5 changes nothing.</summary>
    public void SetOpening(int ownCount)
    {
        (IsComboLikeButtonEnabled, ComboLikeDisabledCount) = (true, 0);
        if (ownCount is < 0 or > MaxLikes) return;
        _ownCount = ownCount;
        Paint();
        Tween.TargetStopLabel(Owner, "", includeChildren: true);
        if (ownCount == MaxLikes) _comboLikeBtnEff.Scale = new Vector2(1.8f);
        else _comboLikeBtnEff.Scale = Vector2.One;
    }

    /// <summary>Plays what the new own count calls for: the reset at 0, the add at 1 to 4, the maximum and its pause at 5.</summary>
    public void Animate(int ownCount)
    {
        _ownCount = ownCount;
        Paint();
        if (ownCount == 0) return;
        Replay(_comboLikeBtnIcon.Owner, "tap");
        Replay(_comboLikeBtnIcon.Owner, "up");
        if (ownCount < MaxLikes)
        {
            Replay(_comboLikeBtnEff, "tap");
            return;
        }

        Replay(_comboLikeBtnEff, "5th_time_al");
        Replay(_comboLikeBtnEff, "5th_time_sc");
        Replay(_comboLikeBtnEff2, "5th_time");
        (IsComboLikeButtonEnabled, ComboLikeDisabledCount) = (false, 0);
        StartRoutine(Pause());
    }

    /// <summary>Shows a count that the server refused as it was before.</summary>
    public void Restore(int ownCount)
    {
        _ownCount = ownCount;
        Paint();
    }

    private void OnTap()
    {
        if (!IsComboLikeButtonEnabled) return;
        Tapped?.Invoke(_ownCount + 1 >= MaxLikes + 1 ? 0 : _ownCount + 1);
    }

    private IEnumerable<Wait> Pause()
    {
        while (!IsComboLikeButtonEnabled)
        {
            yield return Wait.Frame;
            ComboLikeDisabledCount += Time.UnscaledDelta;
            if (ComboLikeDisabledCount > PauseSeconds) (ComboLikeDisabledCount, IsComboLikeButtonEnabled) = (0, true);
        }
    }

    private static void Replay(SceneObject target, string label)
    {
        Tween.TargetStopLabel(target, label);
        Tween.TargetPlayLabel(target, label);
    }

    private void Paint()
    {
        var color = _ownCount >= MaxLikes ? Theme.Warning : Theme.Danger;
        _comboLikeBtn.Fill(_ownCount > 0 ? Theme.Wash(color) : Theme.Raised).Border(_ownCount > 0 ? color : Theme.Line);
        (_comboLikeBtnIcon.Sprite, _comboLikeBtnIcon.Color) = _ownCount > 0 ? (Icons.HeartFilled, color) : (Icons.Heart, Theme.Text);
        foreach (var (index, pip) in _pips.Children.Index()) pip.Fill(index < _ownCount ? color : Theme.Disabled, radius: 5);
    }
}
