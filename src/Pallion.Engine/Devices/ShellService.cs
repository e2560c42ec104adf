namespace Pallion.Engine;

/// <summary>Hands links, texts and pictures to the world outside the app.</summary>
public class ShellService
{
    private static readonly string[] AllowedSchemes = ["http", "https", "mailto", "tel"];

    /// <summary>Something was shared. There is no share sheet, so the app should tell the user where it went.</summary>
    public event Action<SharedItem>? Shared;

    /// <summary>
    /// Nothing could open a link. Raised on the main thread once the frame that asked has done its work, so that the
    /// caller's own steps (closing a dialog, say) come first.
    /// </summary>
    public event Action<string>? LinkFailed;

    // What the caller of each link still waiting to be opened does instead, should nothing open it; read on the main thread.
    private readonly Dictionary<string, Action<string>> _notOpened = [];

    public string? LastOpenedUrl { get; private set; }

    /// <summary>The answer of the neutral service, which opens nothing itself.</summary>
    public bool CanLaunch { get; set; } = true;
    public SharedItem? LastShared { get; private set; }

    /// <summary>Opens a web, mail or telephone link. Anything else is refused, since links come from servers and web pages.</summary>
    /// <param name="notOpened">Runs, on the main thread, in place of <see cref="LinkFailed"/> when nothing could open the link.</param>
    public bool OpenUrl(string? url, Action<string>? notOpened = null)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme))
        {
            Log.Warning("Refused to open a link that is not http, https, mailto or tel.");
            return false;
        }

        LastOpenedUrl = url;
        if (notOpened is null) _notOpened.Remove(uri.AbsoluteUri);
        else _notOpened[uri.AbsoluteUri] = notOpened;
        if (Launch(uri)) return true;
        ReportNotOpened(uri);
        return false;
    }

    /// <summary>For a launcher that learns only later that nothing opened the link. Safe from any thread.</summary>
    protected void ReportNotOpened(Uri uri) => MainThread.Post(() =>
    {
        if (_notOpened.Remove(uri.AbsoluteUri, out var notOpened)) notOpened(uri.AbsoluteUri);
        else LinkFailed?.Invoke(uri.AbsoluteUri);
    });

    /// <summary>Puts the text on the clipboard and a copy of the file in the user's pictures folder.</summary>
    /// <returns>False when the file could not be copied.</returns>
    public bool Share(string? text, string? filePath = null)
    {
        string? copy;
        try
        {
            copy = filePath is null ? null : CopyToPictures(filePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error("The picture could not be shared", exception);
            return false;
        }

        if (!string.IsNullOrEmpty(text)) Input.Clipboard.Text = text;
        LastShared = new SharedItem(text ?? "", copy);
        Shared?.Invoke(LastShared);
        return true;
    }

    /// <returns>False when nothing can open the link; a launcher that finds out later calls <see cref="ReportNotOpened"/>.</returns>
    protected virtual bool Launch(Uri uri) => CanLaunch;

    private static string CopyToPictures(string source)
    {
        var folder = Directory.CreateDirectory(Platform.Folders.Pictures).FullName;
        var target = Path.Combine(folder, Path.GetFileName(source));
        for (var number = 2; File.Exists(target); number++)
        {
            target = Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(source)} ({number}){Path.GetExtension(source)}");
        }

        File.Copy(source, target);
        return target;
    }
}

/// <param name="Text">What went to the clipboard; may be empty.</param>
/// <param name="PicturePath">Where the picture was saved, if there was one.</param>
public sealed record SharedItem(string Text, string? PicturePath);
