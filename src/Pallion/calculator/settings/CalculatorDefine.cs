/*
 * Holds, among others, the integer codes that CalculatorSettings keeps and saves as plain ints, so
 * renumbering a mode changes what an existing settings file means.
 */
namespace Pallion.Calculator;

/// <summary>Limits and modes of the life-point calculator.</summary>
public static class CalculatorDefine
{
    public const int MaxLife = 999999;
    public const int MinLife = 100;
    public const int CalcModeMulti = 0;
    public const int CalcModeSingleVertical = 1;
    public const int CalcModeSingle = 2;
    public const int CalcThemeStandard = 0;
    public const int CalcThemeSimple = 1;
    public const int TimerModeCountUp = 0;
    public const int TimerModeCountDown = 1;
}
