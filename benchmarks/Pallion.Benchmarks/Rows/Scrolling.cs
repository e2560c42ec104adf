/*
 * Measures how the app copes with a list of all cards: the time of each frame while the list is
 * flung to its end, and resident memory after scrolling and switching formats. Fling and Memory
 * play a scenario in the app and yield its numbers beside those of a bare window that draws or
 * holds far less. Both scenarios pass the title, list the cards through Searching and then throw
 * the list until it stops at its end. The findings are iterators, so nothing runs until a caller
 * enumerates them.
 */
using Pallion.Cards;
using SkiaSharp;

namespace Pallion.Benchmarks;

/// <param name="Loaded">The share of the tiles on screen that showed their picture, over all frames.</param>
internal sealed record Flinging(double Median, double NinetyNinth, double Loaded);

internal static class Scrolling
{
    /// <summary>
    /// Even, so a round ends in the mode it began with and the second round lists the same cards as
    /// the first.
    /// </summary>
    private const int FormatSwitches = 10;
    /// <summary>
    /// A double, so dividing the whole-number working set keeps its fraction.
    /// </summary>
    public const double Megabyte = 1 << 20;

    // The result list as it is at 540 x 960, in pixels.
    private const int Columns = 6;
    private const int Rows = 6;
    private static readonly SKSize Pitch = new(86, 123);
    private static readonly SKSize Tile = new(81, 118);

    public static IEnumerable<Finding> Fling(Installation app)
    {
        var fling = app.WithDecks().Play(FlingOnce);
        yield return Finding.Times("Frame while flinging through all cards", fling.Median, app.Run(BarePictures), 2);
        yield return new("  99th percentile", fling.NinetyNinth, Finding.Frame);
        // Loaded is a share from 0 to 1, so 0.97 is reported as 3 %.
        yield return new("  tiles still without their picture", 100 * (1 - fling.Loaded), null, "%");
    }

    public static IEnumerable<Finding> Memory(Installation app)
    {
        var rounds = app.WithDecks().Play(ScrollAndSwitchTwice);
        yield return new("Resident after every card and ten switches", rounds[0], 200, "MB", app.Run(BareMemory));
        // The second round may grow by a tenth but never past 200: a first round of 150 allows
        // 165, while 190 would allow 209 and is held to 200.
        yield return new("  after all of that once more", rounds[1], Math.Min(200, rounds[0] * 1.1), "MB", rounds[0], "flat = ");
    }

    private static async Task<SearchCard> ListAllCards(Player player)
    {
        var screen = await Searching.Open(player);
        await Searching.Search(player, screen, "");
        return screen;
    }

    /// <summary>Throws the list upwards at about a row a frame, and again before it has slowed much.</summary>
    private static Task FlingToTheEnd(Player player, SearchCard screen, Action? afterThrow = null) =>
        FlingToTheEnd(player, screen.ScrollRect!, afterThrow);

    /// <summary>
    /// Repeats until the offset is within one unit of the end. A list already there returns without
    /// a throw, and afterThrow is then not called.
    /// </summary>
    public static async Task FlingToTheEnd(Player player, ScrollView list, Action? afterThrow = null)
    {
        while (list.Offset.Y < list.Range.Y - 1)
        {
            var view = list.Viewport.ScreenRect;
            var start = new Vector2(view.Center.X, view.Bottom + 20);
            Input.SendPointerMove(start);
            Input.SendPointerDown(start);
            await player.Move(new Vector2(0, 220), frames: 5);
            Player.Release();
            await player.Pass(0.15);
            afterThrow?.Invoke();
        }
    }

    private static async Task<Flinging> FlingOnce(Player player)
    {
        await player.PassTheTitle();
        var screen = await ListAllCards(player);
        List<bool> tiles = [];
        // Tiles are sampled once after each throw, not on each frame, so one that stays on screen
        // counts again. Images with no texture are left out; a texture without pixels counts as
        // not loaded.
        var frames = await player.Record(() => FlingToTheEnd(player, screen, () => tiles.AddRange(
            from image in screen.DisplayCardParent.GetAllBelow<Image>(includeInactive: false)
            where image.Texture is not null && Eyes.VisibleRect(image.Owner) is not null
            select image.Texture?.Pixels is not null)));
        // Frames that drew nothing would pull the median down.
        var drawn = frames.Where(frame => frame.WasDrawn).Select(frame => frame.Milliseconds).ToList();
        // Average throws on an empty list, so at least one throw must have seen a tile.
        return new(drawn.Median(), drawn.Percentile(99), tiles.Average(isLoaded => isLoaded ? 1 : 0));
    }

    [ServerApart]
    private static async Task<double[]> ScrollAndSwitchTwice(Player player)
    {
        await player.PassTheTitle();
        // The rounds run one after the other in the same app, so the second shows what the first
        // left behind.
        return [await Round(), await Round()];

        async Task<double> Round()
        {
            await FlingToTheEnd(player, await ListAllCards(player));
            await player.Tap("Header/IconLeft");
            for (var i = 0; i < FormatSwitches; i++) await SwitchFormat(player);
            return Environment.WorkingSet / Megabyte;
        }
    }

    public static async Task SwitchFormat(Player player)
    {
        // Read before the taps, since it picks the title to tap and the wait below compares
        // against it.
        var wasMain = ModeController.IsSkyrvelMode();
        await player.Tap("Header/Logo", wasMain ? "Titles/ZerithDuel" : "Titles/Skyrvel");
        await player.Until(() => ModeController.IsSkyrvelMode() != wasMain && !Player.CanSee("SwitchScene"));
        await player.Settle();
    }

    /// <summary>The median frame of a moving grid of pictures, which are in memory at the size of the small downloads.</summary>
    private static double BarePictures()
    {
        using var window = new BareWindow();
        var pictures = Enumerable.Range(0, Columns * Rows).Select(seed =>
        {
            // Four bytes a pixel, as Bgra8888 needs: 324,736 bytes a picture, for 36 pictures.
            var pixels = new byte[236 * 344 * sizeof(int)];
            new Random(seed).NextBytes(pixels);
            return SKImage.FromPixelCopy(new SKImageInfo(236, 344, SKColorType.Bgra8888, SKAlphaType.Opaque), pixels);
        }).ToList();

        return Enumerable.Range(0, 300).Select(frame =>
        {
            // The pause stays outside the timed call, so only drawing and showing count.
            Thread.Sleep(TimeSpan.FromMilliseconds(Finding.Frame));
            return Samples.Milliseconds(() => window.Show(canvas =>
            {
                foreach (var (index, picture) in pictures.Index())
                {
                    // The whole-number division must come before the multiplication: index 8 falls
                    // in column 2, row 1, at x 172 and y 123, plus 0.7 for each frame so far.
                    var corner = new SKPoint(index % Columns * Pitch.Width, index / Columns * Pitch.Height + frame * 0.7f);
                    canvas.DrawImage(picture, SKRect.Create(corner, Tile), new SKSamplingOptions(SKFilterMode.Linear));
                }
            }));
        }).Median();
    }

    public static double BareMemory()
    {
        using var window = new BareWindow();
        window.Show();
        return Environment.WorkingSet / Megabyte;
    }
}
