namespace Pallion.Decks;

/// <summary>
/// Keeps the user's decks and folders in step with the server: a whole run, or one request for what was just saved or deleted.
/// The deck file is always written first, and whatever a request misses, the next run makes up for.
/// </summary>
public static partial class SynchronizeController
{
    // A single request may start during a run; all is complete when the last of them has ended.
    private static readonly List<SyncSession> InFlight = [];

    private static SyncSession? s_run;

    public static bool SyncCompleted => InFlight.Count == 0;

    /// <summary>Whether anything failed since the last time that nothing was in flight.</summary>
    public static bool SyncError { get; private set; }

    /// <summary>The last failure was the server asking for newer data or a newer app, which has a dialog of its own.</summary>
    public static bool OffersUpdate { get; private set; }

    /// <summary>Counts the runs and requests that have ended. Any of them may have changed what a list shows.</summary>
    public static int EndedCount { get; private set; }

    public static bool OnBulk => s_run is not null;

    /// <summary>No single request can be sent: the device is offline, or another one is in flight.</summary>
    public static bool isRedStatus() => !ApiUtils.g_IsAbleToNetworkAccess || (!SyncCompleted && !OnBulk);

    /// <summary>Whether the server holds a deck. A request's action also runs when nothing was sent, so ask this there.</summary>
    public static bool IsRegistered(string syncKey) => DeckHeader.GetDeck(syncKey) is { IsLocalOnly: false };

    /// <summary>Starts a run over the running format, unless the device is offline or something is in flight.</summary>
    public static void SyncDeckPhase1(bool displayLoading)
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess || !SyncCompleted)
        {
            s_run?.LoadingOn();
            return;
        }

        var session = s_run = new SyncSession(displayLoading);
        DeckSceneManager.Instance.SetMyDeckNeedRefresh();
        DeckSceneManager.Instance.SetGroupInfoNeedReload();
        Process(session, new DeckSyncRun(session).Run);
    }

    /// <summary>A deck that was made from inside a folder is filed there first, whether or not the server can be reached.</summary>
    /// <param name="action">Runs once: after the reply, or at once when nothing can be sent.</param>
    public static void SyncDeckForRegist(RegistParam param, bool displayLoading, Action? action = null)
    {
        var hub = DeckSceneManager.Instance;
        if (DeckSceneManager.IsFromSearchGroupDeck() && MDeckGroupDB.GetGroup(hub.LastDeckGroupId) is { delete_flag: 0 } folder)
        {
            GroupManager.AddDecksToGroup(folder.deck_group_id, [.. param.registList.Select(deck => deck.syncKey).OfType<string>()]);
        }

        Request(displayLoading, action, session => DeckRequests.Register(session, param));
    }

    /// <param name="action">Runs once: after the reply, or at once when nothing can be sent.</param>
    public static void SyncDeckForUpdate(UpdateParam param, bool displayLoading, Action? action = null) =>
        Request(displayLoading, action, async session => RestoreDeckFromPallion(await DeckRequests.Update(session, param)));

    public static void SyncDeckForDelete(DeleteParam param, bool displayLoading) =>
        Request(displayLoading, null, async session => JudgeDelete(await DeckRequests.Delete(session, param), displayLoading));

    /// <summary>Asks about decks that were changed here and deleted elsewhere, and has the server take back those that are kept.</summary>
    public static async void RestoreDeckFromPallion(List<DeleteDeckInfo> decks)
    {
        if (decks.Count == 0) return;
        await DeckJudgement.JudgeRestore(new SyncSession(displayLoading: false), decks.ConvertAll(deck => deck.syncKey));
        Request(displayLoading: false, null, DeckRequests.Restore);
    }

    /// <summary>The entry scene has ended, and with it all that was in flight.</summary>
    internal static void Abandon()
    {
        SyncError |= !SyncCompleted;
        InFlight.Clear();
        s_run = null;
    }

    private static async void JudgeDelete(List<DeleteDeckInfo> decks, bool displayLoading)
    {
        if (decks.Count == 0) return;
        var answers = await DeckJudgement.JudgeDelete(new SyncSession(displayLoading), decks);
        Request(displayLoading, null, session => DeckJudgement.SendAnswers(session, answers));
    }

    private static void Request(bool displayLoading, Action? action, Func<SyncSession, Task> work)
    {
        if (isRedStatus())
        {
            action?.Invoke();
            return;
        }

        var session = new SyncSession(displayLoading);
        Process(session, () => work(session), action, retry: () => Request(displayLoading, null, work));
    }

    private static async void Process(SyncSession session, Func<Task> work, Action? action = null, Action? retry = null)
    {
        SyncError &= !SyncCompleted;
        OffersUpdate &= SyncError;
        InFlight.Add(session);
        session.LoadingOn();
        var isDone = false;
        try
        {
            await work();
            isDone = !session.HasSkipped;
        }
        catch (SyncFailure failure)
        {
            OffersUpdate = failure.OffersUpdate;
            Miss.Guard(retry, failure.Report);
        }
        catch (Exception exception)
        {
            Miss.Report(exception);
        }

        End(session, isDone);
        action?.Invoke();
    }

    private static void End(SyncSession session, bool isDone)
    {
        if (session == s_run)
        {
            if (isDone) DeckUtil.LastDeckSyncTime = CommonUtil.NowUtc();
            s_run = null;
        }

        InFlight.Remove(session);
        EndedCount++;
        SyncError |= !isDone;
        if (!InFlight.Exists(other => other.DisplayLoading)) SyncSession.LoadingOff();
    }
}
