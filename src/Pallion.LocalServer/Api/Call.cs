using System.Text.Json;

namespace Pallion.LocalServer;

/// <summary>One received command: its "params" and who sent it.</summary>
internal sealed class Call(JsonElement parameters) : Fields(parameters)
{
    /// <summary>The caller, id and token checked; <c>null</c> only for a command that may precede the account.</summary>
    public Account? Caller { get; set; }

    public Account Account => Caller ?? throw new CommandException(ResultCode.Unauthorized, "This command needs an account.");

    /// <summary>The UI language code.</summary>
    public string Language => Text("language", "en");

    public string CardLanguage => Text("cardLanguage", "en");

    public string NationCode => Text("nationCode", "");

    /// <summary>"kessa" or "mirva".</summary>
    public string Edition => Text("gameCategory", "kessa");

    /// <summary>Whether the app runs in the second format.</summary>
    public bool IsZerith => Text("gameTitle", "") == "ZERITH_DUEL";
}
