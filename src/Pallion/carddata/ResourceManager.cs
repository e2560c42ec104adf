namespace Pallion.CardData;

/// <summary>The entry scene's database connections, one per <see cref="DatabaseId"/>, and its card pictures.</summary>
public sealed partial class ResourceManager : SceneSingleton<ResourceManager>
{
    private readonly Dictionary<DatabaseId, Database> _connections = [];
    private readonly Dictionary<DatabaseId, Func<string, OpenMode, Database>> _openers = [];
    private readonly Lock _connectionsGate = new();

    /// <summary>The format whose data is in use: the main one unless the second runs.</summary>
    public static GameTitle RunningTitle => ModeController.IsZerithDuelMode() ? GameTitle.ZERITH_DUEL : GameTitle.SKYRVEL;

    /// <summary>Changes whenever the card files are replaced, so that a screen can tell that its cards are stale.</summary>
    public int CardDataGeneration { get; private set; }

    /// <summary>The running format's data folder.</summary>
    public static string GetPersistentDataPath() => GetDataPath(RunningTitle);

    /// <summary>The folder of a format's card file and card pictures.</summary>
    public static string GetDataPath(GameTitle title) =>
        title == GameTitle.ZERITH_DUEL ? $"{Platform.Folders.Data}/{DataDownloadDefine.Zerith}" : Platform.Folders.Data;

    public static DatabaseId GetCardDatabaseId(GameTitle title) => title == GameTitle.SKYRVEL ? DatabaseId.QvrCard : DatabaseId.ZerithCard;

    /// <summary>The stored path of a database, in its own folder unless another is given.</summary>
    public static string GetLoadDatabasePath(DatabaseId dbid, string? persistentDataPath = null)
    {
        var (title, name) = (dbid == DatabaseId.Card ? GetCardDatabaseId(RunningTitle) : dbid) switch
        {
            DatabaseId.QvrCard => (GameTitle.SKYRVEL, "Card"),
            DatabaseId.ZerithCard => (GameTitle.ZERITH_DUEL, "ZerithCard"),
            DatabaseId.CompleteFile => (RunningTitle, "CompleteFile"),
            _ => (GameTitle.SKYRVEL, dbid.ToString()),
        };
        var folder = string.IsNullOrEmpty(persistentDataPath) ? GetDataPath(title) : persistentDataPath;
        return EncryptedFile.GetHashFilename(folder, $"{name}.sqlite");
    }

    /// <summary>The id's connection. The mode counts only when this call has to open it; a missing file throws, except the deck file.</summary>
    public Database GetDatabaseConnection(DatabaseId dbid, OpenMode flag = OpenMode.ReadOnly) => ConnectDatabase(dbid, flag);

    /// <summary>A format's card file, for reading.</summary>
    public Database GetDatabaseConnection(GameTitle title) => GetDatabaseConnection(GetCardDatabaseId(title));

    public Database GetDatabaseConnectionRW(DatabaseId dbid, string? persistentDataPath = null) =>
        ConnectDatabase(dbid, OpenMode.ReadWrite, persistentDataPath);

    public Database ConnectDatabase(DatabaseId dbid, OpenMode flag, string? persistentDataPath = null)
    {
        lock (_connectionsGate)
        {
            if (_connections.TryGetValue(dbid, out var connection)) return connection;
            var path = GetLoadDatabasePath(dbid, persistentDataPath);
            return _connections[dbid] = _openers.TryGetValue(dbid, out var open) ? open(path, flag) : Database.Open(path, flag);
        }
    }

    /// <summary>Has the feature whose file it is open it, since only the feature knows the file's tables and repairs.</summary>
    public void OpenWith(DatabaseId dbid, Func<string, OpenMode, Database> open)
    {
        lock (_connectionsGate) _openers[dbid] = open;
    }

    public void DisconnectDatabase(DatabaseId dbid)
    {
        Database? connection;
        lock (_connectionsGate) _connections.Remove(dbid, out connection);
        connection?.Dispose();
    }

    public void DisconnectDatabaseAll()
    {
        foreach (var id in Enum.GetValues<DatabaseId>()) DisconnectDatabase(id);
    }

    /// <summary>Starts afresh after the files were replaced. A file that does not exist yet is opened when it is first asked for.</summary>
    public void ReloadDatabaseConnection()
    {
        DisconnectDatabaseAll();
        if (File.Exists(GetLoadDatabasePath(DatabaseId.Card))) ConnectDatabase(DatabaseId.Card, OpenMode.ReadOnly);
        if (File.Exists(GetLoadDatabasePath(DatabaseId.Deck))) ConnectDatabase(DatabaseId.Deck, OpenMode.ReadWrite);
    }

    /// <summary>Lets go of the card files and of all that was read from them, as when a download replaces them.</summary>
    internal void ForgetCardData()
    {
        CardDataGeneration++;
        DisconnectDatabase(DatabaseId.Card);
        DisconnectDatabase(DatabaseId.QvrCard);
        DisconnectDatabase(DatabaseId.ZerithCard);
        ForgetCardTextures();
        CardDefine.ForgetFrameTypes();
        CardTreat.ForgetSameTreatMap();
        CardFrames.ClearComplexFrameTypes();
        RunningTempValue.Current?.ShouldReloadRecord = true;
    }

    protected override void OnDestroy()
    {
        ForgetCardData();
        DisconnectDatabaseAll();
        base.OnDestroy();
    }
}
