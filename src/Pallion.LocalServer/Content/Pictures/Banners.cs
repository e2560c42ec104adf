using System.Collections.Concurrent;
using SkiaSharp;

namespace Pallion.LocalServer;

/// <summary>
/// Pictures for news, campaigns and tournaments: "/pictures/name.png", ".jpg" or ".webp", each painted from its name.
/// The picture named "missing" is not found, and the one named "slow" takes its time.
/// </summary>
internal sealed class Banners(Scenario scenario) : IFeature
{
    private const int Width = 840;
    private const int Height = 420;
    private const int Quality = 90;
    private const int RingCount = 9;

    private static readonly TimeSpan SlowDelay = TimeSpan.FromSeconds(1.5);

    /// <summary>The news shows the same few again and again; past this many the kept ones are let go.</summary>
    private const int KeptPictures = 64;

    /// <summary>Each painting takes a canvas of its own, so a flood of names paints only a few at a time.</summary>
    private readonly SemaphoreSlim _painters = new(2);

    private readonly ConcurrentDictionary<(string Name, SKEncodedImageFormat Format), byte[]> _painted = new();

    private static readonly Dictionary<string, SKEncodedImageFormat> Formats = new()
    {
        ["png"] = SKEncodedImageFormat.Png,
        ["jpg"] = SKEncodedImageFormat.Jpeg,
        ["webp"] = SKEncodedImageFormat.Webp,
    };

    public void Map(Routes routes) => routes.Web.MapGet("/pictures/{name}.{extension}", ServeAsync);

    private async Task<IResult> ServeAsync(string name, string extension, CancellationToken cancellation)
    {
        if (name == "missing" || !Formats.TryGetValue(extension, out var format))
        {
            return Results.NotFound();
        }

        if (name == "slow") await scenario.StallAsync(SlowDelay, cancellation);
        return Results.Bytes(await PaintedAsync(name, format, cancellation), $"image/{format.ToString().ToLowerInvariant()}");
    }

    private async Task<byte[]> PaintedAsync(string name, SKEncodedImageFormat format, CancellationToken cancellation)
    {
        if (_painted.TryGetValue((name, format), out var kept)) return kept;
        await _painters.WaitAsync(cancellation);
        try
        {
            if (_painted.Count >= KeptPictures) _painted.Clear();
            return _painted.GetOrAdd((name, format), key => Paint(key.Name, key.Format));
        }
        finally
        {
            _painters.Release();
        }
    }

    private static byte[] Paint(string name, SKEncodedImageFormat format)
    {
        var random = new Random(name.Aggregate(0, (seed, letter) => unchecked(seed * 31 + letter)));
        var hue = random.Next(300);
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        using var sky = SKShader.CreateLinearGradient(
            default, new SKPoint(Width, Height), [SKColor.FromHsl(hue, 60, 18), SKColor.FromHsl(hue + 50, 70, 45)], SKShaderTileMode.Clamp);
        using var ground = new SKPaint { Shader = sky };
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = SKColors.White.WithAlpha(36) };
        surface.Canvas.DrawPaint(ground);
        for (var i = 0; i < RingCount; i++)
        {
            ring.StrokeWidth = random.Next(3, 28);
            surface.Canvas.DrawCircle(random.Next(Width), random.Next(Height), random.Next(40, 220), ring);
        }

        using var picture = surface.Snapshot();
        using var data = picture.Encode(format, Quality);
        return data.ToArray();
    }
}
