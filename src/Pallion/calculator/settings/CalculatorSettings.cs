/*
 * Keeps the calculator's options in static fields that the whole program shares. One method, Bind,
 * pairs each field with its key and default, and every path goes through it: the static
 * constructor binds an empty input, Load binds the saved file, and Save hands Bind to
 * SettingsFile.Collect to gather the values for writing. Fields changed after the last Save are
 * overwritten by the next Load.
 */
namespace Pallion.Calculator;

/// <summary>The calculator's settings. Change a field, then call <see cref="Save"/>.</summary>
public static class CalculatorSettings
{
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

    /// <summary>
    /// Runs before the first access to any member, so the fields already hold their defaults when
    /// code reads them without calling Load.
    /// </summary>
    static CalculatorSettings() => Bind(SettingsFile.Reading([]));

    /// <summary>Reads the file, as at each start.</summary>
    public static void Load() => Bind(SettingsFile.Reading(SaveData.LoadSettings(SaveData.FileNameCalculatorSettings)));

    public static void Save() => SaveData.Save(SettingsFile.Collect(Bind), SaveData.FileNameCalculatorSettings);

    /// <summary>
    /// The fields go in by ref, so the same list serves for reading and for collecting. A new
    /// setting needs its line here, or it is neither loaded nor saved.
    /// </summary>
    internal static void Bind(SettingsFile file)
    {
        file.Bind(CalculatorDefine.CalcModeFlgKey, ref g_CalcMode, 0);
        file.Bind(CalculatorDefine.CalcThemeFlgKey, ref g_CalcTheme, 0);
        file.Bind(CalculatorDefine.CalcThemeZerithFlgKey, ref g_CalcThemeZerith, 0);
        file.Bind(CalculatorDefine.LifePointOfDuelist01Key, ref g_LifePointOfDuelist01, CalculatorDefine.DefaultLife);
        file.Bind(CalculatorDefine.LifePointOfDuelist02Key, ref g_LifePointOfDuelist02, CalculatorDefine.DefaultLife);
        file.Bind(CalculatorDefine.InputCompletionFlgKey, ref g_InputCompletionFlg, true);
        file.Bind(CalculatorDefine.DoNotSleepFlgKey, ref g_DoNotSleepFlg, true);
        file.Bind(CalculatorDefine.EcoModeFlgKey, ref g_EcoModeFlg, false);
        file.Bind(CalculatorDefine.ResetWithoutTimerFlgKey, ref g_ResetWithoutTimer, false);
        file.Bind(CalculatorDefine.ResetWithNameFlgKey, ref g_ResetWithName, false);
        file.Bind(CalculatorDefine.NextMatchFlgKey, ref g_NextMatch, false);
        file.Bind(CalculatorDefine.TimerModeFlgKey, ref g_TimerMode, 0);
        file.Bind(CalculatorDefine.CountDownStartTimeFlgKey, ref g_CountDownStartTime, 40);
        file.Bind(CalculatorDefine.CountDownAlarmFlgKey, ref g_CountDownAlarm, true);
    }
}
