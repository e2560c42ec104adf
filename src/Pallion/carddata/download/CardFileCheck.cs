using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Pallion.CardData;

/// <summary>
/// Finds at start-up the card files that are gone, cut short, no databases or cannot be opened, and has them downloaded again:
/// they are the server's, so the user loses nothing but the time of the download.
/// </summary>
internal static class CardFileCheck
{
    public static bool IsAnyMissing => FormatData.Enabled.Any(format => !File.Exists(format.CardFile));

    /// <summary>Opens the card databases at a start, and has what is damaged or missing downloaded again.</summary>
    public static void CheckAtStart()
    {
        SetAsideDamaged();
        if (!PallionUtil.IsFirstLaunch() && !SaveData.ExistCardMasterDB()) SaveData.ForgetDownloads();
    }

    public static void SetAsideDamaged()
    {
        foreach (var format in FormatData.Enabled)
        {
            if (!File.Exists(format.CardFile) && !Directory.Exists(format.CardFile))
            {
                if (format.CommonVersion != "") OfferAgain(format);
            }
            else if (DamageOf(format.CardFile) is { } damage)
            {
                OfferAgain(format);
                DamagedFile.SetAside(format.CardFile, damage);
                if (damage is SqliteException { SqliteErrorCode: not (raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB) } refusal)
                {
                    var file = new UnopenedFile(Path.GetFullPath(format.CardFile), refusal.SqliteErrorCode != raw.SQLITE_IOERR);
                    DamageReport.Add(IDS_SYS.UNOPENED_CARDS, file);
                }
                else
                {
                    DamageReport.Add(IDS_SYS.DAMAGED_CARDS);
                }
            }
        }
    }

    private static void OfferAgain(FormatData format)
    {
        // Without its pictures' version too, a format's download cannot be put off.
        format.CommonVersion = format.ImageVersion = "";
        AppSettings.g_RegulationGetTimeUtc = AppSettings.g_RegulationGetTimeUtcZerith = "";
        SaveData.SaveAppSettings();
    }

    // Reading every page would take seconds. SQLite compares the file's length with its header by itself.
    private static Exception? DamageOf(string path)
    {
        try
        {
            using var db = Database.Open(path, OpenMode.ReadWrite);
            return DaoBase.IsTableExists(db, nameof(MstCardInfo)) ? null : new InvalidDataException("The file has no cards.");
        }
        catch (SqliteException exception) when (Database.IsDamage(exception) || IsRefusal(exception))
        {
            return exception;
        }
    }

    /// <summary>Permissions, a folder in the file's place or a failing disk: the file is not read wrong but not read at all.</summary>
    private static bool IsRefusal(SqliteException exception) => exception.SqliteErrorCode is raw.SQLITE_CANTOPEN or raw.SQLITE_PERM
        or raw.SQLITE_READONLY or raw.SQLITE_AUTH or raw.SQLITE_IOERR;
}
