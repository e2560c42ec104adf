/*
 * Describes each emblem as an SVG path and builds its IconSprite when the property is first read;
 * the backing field then keeps it, so later reads return the same object.
 */
namespace Pallion.Calculator;

/// <summary>The emblems of the calculator's themes.</summary>
public static class CalcEmblems
{
    public static IconSprite Flame =>
        field ??= new("M12 3c1 4.5 6.5 6.5 6.5 11.5a6.5 6.5 0 0 1-13 0c0-2 1-3.5 2.5-5 .3 1.7 1 2.5 2 3C9.5 9 10 5.5 12 3z");
    public static IconSprite Leaf => field ??= new("M6.5 17.5C2.5 10 9 4 20 4c0 11-6 17.5-13.5 13.5zM3.5 20.5L14 10");
    public static IconSprite Wave =>
        field ??= new("M3 7q2.25-3 4.5 0T12 7t4.5 0T21 7M3 12q2.25-3 4.5 0T12 12t4.5 0T21 12M3 17q2.25-3 4.5 0T12 17t4.5 0T21 17");
    public static IconSprite Moon => field ??= new("M20 14.5A8.5 8.5 0 1 1 9.5 4 7.5 7.5 0 0 0 20 14.5z");
}
