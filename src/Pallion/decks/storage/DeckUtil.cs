using System.Security.Cryptography;
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>The helpers that every deck feature shares.</summary>
public static partial class DeckUtil
{
    /// <summary>The time that stands for "never" in the deck tables and on the wire.</summary>
    public const string Never = "2000-01-01 00:00:00";

    private static long s_lastKeyMillisecond;

    /// <summary>Runs the set-up steps that are still due in this entry scene.</summary>
    public static void InitDeckDatabase()
    {
        var scene = DeckSceneManager.Instance;
        if (scene.DoCreateTabeInDeckDb)
        {
            DeckDao.CreateTableToDeckDb();
            if (File.Exists(ResourceManager.GetLoadDatabasePath(DatabaseId.Card))) CardTreat.CreateTable();
        }

        if (scene.DoAlterDeckDb) DeckDao.AlterTableToDeckDb();
        scene.DoCreateTabeInDeckDb = scene.DoAlterDeckDb = false;

        // The deck tab also wakes under the title screen of a first launch, before there is an account to ask with.
        if (scene.DoGetDeckInfoMaster && !PallionUtil.IsFirstLaunch())
        {
            scene.DoGetDeckInfoMaster = false;
            GetDeckInfoMaster();
        }
    }

    public static void InitDeckDatabaseForce()
    {
        var scene = DeckSceneManager.Instance;
        scene.DoCreateTabeInDeckDb = scene.DoAlterDeckDb = scene.DoGetDeckInfoMaster = true;
        InitDeckDatabase();
    }

    public static void GetDeckInfoMaster()
    {
        if (ApiUtils.IsNetworkConnect()) ApiCommand.GetDeckAttributes(UpdateDeckAttributes);
    }

    /// <summary>A table that cannot be refreshed keeps its rows, and does not hold up the others.</summary>
    public static void UpdateDeckAttributes(CommandResult? result, CommandError? error)
    {
        if (error is not null || ApiUtils.GetResponse<GetDeckAttributesResult>(result) is not { } attributes) return;

        // Nothing waits for the lists, and their flushes to the disk can take a second while it is busy.
        _ = Work.Run(() =>
        {
            DeckDao.Together(() => DeckDao.UpdateDeckType(attributes.typeList));
            DeckDao.Together(() => DeckDao.UpdateDeckCategory(attributes.categoryList));
            DeckDao.Together(() => DeckDao.UpdateDeckTag(attributes.tagList));
        });
    }

    /// <summary>The user's id and the local time. No time is handed out twice.</summary>
    public static string GenerateSyncKey()
    {
        s_lastKeyMillisecond = Math.Max(s_lastKeyMillisecond + 1, Clock.Now.Ticks / TimeSpan.TicksPerMillisecond);
        var time = new DateTime(s_lastKeyMillisecond * TimeSpan.TicksPerMillisecond);
        return UserSettings.g_CardgameId + CommonUtil.TimeText(time, "yyyyMMddHHmmss.fff");
    }

    /// <summary>
    /// The time for a change of something last changed at <paramref name="previous"/>: now, or a second after that. The newer
    /// copy wins a synchronisation, so a change must be newer than what it replaces whatever the device's clock says.
    /// </summary>
    public static string NextUpdateTime(string? previous)
    {
        var now = CommonUtil.NowUtc();
        return CommonUtil.IsBeforeOrEqualDate(now, previous) ? CommonUtil.TimeAddSeconds(previous, 1) : now;
    }

    public static int DeriveAccStatus() =>
        (int)(PallionUtil.IsLinkedMyVASKOR() ? DeckHeader.AccStatus.Linked : DeckHeader.AccStatus.UnLink);

    public static bool IsMaxDeckCount() => PallionUtil.IsLinkedMyVASKOR()
        ? DeckHeader.GetDeckCount() >= DeckDefine.MyDeckMaxSize
        : DeckHeader.GetDeckCountOnCurrentMode() >= DeckDefine.MyDeckTrialSize;

    public static Random GetRandomizer() => new(BitConverter.ToInt32(RandomNumberGenerator.GetBytes(sizeof(int))));

    /// <param name="callback">Runs when the user skips an offered update, to send the request again.</param>
    public static void DefaultErrorAction(CommandError error, Action? callback = null) =>
        ApiUtils.DefaultErrorAction(error, callback, callback);

    public static DeckGroup GetDeckGroup(int stored) => (DeckGroup)stored;

    public static CardTypes CastToCardTypes(int stored) => (CardTypes)stored;

    public static GameTitle GetGameTitle(int titleNumber) => GameTitleExtend.GetGameTitle($"{titleNumber}");
}
