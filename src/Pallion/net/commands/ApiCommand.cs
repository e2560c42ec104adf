namespace Pallion.Net;

/// <summary>
/// A command of the web API. Each is made by one static factory: the base's own in partials of this class, a feature's in a
/// static extension of it in the feature's namespace (<c>DeckCommands</c>, ...):
/// <c>Begin(name, path, callback).User().Record(param).With(key, value)</c>. Parameters are sent in the order they are added.
/// </summary>
public sealed partial class ApiCommand : CommandBase
{
    /// <summary>The data version that the server takes as current: no update is offered to a command that reports it.</summary>
    public const string UpToDateVersion = "9.9.9";

    private ApiCommand(string commandName) => CommandName = commandName;

    public string CommandName { get; }

    internal static string TitleId => PallionUtil.CurrentGameTitle().Id();

    /// <summary>Makes a command that already carries the app's version and that of the current format's card data.</summary>
    /// <param name="owner">The command lives as long as this object; by default, as long as the entry scene.</param>
    public static ApiCommand Create(
        SceneObject? owner, string commandName, Flag flags, Callback? callback, Func<CommandError, bool>? interruptError = null)
    {
        var command = (owner ?? EntryController.Instance ?? Scene.Stage).Add(new ApiCommand(commandName));
        command.SetFlags(flags);
        command.SetCallback(callback);
        command.SetInterruptErrorCallback(interruptError);
        command.SetParam("appVersion", AppSettings.g_RequestParamversion);
        if (ModeController.IsCurrentTitleQvr() && AppSettings.g_IsQVREnabled
            && !string.IsNullOrEmpty(AppSettings.g_LastImageResourceVersion))
        {
            command.SetParam("resourcesVersion", ApiContext.Stamp.DataVersion(GameTitle.SKYRVEL));
        }

        if (ModeController.IsCurrentTitleZerith() && AppSettings.g_IsZerithEnabled
            && !string.IsNullOrEmpty(AppSettings.g_LastZerithImageResourceVersion))
        {
            command.SetParam("zerithResourcesVersion", ApiContext.Stamp.DataVersion(GameTitle.ZERITH_DUEL));
        }

        return command;
    }

    public static void SetUserParam(ApiCommand command) => command
        .With("cardgameId", UserSettings.g_CardgameId)
        .With("token", UserSettings.g_Ltoken)
        .With("btoken", UserSettings.g_Btoken)
        .With("nationCode", AppSettings.g_NationCode)
        .With("language", LanguageManager.GetNowLanguageCode())
        .With("cardLanguage", LanguageManager.GetCardLanguageCode())
        .With("gameCategory", AppSettings.g_IsKessa ? "kessa" : "mirva")
        .With("gameTitle", PallionUtil.CurrentGameTitle())
        .With("stateCode", AppSettings.g_USStateCode);

    public static void SetApiParam(ApiCommand command, object? record)
    {
        foreach (var (key, value) in record is null ? [] : ApiUtils.ConvertDictionary(record))
        {
            command.SetParam(key, value);
        }
    }

    protected override OstelCommand CreateCommand() => new GeneralCommand(CommandName);

    protected override void OpenRetryDialog(Action<bool> answer) => DialogManager.OpenRetryDialog(() => answer(false), () => answer(true));

    internal static ApiCommand Begin(string name, string path, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl)
    {
        var command = Create(owner, name, flags, callback);
        command.SetUri(path);
        return command;
    }

    internal ApiCommand User()
    {
        SetUserParam(this);
        return this;
    }

    internal ApiCommand Record(object? record)
    {
        SetApiParam(this, record);
        return this;
    }

    internal ApiCommand With(string key, object? value)
    {
        SetParam(key, value);
        return this;
    }

    internal ApiCommand WithIf(bool condition, string key, object? value) => condition ? With(key, value) : this;

    internal ApiCommand WithUnlessEmpty(string key, string? value) => WithIf(!string.IsNullOrEmpty(value), key, value);

    /// <summary>Reports the highest version under those of the keys that the command carries, so that no update is offered.</summary>
    internal ApiCommand AsUpToDate(params string[] keys)
    {
        foreach (var key in keys.Where(IsContainParam))
        {
            SetParam(key, UpToDateVersion);
        }

        return this;
    }

    internal ApiCommand PushAddress(bool isNotify) => With("firebaseToken", ApiContext.Stamp.PushToken ?? "")
        .With("appIdentifier", BuildSettings.Current.PackageIdentifier)
        .With("isNotify", isNotify);

    private sealed class GeneralCommand(string name) : OstelCommand
    {
        public override string Name => name;
    }
}
