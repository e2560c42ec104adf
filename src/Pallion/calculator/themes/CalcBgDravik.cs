/*
 * Runs one endless routine that reuses a single card object. Template creates the component first
 * so that Into can store the card's image in it, then attaches it to the parent node. At each
 * enabling ShowCards hides the card, waits a few frames, sets the size by the calculator's mode
 * and shuffles the list; after that it changes texture and cell once per interval.
 */
using Pallion.CardData;

namespace Pallion.Calculator;

/// <summary>A background on which one card after another pops up in a random inner cell of a grid.</summary>
public sealed class CalcBgDravik : Component
{
    private const float IntervalTime = 1;
    private const float VerticalRatio = 0.25f;
    private const float HorizontalRatio = 0.5f;
    private const int SettleFrames = 3;

    private static readonly Vector2 CellAtRatioOne = new(59, 86);

    /// <summary>The main format's first cards, which every edition has.</summary>
    private readonly int[] _bgCardList = [.. Enumerable.Range(1001, 12)];

    [Wired] private Image _frontCard = null!;

    public static SceneObject Template(CalcTheme look)
    {
        var background = new CalcBgDravik();
        var card = Picture("Card").Border(look.Accent).Sized(0).At(Anchor.BottomLeft).Into(out background._frontCard);
        card.Add(new TweenAlpha { From = 0, To = 0.9f, Duration = IntervalTime / 2, Style = TweenStyle.PingPong });
        return Node("Cards", card).With(background);
    }

    protected override void OnEnable() => StartRoutine(ShowCards());

    private IEnumerable<Wait> ShowCards()
    {
        var card = _frontCard.Owner;
        card.SetActive(false);
        for (var frame = 0; frame < SettleFrames; frame++) yield return Wait.Frame;
        var isUpright = CalculatorSettings.g_CalcMode == CalculatorDefine.CalcModeSingleVertical;
        // Dividing by the ratio enlarges the card: 59 by 86 becomes 236 by 344 in the upright mode
        // and 118 by 172 in the others.
        card.Size = CellAtRatioOne / (isUpright ? VerticalRatio : HorizontalRatio);
        Chance.Source.Shuffle(_bgCardList);
        for (var shown = 1; ; shown++)
        {
            yield return Wait.Seconds(IntervalTime);
            // Counted anew for each card, so a changed size of the background takes effect at the
            // next one.
            var cells = Vector2.Round(Owner.Size / card.Size, MidpointRounding.AwayFromZero);
            _frontCard.Texture = ResourceManager.Instance.GetCardTexture(_bgCardList[shown % _bgCardList.Length], "1");
            // The upper bound is exclusive, so the outermost cells stay empty: of 16 columns,
            // numbered 0 to 15, only 1 to 14 are used.
            card.AnchoredPosition = card.Size * new Vector2(Chance.Range(1, (int)cells.X - 1), Chance.Range(1, (int)cells.Y - 1));
            card.SetActive(true);
            // The card's tween is stopped before it is played, so that each card starts its own
            // fade.
            Tween.TargetStopLabel(card);
            Tween.TargetPlayLabel(card);
        }
    }
}
