using SkiaSharp;

namespace Pallion.Engine;

/// <summary>
/// A picture behind a handle. It decodes on a worker thread and is safe to release while shown: the pixels go when the
/// last image stops showing them, and come back from the source if one shows them again.
/// </summary>
public sealed class Texture
{
    public const int FullWidth = int.MaxValue;

    // A JPEG can be decoded at any eighth of its size, for a fraction of the time and memory.
    private const float SizeSteps = 8;

    private static int s_pendingLoads;

    private readonly Func<byte[]?>? _source;
    private readonly Action<SKBitmap>? _finish;
    private TaskCompletionSource _loaded = new();
    private bool _isLoading;
    private int _wantedWidth = FullWidth;
    private volatile bool _isReleased;
    private volatile int _viewers;

    private Texture(string name, Func<byte[]?>? source, Action<SKBitmap>? finish = null) => (Name, _source, _finish) = (name, source, finish);

    /// <summary>How many pictures are still being decoded.</summary>
    public static int PendingLoads => s_pendingLoads;

    public string Name { get; }

    /// <summary>Null until decoded, and when broken or released. They may be fewer than the picture has: see <see cref="Sharpen"/>.</summary>
    public SKImage? Pixels { get; private set; }

    /// <summary>The memory that the pixels take.</summary>
    public long Bytes { get; private set; }

    public bool IsBroken { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Ends, on the main thread, once decoding has succeeded or failed.</summary>
    public Task Loaded => _loaded.Task;

    /// <summary>Shown instead when this one turns out to be missing or broken.</summary>
    public Sprite? Fallback { get; set; }

    private bool IsWanted => !_isReleased || _viewers > 0;

    public static Texture Load(string path) => Load(path, () => File.Exists(path) ? File.ReadAllBytes(path) : null);

    /// <param name="read">Gives the encoded picture, or null; runs on a worker thread, possibly more than once.</param>
    /// <param name="pixelWidth">How wide it will probably be shown. It is decoded again if it is drawn wider.</param>
    /// <param name="finish">Paints over the pixels each time they are decoded, on the worker thread, before anything shows them;
    /// they may be fewer than the picture has.</param>
    public static Texture Load(string name, Func<byte[]?> read, int pixelWidth = FullWidth, Action<SKBitmap>? finish = null)
    {
        var texture = new Texture(name, read, finish) { _wantedWidth = pixelWidth };
        texture.BeginLoad();
        return texture;
    }

    /// <summary>Decodes PNG, JPEG or WebP on the calling thread; null when the bytes are none of them.</summary>
    public static Texture? TryDecode(byte[] encoded) => Decode(encoded, FullWidth) is { } decoded ? FromImage(decoded.Pixels) : null;

    /// <summary>
    /// As <see cref="TryDecode"/>, keeping the encoded bytes: once <see cref="Release"/>d, the pixels are held only while an
    /// image shows them, and decoded again when one does. For pictures that a cache keeps after their page has gone.
    /// </summary>
    public static Texture? TryDecodeReleasable(string name, byte[] encoded)
    {
        if (Decode(encoded, FullWidth) is not { } decoded) return null;
        var texture = new Texture(name, () => encoded);
        texture.Accept(decoded);
        return texture;
    }

    /// <summary>Takes ownership of <paramref name="pixels"/>.</summary>
    public static Texture FromImage(SKImage pixels)
    {
        var texture = new Texture("", null);
        texture.Accept(new Decoded(pixels, pixels.Info.Size));
        return texture;
    }

    public static Texture Paint(int width, int height, Action<SKCanvas> paint)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        paint(surface.Canvas);
        return FromImage(surface.Snapshot());
    }

    public byte[] Encode(SKEncodedImageFormat format = SKEncodedImageFormat.Png, int quality = 90)
    {
        using var data = (Pixels ?? throw new InvalidOperationException($"The texture \"{Name}\" has no pixels.")).Encode(format, quality);
        return data.ToArray();
    }

    /// <summary>Has the picture decoded again if it was reduced to less than this width. The old pixels serve until then.</summary>
    public void Sharpen(int pixelWidth = FullWidth)
    {
        if (pixelWidth <= _wantedWidth) return;
        _wantedWidth = pixelWidth;
        if (Pixels?.Width < Math.Min(pixelWidth, Width)) BeginLoad();
    }

    public void Release()
    {
        _isReleased = true;
        DropIfUnwanted();
    }

    internal void AddViewer()
    {
        _viewers++;
        if (Pixels is null && !IsBroken) BeginLoad();
    }

    internal void RemoveViewer()
    {
        _viewers--;
        DropIfUnwanted();
    }

    private static Decoded? Decode(byte[]? encoded, int pixelWidth, Action<SKBitmap>? finish = null)
    {
        if (encoded is not { Length: > 0 }) return null;
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null) return null;
        var size = codec.GetScaledDimensions(MathF.Min(1, MathF.Ceiling(SizeSteps * pixelWidth / codec.Info.Width) / SizeSteps));
        var alpha = codec.Info.AlphaType == SKAlphaType.Opaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        using var bitmap = SKBitmap.Decode(codec, new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType, alpha));
        if (bitmap is not null) finish?.Invoke(bitmap);
        bitmap?.SetImmutable();
        return bitmap is null ? null : new Decoded(SKImage.FromBitmap(bitmap), codec.Info.Size);
    }

    private void BeginLoad()
    {
        if (_isLoading || _source is null) return;
        _isLoading = true;
        if (_loaded.Task.IsCompleted) _loaded = new TaskCompletionSource();
        Interlocked.Increment(ref s_pendingLoads);
        var width = _wantedWidth;
        Work.Run(() =>
        {
            var wasWanted = IsWanted;
            var decoded = wasWanted ? ReadAndDecode(_source, width) : null;
            MainThread.Post(() => EndLoad(decoded, wasWanted, width));
        });
    }

    private Decoded? ReadAndDecode(Func<byte[]?> source, int pixelWidth)
    {
        try
        {
            return Decode(source(), pixelWidth, _finish);
        }
        catch (Exception exception)
        {
            Log.Error($"The picture \"{Name}\" could not be read", exception);
            return null;
        }
    }

    private void EndLoad(Decoded? decoded, bool wasAttempted, int askedWidth)
    {
        Interlocked.Decrement(ref s_pendingLoads);
        _isLoading = false;
        var isOutgrown = askedWidth < _wantedWidth && decoded?.Pixels.Width < Math.Min(_wantedWidth, decoded?.FullSize.Width ?? 0);
        if ((isOutgrown || !wasAttempted) && IsWanted)
        {
            decoded?.Pixels.Dispose();
            BeginLoad();
            return;
        }

        IsBroken = wasAttempted && decoded is null;
        Accept(decoded);
        DropIfUnwanted();
        if (_viewers > 0) Screen.Invalidate();
    }

    private void Accept(Decoded? decoded)
    {
        Replace(decoded?.Pixels);
        if (decoded is not null) (Width, Height) = (decoded.FullSize.Width, decoded.FullSize.Height);
        _loaded.TrySetResult();
    }

    private void DropIfUnwanted()
    {
        if (!IsWanted) Replace(null);
    }

    private void Replace(SKImage? pixels)
    {
        Pixels?.Dispose();
        (Pixels, Bytes) = (pixels, pixels?.Info.BytesSize64 ?? 0);
    }

    private sealed record Decoded(SKImage Pixels, SKSizeI FullSize);
}
