using System.Globalization;

namespace Pallion.Devices;

/// <summary>
/// Lets the user choose the pictures that stand in for a missing camera, inside the app's window: one picture, or every picture
/// of a folder in turn. It opens where it was last left, else in the user's pictures or home folder.
/// </summary>
public sealed partial class PictureChooser : CommonBehavior
{
    // Thumbnails are decoded no larger than they are drawn, at twice the design size for sharp screens.
    private const int ThumbnailPixels = 2 * (int)ThumbnailSide;

    // Kept across starts: a player who keeps scans in one folder should not climb to it again after every restart.
    private const string LastFolderKey = "PictureChooserFolder";

    private readonly Dictionary<string, Texture> _thumbnails = [];
    private Action<IReadOnlyList<string>>? _picked;
    private PictureFolder? _folder;
    private int _listing;

    /// <summary>The folder now shown, once it has been listed.</summary>
    public PictureFolder? Folder => _folder;

    /// <summary>Hands the chosen paths to <paramref name="picked"/>; cancelling calls nothing.</summary>
    public void Open(Action<IReadOnlyList<string>> picked)
    {
        _picked = picked;
        var last = Platform.Preferences.GetString(LastFolderKey);
        Show(last.Length > 0 && Directory.Exists(last) ? last : PicturePlaces.Start);
    }

    /// <summary>Lists a folder; what was shown stays until the listing is done.</summary>
    public void Show(string path)
    {
        var listing = ++_listing;
        var reading = Work.Run(() => PictureFolder.Read(path));
        StartRoutine(Showing(listing, reading));
    }

    public void OnClickUp()
    {
        if (_folder?.Parent is { } parent) Show(parent);
    }

    public void OnClickUseFolder()
    {
        if (_folder is not { PictureCount: > 0 } folder) return;
        Pick([.. folder.Pictures]);
    }

    public void OnClickClose() => DialogManager.CloseCopy(Owner);

    protected override void OnDestroy()
    {
        foreach (var thumbnail in _thumbnails.Values) thumbnail.Release();
        _thumbnails.Clear();
    }

    private IEnumerable<Wait> Showing(int listing, Task<PictureFolder> reading)
    {
        while (!reading.IsCompleted) yield return Wait.Frame;
        if (listing != _listing || !reading.IsCompletedSuccessfully) yield break;
        var folder = _folder = reading.Result;
        if (folder.IsReadable && Platform.Preferences.GetString(LastFolderKey) != folder.Path) Platform.Preferences.SetString(LastFolderKey, folder.Path);
        SetText(_folderName, NameOf(folder.Path));
        ShowPath(folder.Path);
        _up.Interactable = folder.Parent is not null;
        _useFolder.Interactable = folder.PictureCount > 0;
        SetText(_useFolder.Owner.Find("Label"), folder.PictureCount switch
        {
            0 => GetText(IDS_DECK.CAMERA_PICK_USE_FOLDER_NONE),
            1 => GetText(IDS_DECK.CAMERA_PICK_USE_FOLDER_ONE),
            var count => TextData.Format(IDS_DECK.CAMERA_PICK_USE_FOLDER, count.ToString(CultureInfo.CurrentCulture)),
        });
        _empty.SetActive(folder.IsReadable && folder.Entries.Count == 0);
        _unreadable.SetActive(!folder.IsReadable);
        foreach (var (place, root) in _places) place.Owner.SetActive(root is not null);
        _rows.SetActivatedAction<PictureFolder.Entry>(FillRow);
        _rows.SetItemDataList(folder.Entries);
        _rows.Activate();
    }

    // A long path loses its start, not its end: the folders nearest the one shown tell the player where they are.
    private void ShowPath(string path)
    {
        SetText(_folderPath, path);
        if (_folderPath.Owner.Size.X <= 0) return;
        for (var cut = path.IndexOf(Path.DirectorySeparatorChar, 1); cut > 0 && _folderPath.IsTruncated; cut = path.IndexOf(Path.DirectorySeparatorChar, cut + 1))
            SetText(_folderPath, "…" + path[cut..]);
    }

    private void FillRow(SceneObject row, PictureFolder.Entry entry)
    {
        row.Name = entry.Name;
        SetText(row.Find("Titles/Name"), entry.Name);
        var detail = row.Find("Titles/Detail")!;
        detail.SetActive(!entry.IsFolder);
        SetText(detail, entry.IsFolder ? "" : SizeText(entry.Bytes));
        row.Find("Thumb/Glyph")!.SetActive(entry.IsFolder);
        row.Find("Next")!.SetActive(entry.IsFolder);
        var preview = row.Find("Thumb/Preview")!.Get<Image>();
        preview.Texture = entry.IsFolder ? null : Thumbnail(entry.Path);
        SetButtonOnClick(row, entry.IsFolder ? () => Show(entry.Path) : () => Pick([entry.Path]));
        row.Get<SoundPlay>().Label = entry.IsFolder ? "SE_CLICK" : SOUND_SE_FIX;
    }

    private Texture Thumbnail(string path)
    {
        if (_thumbnails.TryGetValue(path, out var thumbnail)) return thumbnail;
        thumbnail = Texture.Load(path, () => File.Exists(path) ? File.ReadAllBytes(path) : null, ThumbnailPixels);
        thumbnail.Fallback = Icons.Picture;
        return _thumbnails[path] = thumbnail;
    }

    private void GoTo(string? place)
    {
        if (place is not null) Show(place);
    }

    private void Pick(IReadOnlyList<string> paths)
    {
        var picked = _picked;
        DialogManager.CloseCopy(Owner);
        picked?.Invoke(paths);
    }

    private static string NameOf(string path) =>
        Path.GetFileName(Path.TrimEndingDirectorySeparator(path)) is { Length: > 0 } name ? name : path;

    private static string SizeText(long bytes) => bytes >= 1024 * 1024
        ? string.Format(CultureInfo.CurrentCulture, "{0:0.0} MB", bytes / (1024.0 * 1024))
        : string.Format(CultureInfo.CurrentCulture, "{0:0} KB", Math.Max(1, bytes / 1024.0));
}
