namespace Pallion.Net;

/// <summary>
/// A server call that drives itself: it sends its request in the frame of its creation, once the code that made it has set it up,
/// repeats it after a server time-out, reports once and destroys itself. A command that is destroyed with its owner never reports.
/// </summary>
public abstract class CommandBase : Component
{
    private const int AutoRetryMax = 5;

    private static readonly List<CommandBase> Live = [];

    private readonly Dictionary<string, object?> _parameters = [];
    private Step _step;
    private OstelCommand? _attempt;
    private Callback? _callback;
    private Action<CommandResult>? _gameStateCallback;
    private Func<CommandError, bool>? _interruptErrorCallback;
    private CommandResult? _result;
    private CommandResult? _gameState;
    private CommandError? _error;
    private bool _destroyOwner;
    private bool _hasReported;
    private int _autoRetryCount;
    private bool? _shouldRetry;

    /// <summary>Exactly one of the two is given.</summary>
    public delegate void Callback(CommandResult? result, CommandError? error);

    /// <summary>Raised when the command is destroyed without having called its callback.</summary>
    internal event Action? Unreported;

    [Flags]
    public enum Flag
    {
        None = 0,
        ReturnFatalError = 1,
        NoRetryDialog = 2,
        IgnoreError = ReturnFatalError | NoRetryDialog,

        /// <summary>Sends to the fixed address, and lets every failure reach the callback.</summary>
        UseFixedUrl = 4,
    }

    private enum Step { Create, Wait, Error, RetryDialogOpen, RetryDialogWait, AutoRetry, End }

    public static bool HasRequest => Live.Count > 0;

    public bool isDone => _result is not null || _error is not null;

    public Flag Flags { get; private set; }

    /// <summary>The path below the web API's base address.</summary>
    public string Uri { get; private set; } = "";

    public IReadOnlyDictionary<string, object?> Parameters => _parameters;

    /// <summary>Setting a key again keeps its place in the request.</summary>
    public object? this[string key]
    {
        get => _parameters.GetValueOrDefault(key);
        set => _parameters[key] = value;
    }

    public static void Inspect(Action<CommandBase> action) => Live.ToList().ForEach(action);

    public static Dictionary<string, object?> GetNestParam<T>(T value) =>
        typeof(T).GetProperties().ToDictionary(property => property.Name, property => property.GetValue(value));

    public void SetParam(string key, object? value) => this[key] = value;

    public bool IsContainParam(string key) => _parameters.ContainsKey(key);

    public int GetParamInt(string key) => WireValue.Or(this[key], 0);

    public string GetParamString(string key) => WireValue.Text(this[key]);

    public void SetUri(string uri) => Uri = uri.StartsWith('/') ? uri[1..] : uri;

    public void SetFlags(Flag flags) => Flags |= flags;

    public void ClearFlags(Flag flags) => Flags &= ~flags;

    public void SetCallback(Callback? callback) => _callback = callback;

    public void SetGameStateCallback(Action<CommandResult>? callback) => _gameStateCallback = callback;

    /// <summary>A hook that returns true takes the error over: the callback gets it, whatever the flags say.</summary>
    public void SetInterruptErrorCallback(Func<CommandError, bool>? callback) => _interruptErrorCallback = callback;

    public void DestroyWithOwner() => _destroyOwner = true;

    /// <summary>Runs <paramref name="create"/>; if it throws, the commands it had begun are never sent.</summary>
    internal static void DiscardOnFailure(Action create)
    {
        var known = Live.Count;
        try
        {
            create();
        }
        catch
        {
            Live.Skip(known).ToList().ForEach(command => command.End());
            throw;
        }
    }

    /// <summary>Makes the request of one attempt.</summary>
    protected abstract OstelCommand? CreateCommand();

    /// <summary>Asks the user whether a command without the flags that report every failure should be sent again.</summary>
    protected abstract void OpenRetryDialog(Action<bool> answer);

