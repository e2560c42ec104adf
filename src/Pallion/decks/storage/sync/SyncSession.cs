using System.Diagnostics;

namespace Pallion.Decks;

/// <summary>
/// One run or one single request: how it talks to the server and waits for frames. Every wait belongs to the entry scene, so
/// work that a format switch or a restart interrupts never goes on in the next scene.
/// </summary>
internal sealed class SyncSession(bool displayLoading)
{
    private readonly DeckSceneManager _scene = DeckSceneManager.Instance;

    public bool DisplayLoading => displayLoading;

    /// <summary>Something could not be stored. The work goes on with the other decks, and ends as a failure.</summary>
    public bool HasSkipped { get; private set; }

    public static void LoadingOff()
    {
        if (NowLoading.IsOpen()) NowLoading.Off();
    }

    public void LoadingOn()
    {
        if (displayLoading && !NowLoading.IsOpen()) NowLoading.On();
    }

    /// <summary>How long the commits of <see cref="Store"/> have taken.</summary>
    public TimeSpan Committing { get; private set; }

    public void Note(bool isStored) => HasSkipped |= !isStored;

    /// <summary>Applies a write to each record, in one commit. A record that fails is skipped.</summary>
    public void Store<T>(IReadOnlyCollection<T> records, Func<T, bool> write)
    {
        if (records.Count == 0) return;
        var written = 0L;
        Note(DeckDao.Together(() =>
        {
            foreach (var record in records) Note(write(record));
            written = Stopwatch.GetTimestamp();
        }));
        if (written != 0) Committing += Stopwatch.GetElapsedTime(written);
    }

    /// <summary>The reply, or null when it has no result.</summary>
    /// <exception cref="SyncFailure">The request failed.</exception>
    public async Task<TReply?> Send<TReply>(Func<CommandBase.Callback, ApiCommand> request) where TReply : class
    {
        LoadingOn();
        (CommandResult? Result, CommandError? Error)? answer = null;
        request((result, error) => answer = (result, error));
        await Until(() => answer is not null);

        var (reply, failure) = answer!.Value;
        if (failure is not null) throw new SyncFailure(failure);
        if (reply is null || reply.Raw.Keys.All(key => key == "ssid")) return null;

        // The first reply of a large collection takes longer than a frame to read.
        var mapping = Work.Run(() => ApiUtils.GetResponse<TReply>(reply));
        await Until(() => mapping.IsCompleted);
        return await mapping;
    }

    /// <summary>As <see cref="Send"/>, for a reply without which the work cannot go on.</summary>
    public async Task<TReply> Ask<TReply>(Func<CommandBase.Callback, ApiCommand> request) where TReply : class =>
        await Send<TReply>(request) ?? throw new SyncFailure(null);

    public Task NextFrame()
    {
        var frame = Time.Frame;
        return Until(() => Time.Frame > frame);
    }

    public Task Until(Func<bool> condition)
    {
        var met = new TaskCompletionSource();

        // Nothing may move on screen meanwhile, and a resting frame rate would stretch every wait of the run.
        _scene.StartRoutine(Watch()).KeepsBusy = true;
        return met.Task;

        IEnumerable<Wait> Watch()
        {
            yield return Wait.Until(condition);
            met.SetResult();
        }
    }
}

/// <summary>A request ended in an error or, when there is none, without a result.</summary>
internal sealed class SyncFailure(CommandError? error) : Exception
{
    public bool OffersUpdate => error?.ResultCode is OstelResultCodes.APP_VERSION_ERROR or OstelResultCodes.RESOURCES_VERSION_ERROR;

    /// <param name="retry">Runs if the user is offered an update and skips it.</param>
    public void Report(Action? retry)
    {
        if (error is null) DialogManager.OpenAccessErrorDialog();
        else DeckUtil.DefaultErrorAction(error, retry);
    }
}
