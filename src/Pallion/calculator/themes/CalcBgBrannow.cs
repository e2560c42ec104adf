/*
 * Fills a theme's background with 22 tiles that fade independently. Template gives them one shared
 * CalcBgBrannowData, whose counter deals out the pictures. Each tile polls its own TweenAlpha, and
 * once that is no longer enabled it picks a cell, takes a picture and plays the fade again.
 */
namespace Pallion.Calculator;

/// <summary>One tile of a background: it fades a picture in and out, then moves to a free cell with the next picture.</summary>
public sealed class CalcBgBrannow(CalcBgBrannowData pictures) : Component
{
    private const float Cell = 102;
    private const int TileCount = 22;

    /// <summary>
    /// Null until the tile is first placed; the other tiles read it to see which cells are
    /// occupied.
    /// </summary>
    private Vector2? _cell;

    public static SceneObject Template(CalcTheme look)
    {
        var pictures = new CalcBgBrannowData(
            [CalcEmblems.Leaf, CalcEmblems.Leaf.Filled(), Icons.Sparkle, CalcEmblems.Moon, Icons.Sparkle.Filled()]);
        return Node("Tiles", Enumerable.Range(0, TileCount).Select(_ =>
            Icon("Tile", null, look.Accent, Cell).At(Anchor.BottomLeft).Faded(0)
                .With(new TweenAlpha { From = 0, To = 0.45f, Style = TweenStyle.PingPong })
                .With(new CalcBgBrannow(pictures))));
    }

    public void OnFinishTweenAlpha()
    {
        var area = Owner.Parent!;
        // The tile's own cell counts as taken too, so a move leads to a different cell.
        var taken = area.GetAllBelow<CalcBgBrannow>().Select(tile => tile._cell).ToHashSet();
        // Only whole cells count: a width of 1080 gives 10 columns of 102. With no free cell the
        // tile stays put and just changes its picture.
        var free = Enumerable.Range(0, (int)(area.Width / Cell))
            .SelectMany(x => Enumerable.Range(0, (int)(area.Height / Cell)), (x, y) => new Vector2(x, y) * Cell)
            .Where(cell => !taken.Contains(cell))
            .ToList();
        if (free.Count > 0) _cell = Owner.AnchoredPosition = free[Chance.Range(0, free.Count)];

        Owner.Get<Image>().Sprite = pictures.GetImage();
        var fade = Owner.Get<TweenAlpha>();
        (fade.Duration, fade.StartDelay) = (Chance.Range(6f, 7f) / 2, Chance.Range(0f, 1f));
        fade.Play();
    }

    protected override void OnUpdate()
    {
        if (!Owner.Get<TweenAlpha>().Enabled) OnFinishTweenAlpha();
    }
}

/// <summary>Hands the tiles their pictures in turn from one shuffled sequence.</summary>
public sealed class CalcBgBrannowData
{
    private readonly Sprite[] _sprites;
    private int _handedOut;

    /// <summary>
    /// The spread copies the array, so the shuffle leaves the caller's order alone.
    /// </summary>
    public CalcBgBrannowData(Sprite[] tileImages) => Chance.Source.Shuffle(_sprites = [.. tileImages]);

    /// <summary>
    /// The modulo starts the same shuffled order again after the last picture, so none returns
    /// before the others have had their turn.
    /// </summary>
    public Sprite GetImage() => _sprites[_handedOut++ % _sprites.Length];
}
