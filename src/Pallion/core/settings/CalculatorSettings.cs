/*
 * Holds the calculator's options and both players' life points in static fields. The static
 * constructor runs Bind on an empty dictionary, so the defaults written there apply before
 * anything is loaded; a later Bind either overwrites the fields from a loaded dictionary or copies
 * them into one being collected. A new option needs a key, a field and a line in Bind.
 */
namespace Pallion.Core;

/// <summary>
/// The calculator's settings, among them the eco mode that the whole app follows. Change a field, then call
/// <see cref="SaveData.SaveCalculatorSettings"/>.
/// </summary>
public static class CalculatorSettings
{
    /// <summary>
    /// Only the fallback for life points that are not stored; changing it leaves saved ones as they
    /// are.
    /// </summary>
    public const int DefaultLife = 8000;

    /// <summary>
    /// Flg in a key does not mean a bool: this one, the themes, the timer mode and the start time
    /// hold ints. Changing a field's type makes its old saved value read as the fallback.
    /// </summary>
    private const string CalcModeFlgKey = "CalcModeFlg";
    private const string CalcThemeFlgKey = "CalcThemeFlg";
    private const string CalcThemeZerithFlgKey = "CalcThemeZerithFlg";
    private const string LifePointOfDuelist01Key = "LifePointOfDuelist01";
    private const string LifePointOfDuelist02Key = "LifePointOfDuelist02";
    private const string InputCompletionFlgKey = "InputCompletionFlg";
    private const string DoNotSleepFlgKey = "DoNotSleepFlg";
    private const string EcoModeFlgKey = "EcoModeFlg";
    private const string ResetWithoutTimerFlgKey = "ResetWithoutTimerFlg";
    private const string ResetWithNameFlgKey = "ResetWithNameFlg";
    private const string NextMatchFlgKey = "NextMatchFlg";
    private const string TimerModeFlgKey = "TimerModeFlg";
    private const string CountDownStartTimeFlgKey = "CountDownStartTimeFlg";
    private const string CountDownAlarmFlgKey = "CountDownAlarmFlg";

    public static int g_CalcMode;
    public static int g_CalcTheme;
    public static int g_CalcThemeZerith;
    public static int g_LifePointOfDuelist01;
    public static int g_LifePointOfDuelist02;
    public static bool g_InputCompletionFlg;
    public static bool g_DoNotSleepFlg;
    public static bool g_EcoModeFlg;
    public static bool g_ResetWithoutTimer;
    public static bool g_ResetWithName;
    public static bool g_NextMatch;
    public static int g_TimerMode;
    public static int g_CountDownStartTime;
    public static bool g_CountDownAlarm;

    static CalculatorSettings() => Bind(SettingsFile.Reading([]));

    /// <summary>
    /// Input completion, staying awake and the alarm are on unless false was saved; the other
    /// switches start off.
    /// </summary>
    internal static void Bind(SettingsFile file)
    {
        file.Bind(CalcModeFlgKey, ref g_CalcMode, 0);
        file.Bind(CalcThemeFlgKey, ref g_CalcTheme, 0);
        file.Bind(CalcThemeZerithFlgKey, ref g_CalcThemeZerith, 0);
        file.Bind(LifePointOfDuelist01Key, ref g_LifePointOfDuelist01, DefaultLife);
        file.Bind(LifePointOfDuelist02Key, ref g_LifePointOfDuelist02, DefaultLife);
        file.Bind(InputCompletionFlgKey, ref g_InputCompletionFlg, true);
        file.Bind(DoNotSleepFlgKey, ref g_DoNotSleepFlg, true);
        file.Bind(EcoModeFlgKey, ref g_EcoModeFlg, false);
        file.Bind(ResetWithoutTimerFlgKey, ref g_ResetWithoutTimer, false);
        file.Bind(ResetWithNameFlgKey, ref g_ResetWithName, false);
        file.Bind(NextMatchFlgKey, ref g_NextMatch, false);
        file.Bind(TimerModeFlgKey, ref g_TimerMode, 0);
        file.Bind(CountDownStartTimeFlgKey, ref g_CountDownStartTime, 40);
        file.Bind(CountDownAlarmFlgKey, ref g_CountDownAlarm, true);
    }
}
