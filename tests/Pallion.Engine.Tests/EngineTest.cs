/*
 * Gives each test a fresh runtime and a 900 by 1600 window, and offers helpers to build boxes, run
 * frames, draw and send pointer input. The constructor starts recording misses, TakeMiss removes
 * an expected one, and Dispose demands that none remain. Time moves only through Step, at 60
 * frames a second.
 */
using SkiaSharp;

namespace Pallion.Engine.Tests;

/// <summary>An empty stage, and the misses reported on it. One that a test does not take fails it.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Runtime.Shutdown();
        Screen.SetWindowSize(900, 1600);
        Miss.Reported += Record;
    }

    protected List<MissKind> Misses { get; } = [];

    public void Dispose()
    {
        Miss.Reported -= Record;
        Runtime.Shutdown();
        GC.SuppressFinalize(this);
        // Comes last so that a failure here cannot skip the shutdown.
        Assert.Empty(Misses);
    }

    protected static void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Tick(1 / 60f);
    }

    /// <summary>
    /// Draws to a null surface, for tests that need the drawing's effects but no pixels.
    /// </summary>
    protected static void Draw()
    {
        using var surface = SKSurface.CreateNull(900, 1600);
        Renderer.Draw(surface.Canvas);
    }

    protected static SceneObject Box(float x, float y, float width, float height, SceneObject? parent = null) =>
        (parent ?? Scene.Stage).AddChild(new SceneObject("Box")
        {
            AnchorMax = default,
            Pivot = default,
            SizeDelta = new Vector2(width, height),
            AnchoredPosition = new Vector2(x, y),
        });

    protected static void Gesture(Vector2 from, Vector2 by = default, int frames = 1)
    {
        Input.SendPointerDown(from);
        for (var frame = 1; frame <= frames; frame++)
        {
            Step();
            // With a distance of 30 over 3 frames the pointer moves to 10, 20 and 30, one frame
            // apart.
            Input.SendPointerMove(from + by * frame / frames);
        }

        Input.SendPointerUp(from + by);
        Step(2);
    }

    protected void TakeMiss(MissKind kind) => Assert.True(Misses.Remove(kind), $"No {kind} miss was reported.");

    private void Record(MissKind kind, string detail) => Misses.Add(kind);
}
