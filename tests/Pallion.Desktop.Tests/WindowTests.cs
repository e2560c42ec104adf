/*
 * Runs the app on a display that Desk starts, sends it input through xdotool and reads the result
 * from the pixels on that display. The single test is one long sequence in which each step relies
 * on the state left by the one before. The window id found at the start is needed by Shows and
 * Snapshot, which use it to find the window's place on the display.
 */
using Pallion.Launch;
using SkiaSharp;

namespace Pallion.Desktop.Tests;

/// <summary>The real executable in a real window, driven by real X events.</summary>
public sealed class WindowTests : IDisposable
{
    // In the pixels of the window as it opens.
    private static readonly SKRectI FrenchButton = SKRectI.Create(76, 514, 110, 32);
    private static readonly SKRectI Notice = SKRectI.Create(200, 775, 140, 40);

    /// <summary>
    /// The ground colour moved 12% towards the colour of selected text.
    /// </summary>
    private static readonly Color Chosen = Color.Lerp(Theme.Ground, FirstLaunchDefine.SelectedTextColor, 0.12f);

    private readonly Desk _desk = new();
    private string _window = "";

    [Fact]
    public void ItOpensAnswersTheMouseAndTheKeysAndQuits()
    {
        _desk.StartDisplay();
        var app = _desk.StartApp();
        // The search is repeated until it prints an id, which the condition stores as it tests it.
        Desk.WaitUntil("the window opens", () => (_window = _desk.Xdotool("search --onlyvisible --name ^Pallion$")).Length > 0);
        Assert.Equal(new SKSizeI(540, 960), _desk.Bounds(_window).Size);
        _desk.Xdotool($"windowfocus {_window}");

        Desk.WaitUntil("the first launch asks for the language", () => Shows(FrenchButton, Theme.Raised));
        Assert.False(Shows(FrenchButton, Chosen));
        // After the click the pointer moves 300 pixels up, off the button, before the colour is
        // judged. The "--" keeps -300 from being read as an option.
        var clickAndLeave = $"mousemove --window {_window} {FrenchButton.MidX} {FrenchButton.MidY} click 1 mousemove_relative -- 0 -300";
        RepeatUntil(clickAndLeave, () => Shows(FrenchButton, Chosen));
        Assert.False(Shows(Notice, Theme.Line));
        RepeatUntil("key Escape", () => Shows(Notice, Theme.Line));
        Snapshot("window");

        // At half the size the button lies at half the distance.
        _desk.Xdotool($"windowsize {_window} 270 480");
        // Left 76 becomes 38 and top 514 becomes 257, as 540 by 960 becomes 270 by 480.
        var shrunk = new SKRectI(FrenchButton.Left / 2, FrenchButton.Top / 2, FrenchButton.Right / 2, FrenchButton.Bottom / 2);
        Desk.WaitUntil("the picture follows the size", () => Shows(shrunk, Chosen));

        // A second start must end by itself with code 0 and leave the first window as the only one
        // found.
        Assert.Equal((0, ""), Desk.Finish(_desk.StartApp()));
        Assert.Equal(_window, _desk.Xdotool("search --onlyvisible --name ^Pallion$"));

        // Code 0 shows that the app answers the signal with an orderly exit; a process merely
        // killed by it would not give 0.
        _desk.Run("sh", "-c", $"kill -TERM {app.Id}");
        Assert.Equal(0, Desk.Finish(app).Code);
        Assert.DoesNotContain(" Error: ", _desk.Log);
        Assert.Equal("700", _desk.Run("stat", "--format=%a", _desk.DataFolder));
    }

    public void Dispose() => _desk.Dispose();

    /// <summary>The app ignores input during its transitions, so one event may not be enough.</summary>
    private void RepeatUntil(string events, Func<bool> effect) => Desk.WaitUntil($"an answer to \"{events}\"", () =>
    {
        _desk.Xdotool($"{events} sleep 0.3");
        return effect();
    });

    private bool Shows(SKRectI area, Color color)
    {
        const int Tolerance = 6;
        var wanted = color.ToSkia();
        // Moves the area from window to display pixels. The rectangle is a struct, so the caller's
        // own stays as it was.
        area.Offset(_desk.Bounds(_window).Location);
        using var picture = _desk.Look(area);
        // One matching pixel is enough. The three differences are added: 2, 2 and 1 pass, 2, 2 and
        // 2 do not.
        return picture.Pixels.Any(pixel =>
            Math.Abs(pixel.Red - wanted.Red) + Math.Abs(pixel.Green - wanted.Green) + Math.Abs(pixel.Blue - wanted.Blue) < Tolerance);
    }

    private void Snapshot(string name)
    {
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "../../../screens"));
        using var picture = _desk.Look(_desk.Bounds(_window));
        using var file = File.Create(Path.Combine(folder.FullName, $"{name}.png"));
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
    }
}
