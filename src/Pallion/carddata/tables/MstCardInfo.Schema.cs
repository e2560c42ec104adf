using Microsoft.Data.Sqlite;

namespace Pallion.CardData;

// Older card files lack the pack tables and some columns; these flags say what the running format's file has.
public sealed partial class MstCardInfo
{
    public static bool IsExistsRemarkColumn { get; private set; }
    public static bool IsExistsSalesAtColumn { get; private set; }
    public static bool IsExistsMinCardImageId { get; private set; }
    public static bool IsExistsPackList { get; private set; }

    /// <summary>The second format's file has Korean cards.</summary>
    public static bool IsExistsKoreanZerith { get; private set; }

    /// <summary>Sets the flags and brings the file's schema up to date. A missing or damaged file leaves every flag false.</summary>
    public static void CheckSqliteStatus()
    {
        IsExistsRemarkColumn = HasColumn(nameof(note));
        IsExistsSalesAtColumn = HasColumn(nameof(sales_at));
        IsExistsMinCardImageId = HasColumn(nameof(min_card_image_id));
        IsExistsKoreanZerith = Probe(DatabaseId.ZerithCard, db => db.Exists("select 1 from MstCardInfo where language = ?", "ko"));
        IsExistsPackList = Probe(DatabaseId.Card, db => DaoBase.IsTableExists(db, nameof(MstPack)));
        CardFileSchema.Upgrade(ResourceManager.GetLoadDatabasePath(DatabaseId.Card));

        static bool HasColumn(string name) => Probe(DatabaseId.Card, db => DaoBase.IsColumnExists(db, nameof(MstCardInfo), name));
    }

    private static bool Probe(DatabaseId id, Func<Database, bool> test)
    {
        try
        {
            return File.Exists(ResourceManager.GetLoadDatabasePath(id)) && test(ResourceManager.Instance.GetDatabaseConnection(id));
        }
        catch (SqliteException)
        {
            return false;
        }
    }
}
