using SkiaSharp;

namespace Pallion.Engine;

/// <summary>
/// A picture behind a handle. It decodes on a worker thread and is safe to release while shown: the pixels go when the
/// last image stops showing them, and come back from the source if one shows them again.
/// </summary>
public sealed class Texture
{
    private static int s_pendingLoads;

    private readonly Func<byte[]?>? _source;
    private TaskCompletionSource _loaded = new();
    private bool _isLoading;
    private volatile bool _isReleased;
    private volatile int _viewers;

    private Texture(string name, Func<byte[]?>? source) => (Name, _source) = (name, source);

    /// <summary>How many pictures are still being decoded.</summary>
    public static int PendingLoads => s_pendingLoads;

    public string Name { get; }

    /// <summary>Null until decoded, and when broken or released.</summary>
    public SKImage? Pixels { get; private set; }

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
    public static Texture Load(string name, Func<byte[]?> read)
    {
        var texture = new Texture(name, read);
        texture.BeginLoad();
        return texture;
    }

    /// <summary>Decodes PNG, JPEG or WebP on the calling thread; null when the bytes are none of them.</summary>
    public static Texture? TryDecode(byte[] encoded) => Decode(encoded) is { } pixels ? FromImage(pixels) : null;

    /// <summary>Takes ownership of <paramref name="pixels"/>.</summary>
    public static Texture FromImage(SKImage pixels)
    {
        var texture = new Texture("", null);
        texture.Accept(pixels);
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

    private static SKImage? Decode(byte[]? encoded)
    {
        if (encoded is not { Length: > 0 }) return null;
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null) return null;
        var alpha = codec.Info.AlphaType == SKAlphaType.Opaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        using var bitmap = SKBitmap.Decode(codec, new SKImageInfo(codec.Info.Width, codec.Info.Height, SKImageInfo.PlatformColorType, alpha));
        bitmap?.SetImmutable();
        return bitmap is null ? null : SKImage.FromBitmap(bitmap);
    }

    private void BeginLoad()
    {
        if (_isLoading || _source is null) return;
        _isLoading = true;
        if (_loaded.Task.IsCompleted) _loaded = new TaskCompletionSource();
        Interlocked.Increment(ref s_pendingLoads);
        ThreadPool.QueueUserWorkItem(_ =>
        {
            var wasWanted = IsWanted;
            var pixels = wasWanted ? ReadAndDecode(_source) : null;
            MainThread.Post(() => EndLoad(pixels, wasWanted));
        });
    }

    private SKImage? ReadAndDecode(Func<byte[]?> source)
    {
        try
        {
            return Decode(source());
        }
        catch (Exception exception)
        {
            Log.Error($"The picture \"{Name}\" could not be read", exception);
            return null;
        }
    }

    private void EndLoad(SKImage? pixels, bool wasAttempted)
    {
        Interlocked.Decrement(ref s_pendingLoads);
        _isLoading = false;
        if (!wasAttempted && IsWanted)
        {
            BeginLoad();
            return;
        }

        IsBroken = wasAttempted && pixels is null;
        Accept(pixels);
        DropIfUnwanted();
        if (_viewers > 0) Screen.Invalidate();
    }

    private void Accept(SKImage? pixels)
    {
        Pixels = pixels;
        if (pixels is not null) (Width, Height) = (pixels.Width, pixels.Height);
        _loaded.TrySetResult();
    }

    private void DropIfUnwanted()
    {
        if (IsWanted) return;
        Pixels?.Dispose();
        Pixels = null;
    }
}
