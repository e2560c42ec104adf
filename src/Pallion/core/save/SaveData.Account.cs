using System.Security.Cryptography;

namespace Pallion.Core;

public static partial class SaveData
{
    /// <summary>The account file when it is there but cannot be opened; the start then stops rather than make a new account.</summary>
    public static UnopenedFile? UnopenedAccountFile { get; private set; }

    /// <summary>Written beside a file after each save of it, in the same way, so that a damaged file does not cost the account.</summary>
    internal static string LastGoodCopyOf(string folder, string name) => EncryptedFile.GetHashFilename(folder, name + ".last");

    private static bool KeepsLastGoodCopy(string name) => name == FileNameUserSettings;

    /// <summary>
    /// The account file or else its last good copy, which then takes the file's place. Empty only when neither can be read: a new
    /// account is then made, and the old one's decks stay in the deck file against its return.
    /// </summary>
    private static Dictionary<string, object?> LoadAccount()
    {
        UnopenedAccountFile = null;
        var (path, copyPath) = (EncryptedFile.GetHashFilename(SavePath, FileNameUserSettings), LastGoodCopyOf(SavePath, FileNameUserSettings));
        try
        {
            if (ReadOrSetAside(path, out var isDamaged) is { } account) return account;
            if (ReadOrSetAside(copyPath, out _) is not { } copy)
            {
                if (isDamaged) DamageReport.AddSaveFile(FileNameUserSettings);
                return [];
            }

            Log.Warning($"The account was read from its last good copy, {copyPath}.");
            Save(copy, FileNameUserSettings);
            return copy;
        }
        catch (UnopenedFileException unopened)
        {
            UnopenedAccountFile = unopened.File;
            Log.Error($"The account file {unopened.File.Path} cannot be opened, so the start stops: {unopened.InnerException?.Message}");
            return [];
        }
    }

    /// <summary>The file's value; <c>null</c> when it is missing or damaged, and then it is set aside.</summary>
    private static Dictionary<string, object?>? ReadOrSetAside(string path, out bool isDamaged)
    {
        isDamaged = false;
        try
        {
            return Read<Dictionary<string, object?>>(path, isEncrypted: true, path);
        }
        catch (Exception damage) when (damage is CryptographicException or InvalidDataException)
        {
            DamagedFile.SetAside(path, damage);
            isDamaged = true;
            return null;
        }
        catch (Exception refusal) when (refusal is IOException or UnauthorizedAccessException)
        {
            throw new UnopenedFileException(new UnopenedFile(Path.GetFullPath(path), refusal is UnauthorizedAccessException), refusal);
        }
    }
}

/// <summary>A file that is there but that the app may not or cannot read, unlike a damaged one, which it reads wrong.</summary>
/// <param name="IsDenied">Permissions forbid it; otherwise the disk failed.</param>
/// <param name="IsFull">The disk had no room for what was written to it.</param>
public sealed record UnopenedFile(string Path, bool IsDenied, bool IsFull = false)
{
    public string Cause => TextData.GetText(
        Directory.Exists(Path) ? IDS_SYS.UNOPENED_FOLDER
        : IsDenied ? IDS_SYS.UNOPENED_DENIED
        : IsFull ? IDS_SYS.UNOPENED_FULL
        : IDS_SYS.UNOPENED_FAILED);
}

internal sealed class UnopenedFileException(UnopenedFile file, Exception cause) : IOException(file.Path, cause)
{
    public UnopenedFile File { get; } = file;
}
