namespace Pallion.Calculator;

/// <summary>Limits and modes of the life-point calculator, and the keys of its settings file.</summary>
public static class CalculatorDefine
{
    public const int DefaultLife = 8000;
    public const int MaxLife = 999999;
    public const int MinLife = 100;
    public const int CalcModeMulti = 0;
    public const int CalcModeSingleVertical = 1;
    public const int CalcModeSingle = 2;
    public const int CalcThemeStandard = 0;
    public const int CalcThemeSimple = 1;
    public const int TimerModeCountUp = 0;
    public const int TimerModeCountDown = 1;

    public const string CalcModeFlgKey = "CalcModeFlg";
    public const string CalcThemeFlgKey = "CalcThemeFlg";
    public const string CalcThemeZerithFlgKey = "CalcThemeZerithFlg";
    public const string LifePointOfDuelist01Key = "LifePointOfDuelist01";
    public const string LifePointOfDuelist02Key = "LifePointOfDuelist02";
    public const string InputCompletionFlgKey = "InputCompletionFlg";
    public const string DoNotSleepFlgKey = "DoNotSleepFlg";
    public const string EcoModeFlgKey = "EcoModeFlg";
    public const string ResetWithoutTimerFlgKey = "ResetWithoutTimerFlg";
    public const string ResetWithNameFlgKey = "ResetWithNameFlg";
    public const string NextMatchFlgKey = "NextMatchFlg";
    public const string TimerModeFlgKey = "TimerModeFlg";
    public const string CountDownStartTimeFlgKey = "CountDownStartTimeFlg";
    public const string CountDownAlarmFlgKey = "CountDownAlarmFlg";
}
