using Microsoft.Data.Sqlite;

namespace Pallion.CardData;

/// <summary>Finds at start-up the card files that are gone, cut short or no databases, and has them downloaded again.</summary>
internal static class CardFileCheck
{
    public static bool IsAnyMissing => FormatData.Enabled.Any(format => !File.Exists(format.CardFile));

    public static void SetAsideDamaged()
    {
        foreach (var format in FormatData.Enabled)
        {
            if (!File.Exists(format.CardFile))
            {
                if (format.CommonVersion != "") OfferAgain(format);
            }
            else if (DamageOf(format.CardFile) is { } damage)
            {
                OfferAgain(format);
                DamagedFile.SetAside(format.CardFile, damage);
                DamageReport.Add(IDS_SYS.DAMAGED_CARDS);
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
        catch (SqliteException exception)
        {
            return Database.IsDamage(exception) ? exception : null;
        }
    }
}
