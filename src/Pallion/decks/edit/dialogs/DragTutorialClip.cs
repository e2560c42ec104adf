/*
 * Plays two gestures in a loop from a single clock: for the first GestureSeconds a card travels
 * from the results row to the deck, for the next it travels back. Template builds the still rows
 * and the moving pieces and wires the latter to the component. OnUpdate advances the clock, and
 * Pose derives positions, scales, alphas and the caption from it alone, so nothing but _time
 * carries over from frame to frame.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>A looping clip, in the running format's cards, of one being dragged into a deck and out again.</summary>
internal sealed class DragTutorialClip(Action? ended) : Component
{
    private const float CardHeight = 116;
    private const float CardPitch = 100;
    private const float DeckY = 108;
    private const float ResultsY = -56;
    private const float LiftedScale = 1.25f;

    // When each step of one gesture begins, in seconds.
    private const float PressAt = 0.5f;
    private const float LiftAt = 1.1f;
    private const float MoveAt = 1.4f;
    private const float DropAt = 2.7f;
    private const float GestureSeconds = 3.6f;

    /// <summary>
    /// Half a pitch is where PlaceOf puts slot 3: (3 - 2.5) * 100 = 50. The held cards take slots 0
    /// to 2, so the dragged card lands beside them.
    /// </summary>
    private static readonly Vector2 DeckSlot = new(CardPitch / 2, DeckY);
    private static readonly Vector2 ResultSlot = new(CardPitch / 2, ResultsY);

    [Wired] private SceneObject _deckCard = null!;
    [Wired] private SceneObject _lifted = null!;
    [Wired] private SceneObject _finger = null!;
    [Wired] private Image _gauge = null!;
    [Wired] private Label _caption = null!;

    private float _time;

    /// <param name="ended">Runs each time the clip has played through.</param>
    public static SceneObject Template(Action? ended = null)
    {
        var clip = new DragTutorialClip(ended);
        // Picked once while building, so a later change of mode does not reach a clip that already
        // exists.
        var face = ModeController.IsZerithDuelMode() ? CardBacks.Zerith : CardBacks.Skyrvel;
        return Node("Clip",
                Node("Deck").Fill(Theme.AccentWash, 12).Sized(6.4f * CardPitch, CardHeight + 28).At(Anchor.Center, y: DeckY),
                Node("Held", Enumerable.Range(0, 3).Select(slot => Card(face, PlaceOf(slot, DeckY)))),
                Node("Results", Enumerable.Range(0, 6).Select(slot => Card(slot == 3 ? face : CardBacks.Plain, PlaceOf(slot, ResultsY)))),
                Card(face, DeckSlot).Into(out clip._deckCard),
                Card(face, ResultSlot).Holding(ProgressBar("Gauge", out clip._gauge, 10).DockTop(10, -18)).Into(out clip._lifted),
                Node("Finger").Fill(Theme.Text.WithAlpha(0.55f), 28).Border(Theme.Text, 4).Sized(56).At(Anchor.Center)
                    .Into(out clip._finger),
                Label("Caption", Style.Strong.Centered).ShrinkToFit().DockBottom(44, 24).Into(out clip._caption))
            .Tall(424).Fill(Theme.Ground, Theme.Radius).Clip(Theme.Radius).With(clip);
    }

    protected override void OnEnable() => Pose();

    protected override void OnUpdate()
    {
        _time += Time.UnscaledDelta;
        if (_time >= 2 * GestureSeconds)
        {
            // The clock restarts before the callback, and Pose below then draws the start of the
            // next pass.
            _time = 0;
            ended?.Invoke();
        }

        Pose();
    }

    /// <summary>
    /// Centres six slots on x = 0: slot 0 lies at -250 and slot 5 at 250.
    /// </summary>
    private static Vector2 PlaceOf(int slot, float y) => new((slot - 2.5f) * CardPitch, y);

    private static SceneObject Card(Texture face, Vector2 place) =>
        Picture("Card", face, ImageMode.Stretch).Sized(CardHeight * Theme.CardAspect, CardHeight).At(Anchor.Center, place.X, place.Y);

    private void Pose()
    {
        // A _time of 5.0 is past 3.6, so it is the removing gesture at about 1.4, where the card
        // starts to move.
        var (isAdding, time) = (_time < GestureSeconds, _time % GestureSeconds);
        // Progress from start to end, held at 0 before and at 1 after.
        float Between(float start, float end) => Math.Clamp((time - start) / (end - start), 0, 1);

        // Eases in and out with a cosine: 0 until 1.4 s, 0.5 at 1.9 s and 1 from 2.4 s. The card
        // thus rests on its target for 0.3 s before the drop.
        var travel = (1 - MathF.Cos(MathF.PI * Between(MoveAt, DropAt - 0.3f))) / 2;
        var place = isAdding ? Vector2.Lerp(ResultSlot, DeckSlot, travel) : Vector2.Lerp(DeckSlot, ResultSlot, travel);
        _lifted.SetActive(time is >= LiftAt and < DropAt);
        (_lifted.AnchoredPosition, _lifted.Scale) = (place, new Vector2(float.Lerp(1, LiftedScale, Between(LiftAt, MoveAt))));
        (_gauge.FillAmount, _gauge.Color) = (travel, isAdding ? Theme.Accent : Theme.Danger);

        _finger.AnchoredPosition = place;
        // The difference of two ramps: the finger fades in until PressAt, stays, and fades out in
        // the 0.3 s after the drop.
        _finger.Alpha = Between(0, PressAt) - Between(DropAt, DropAt + 0.3f);
        _finger.Scale = new Vector2(1.5f - 0.5f * Between(PressAt - 0.2f, PressAt + 0.1f));

        // When adding, the deck card fades in around the drop, as the lifted one vanishes. When
        // removing, it is whole until the lift, dim while its copy travels, and gone after the
        // drop.
        _deckCard.Alpha = (isAdding, time) switch
        {
            (true, _) => Between(DropAt - 0.05f, DropAt + 0.1f),
            (false, < LiftAt) => 1,
            (false, < DropAt) => 0.35f,
            _ => 0,
        };
        _caption.Text = TextData.GetText(isAdding ? IDS_DECK.EDIT_TUTORIAL_ADD : IDS_DECK.EDIT_TUTORIAL_REMOVE);
    }
}
