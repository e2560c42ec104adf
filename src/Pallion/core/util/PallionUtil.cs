using System.Globalization;

namespace Pallion.Core;

/// <summary>Helpers that know the app's own state.</summary>
public static partial class PallionUtil
{
    private static readonly Dictionary<string, string> UiLanguaegMap = [];

    public static GameTitle CurrentGameTitle() => ModeController.IsSkyrvelMode() ? GameTitle.SKYRVEL : GameTitle.ZERITH_DUEL;

    /// <summary>Whether the card data of a format is installed.</summary>
    public static bool HasResource(GameTitle title) => title switch
    {
        GameTitle.SKYRVEL => AppSettings.g_IsQVREnabled,
        GameTitle.ZERITH_DUEL => AppSettings.g_IsZerithEnabled,
        _ => false,
    };

    public static bool IsLinkedMyVASKOR() => !string.IsNullOrEmpty(UserSettings.g_Ltoken);

    /// <summary>True until an account has been created.</summary>
    public static bool IsFirstLaunch() => string.IsNullOrEmpty(UserSettings.g_CardgameId);

    public static bool IsCaliforniaUser() => AppSettings.g_IsCaliforniaUser;

    public static bool NeedsReagreeWhenUpdateAfter3170() => !AppSettings.g_InstallAfter3170 && !AppSettings.g_CompletedReagree3170;

    public static bool DoNotGetLocation() => !AppSettings.g_IsEventLocationUsageActive;

    /// <summary>Numbers and dates are parsed and written the same way on every device.</summary>
    public static void InitDefaultCultureInfo()
    {
        try
        {
            CultureInfo.DefaultThreadCurrentCulture =
                CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.CreateSpecificCulture("ja-JP");
        }
        catch (CultureNotFoundException exception)
        {
            Log.Warning(exception.Message);
        }
    }

    /// <summary>Runs <paramref name="action"/> when the UI language has changed since this caller last asked.</summary>
    public static void OnChangedUILanguage(string callerId, Action? action)
    {
        var language = LanguageManager.GetNowLanguageCode();
        var seen = UiLanguaegMap.GetValueOrDefault(callerId, language);
        UiLanguaegMap[callerId] = language;
        if (seen != language) action?.Invoke();
    }
}
