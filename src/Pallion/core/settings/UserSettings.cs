namespace Pallion.Core;

/// <summary>The account and profile. Whoever changes a value also writes its key (<see cref="UserDefine"/>) to the file.</summary>
public static class UserSettings
{
    /// <summary>The account id that requests carry; empty until an account exists.</summary>
    public static string? g_CardgameId = "";

    /// <summary>The id of the account that this installation created itself.</summary>
    public static string? g_PallionCardgameId = "";

    public static string? g_CardgamePass = "";
    public static string? g_PallionCardgamePass = "";
    public static string? g_Btoken = "";

    /// <summary>The login token of the linked maker account; empty when none is linked.</summary>
    public static string? g_Ltoken = "";

    public static string? g_Nickname = "";
    public static string? g_Lastname = "";
    public static string? g_Firstname = "";
    public static int g_DeletionStatus;
    public static string? g_DeletingExpectedAt = "";

    internal static void Read(Dictionary<string, object?> values)
    {
        var file = SettingsFile.Reading(values);
        file.Bind(UserDefine.CardgameIdKey, ref g_CardgameId, null);
        file.Bind(UserDefine.PallionCardgameIdKey, ref g_PallionCardgameId, null);
        file.Bind(UserDefine.NicknameKey, ref g_Nickname, null);
        file.Bind(UserDefine.LastnameKey, ref g_Lastname, null);
        file.Bind(UserDefine.FirstnameKey, ref g_Firstname, null);
        file.Bind(UserDefine.DeletionStatusKey, ref g_DeletionStatus, 0);
        file.Bind(UserDefine.DeletingExpectedAtKey, ref g_DeletingExpectedAt, null);

        g_CardgamePass = Secret(UserDefine.CardgamePassKey) ?? g_CardgamePass;
        g_PallionCardgamePass = Secret(UserDefine.PallionCardgamePassKey) ?? g_PallionCardgamePass;
        g_Btoken = Secret(UserDefine.BTokenKey) ?? g_Btoken;
        g_Ltoken = Secret(UserDefine.LTokenKey) ?? g_Ltoken;

        string? Secret(string key) => values.GetValueOrDefault(key) is byte[] bytes ? CredentialCipher.Unprotect(bytes) : null;
    }
}
