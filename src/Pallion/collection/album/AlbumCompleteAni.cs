/*
 * Plays one of three result cards over the album page and reports its end once through a callback.
 * Template builds the cards hidden, and all of them share a single AniEvent. The caller hands over
 * the callback with SetFinishCallback and calls one of the Show methods, which makes its card
 * active and plays its sound. The card's own tweens then run without further calls, and the last
 * one goes through AniEvent.End to OnFinishAnimation, which invokes the callback with the files
 * given beside it.
 */
using System.Globalization;

namespace Pallion.Collection;

/// <summary>
/// The result of a registration, over the album card page: the rise with the new percentage, the completion, or the new
/// photo. Each comes in ("on"), holds and goes ("off"); the end of "off" raises the end event, which alone releases the
/// touch guard.
/// </summary>
public sealed class AlbumCompleteAni : Component
{
    public const string OnLabel = "on";
    public const string OffLabel = "off";

    /// <summary>
    /// The times add up per card: "off" starts at 0.45 + 1.4 = 1.85 seconds and ends 0.35 later, at
    /// 2.2 seconds.
    /// </summary>
    private const float InSeconds = 0.45f;
    private const float HoldSeconds = 1.4f;
    private const float OutSeconds = 0.35f;
    /// <summary>
    /// The ring is made of stacked discs: track and gauge have side 280 and radius 140, and the
    /// hole on top has side 280 - 48 = 232 and radius 140 - 24 = 116, which leaves a band 24 wide.
    /// The hole must come after the gauge, or the gauge would show as a full disc.
    /// </summary>
    private const float RingSide = 280;

    [Wired] private SceneObject _albumCompleteObj = null!;
    [Wired] private SceneObject _albumUpObj = null!;
    [Wired] private SceneObject _photoUpdateObj = null!;
    [Wired] private Label _numText = null!;
    [Wired] private Image _lGauge = null!;
    [Wired] private Image _rGauge = null!;

    /// <summary>
    /// Null before it is set and again once the animation has ended.
    /// </summary>
    public Action<IReadOnlyList<CompFileFile>>? FinishCallback { get; private set; }

    public IReadOnlyList<CompFileFile> EffectCffs { get; private set; } = [];

    public static SceneObject Template()
    {
        var animation = new AlbumCompleteAni();
        // Made before the cards, since each card's closing tween takes its End method.
        var ending = new AniEvent(animation);
        return Node("AlbumCompleteAni",
                Card("AlbumUpObj", ending,
                    Stack("Ring",
                            Node("Track").Fill(Theme.Line, RingSide / 2).Sized(RingSide),
                            Node("RGauge").Fill(Theme.Accent, RingSide / 2).Sized(RingSide).Into(out animation._rGauge),
                            Node("Hole").Fill(Theme.Surface, RingSide / 2 - 24).Sized(RingSide - 48),
                            Label("NumText", Style.Title.Centered).Into(out animation._numText))
                        .Sized(RingSide),
                    Label("Caption", IDS_DATA.ALBUM_UP, Style.Heading.Centered),
                    ProgressBar("LGauge", out animation._lGauge, 24).Wide(480))
                    .Into(out animation._albumUpObj),
                Card("AlbumCompleteObj", ending,
                        Icon("Trophy", Icons.Trophy, Theme.Warning, 200),
                        Label("Caption", IDS_DATA.ALBUM_COMPLETE, Style.Title.Centered.In(Theme.Warning)))
                    .Into(out animation._albumCompleteObj),
                Card("PhotoUpdateObj", ending,
                        Icon("Photo", Icons.Picture, Theme.Good, 200),
                        Label("Caption", IDS_DATA.ALBUM_PHOTO_UPDATE, Style.Heading.Centered))
                    .Into(out animation._photoUpdateObj))
            .Fill(Theme.Scrim).Floating().With(animation).With(ending);
    }

    public void ShowAlbumComplete()
    {
        _albumCompleteObj.SetActive(true);
        SoundController.Play("SE_CCF_Complete");
    }

    public void ShowAlbumUp(int nowNum, int allNum)
    {
        // An empty file gives 0 instead of a division by zero. The cast below cuts the percentage
        // down and does not round: 2 of 3 shows 66%, and 199 of 200 shows 99%, so 100% is not
        // shown early.
        var fraction = allNum == 0 ? 0 : (float)nowNum / allNum;
        _numText.Text = string.Create(CultureInfo.InvariantCulture, $"{(int)(fraction * 100)}%");
        _lGauge.FillAmount = fraction;
        _rGauge.FillAmount = fraction;
        // The text and both gauges are set before the card becomes active, so it does not appear
        // with old values.
        _albumUpObj.SetActive(true);
        SoundController.Play("SE_CCF_Update");
    }

    public void ShowPhotoUpdate()
    {
        _photoUpdateObj.SetActive(true);
        SoundController.Play("SE_CCF_Photo_Update");
    }

    /// <summary>
    /// Must be called before the shown card ends, because the end invokes whatever callback is
    /// stored at that moment.
    /// </summary>
    public void SetFinishCallback(Action<IReadOnlyList<CompFileFile>> callback, IReadOnlyList<CompFileFile> effCffs) =>
        (FinishCallback, EffectCffs) = (callback, effCffs);

    public void OnFinishAnimation()
    {
        // The callback is taken out before it runs, so a second end does nothing, and a callback
        // that sets a new one for the next animation does not have it wiped afterwards.
        var finish = FinishCallback;
        FinishCallback = null;
        finish?.Invoke(EffectCffs);
    }

    /// <summary>
    /// Done on waking because the gauge is assigned by Template, after the constructor has run.
    /// </summary>
    protected override void OnWake() => _rGauge.FillDirection = FillDirection.Clockwise;

    /// <summary>One animation: it grows in when shown, holds, fades and then ends.</summary>
    private static SceneObject Card(string name, AniEvent ending, params IEnumerable<SceneObject?> children)
    {
        // Hidden until a Show method activates it, so the tweens added below do not play for the
        // cards that are not wanted.
        var card = Column(name, children).Gap(24).Pad(48).AlignItems(Align.Center).Fill(Theme.Surface, Theme.Radius).Border(Theme.Accent)
            .At(Anchor.Center).Hidden();
        // Grows from 0.6 to full size; BackOut overshoots a little before it settles.
        card.Add(new TweenScale { Label = OnLabel, From = new Vector2(0.6f), To = Vector2.One, Duration = InSeconds, Easing = Easing.BackOut, AutoPlay = true });
        // The delay counts from the same start as the "on" tween, so it covers both growing and
        // holding. Alpha then falls from 1 to 0 as t rises, and the end event follows.
        card.Add(new TweenCallBack
        {
            Label = OffLabel,
            StartDelay = InSeconds + HoldSeconds,
            Duration = OutSeconds,
            AutoPlay = true,
            Step = t => card.Alpha = 1 - t,
            Then = ending.End,
        });
        return card;
    }
}

/// <summary>Hands the result animation's events on: its end finishes it, skipping or leaving does nothing.</summary>
public sealed class AniEvent(AlbumCompleteAni aca) : Component
{
    public void End() => aca.OnFinishAnimation();

    public static void Skip()
    {
    }

    public static void Exit()
    {
    }
}