    protected override void OnWake() => Live.Add(this);

    // The start comes after the code that made the command, and still in its frame: waiting for the update would lose a frame
    // whenever the command was made after the updates.
    protected override void OnStart()
    {
        if (_step == Step.Create) Send();
    }

    protected override void OnUpdate()
    {
        switch (_step)
        {
            case Step.Create:
                Send();
                break;
            case Step.Wait when _error is not null:
                _step = CommandDefinition.IsTimeOut(_error.ResultCode) && _autoRetryCount < AutoRetryMax ? Step.AutoRetry : Step.Error;
                break;
            case Step.Wait when _result is not null:
                Succeed();
                break;
            case Step.AutoRetry:
                Log.Warning($"TimeOut. auto retry...{++_autoRetryCount}/{AutoRetryMax}");
                _step = Step.Create;
                break;
            case Step.Error:
                Fail(_error!);
                break;
            case Step.RetryDialogOpen:
                (_step, _shouldRetry) = (Step.RetryDialogWait, null);
                OpenRetryDialog(retry => _shouldRetry = retry);
                break;
            case Step.RetryDialogWait when _shouldRetry == true:
                (_step, _autoRetryCount) = (Step.Create, 0);
                break;
            case Step.RetryDialogWait when _shouldRetry == false:
                End();
                break;
        }
    }

    protected override void OnDisable()
    {
        // A reply that has arrived is kept: asking again would repeat what the server has already done.
        if (_step == Step.Wait && !isDone)
        {
            _attempt?.Abort();
            _step = Step.Create;
        }
    }

    protected override void OnDestroy()
    {
        (_callback, _gameStateCallback, _interruptErrorCallback) = (null, null, null);
        Live.Remove(this);
        if (!_hasReported) Miss.Guard(() => Unreported?.Invoke());
        Unreported = null;
    }

    private void Send()
    {
        _attempt = CreateCommand();
        if (_attempt is null)
        {
            End();
            return;
        }

        (_step, _result, _error) = (Step.Wait, null, null);
        SetParam("version", Config.version);
        _attempt.ExecuteAsync(Flags.HasFlag(Flag.UseFixedUrl), _parameters, tag: null, OnEndCommand, this, Uri);
    }

    private void OnEndCommand(OstelCommandResult? response, object? tag)
    {
        _attempt = null;
        if (response is not null && OstelResultCodeDefine.OKList.Contains(response.ResultCode))
        {
            _result = new CommandResult(response.GetResult()) { ResultCode = response.ResultCode };
            _gameState = new CommandResult(response.GetGameState());
        }
        else
        {
            _error = new CommandError(response?.Raw);
        }
    }

    // Both outcomes end the command first, so that a listener that throws cannot make it report twice.
    private void Succeed()
    {
        End();
        var gameState = _gameState!;
        Miss.Guard(() => _gameStateCallback?.Invoke(gameState));
        _hasReported = true;
        _callback?.Invoke(_result, null);
    }

    private void Fail(CommandError error)
    {
        Log.Warning($"error:Command={error.CommandName}\n{error.Describe()}");
        var isFatal = CommandDefinition.IsFatalError(error.ResultCode, error.ErrorCode);
        var reports = Flags.HasFlag(Flag.UseFixedUrl)
            || Flags.HasFlag(isFatal ? Flag.ReturnFatalError : Flag.NoRetryDialog)
            || CommandDefinition.IsNGWordError(error.ResultCode, error.ErrorCode);
        Miss.Guard(() => reports |= _interruptErrorCallback?.Invoke(error) == true);
        if (!reports && !isFatal)
        {
            _step = Step.RetryDialogOpen;
            return;
        }

        End();
        if (reports)
        {
            _hasReported = true;
            _callback?.Invoke(null, error);
        }
    }

    private void End()
    {
        _step = Step.End;
        if (_destroyOwner)
        {
            Owner.Destroy();
        }
        else
        {
            Remove();
        }
    }
}
