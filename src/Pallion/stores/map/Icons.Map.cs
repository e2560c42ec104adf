/*
 * Adds map, phone and locate icons to the shared set, each built from path text on first use and
 * then reused.
 */
namespace Pallion.Ui;

public static partial class Icons
{
    public static IconSprite Map => field ??= new("M3 6.5l6-2.5 6 2.5 6-2.5v13.5l-6 2.5-6-2.5-6 2.5zM9 4v13.5M15 6.5V20");
    public static IconSprite Phone => field ??= new(
        "M6.5 3.5h3l1.5 4-2 1.5q1.5 3.5 6 6l1.5-2 4 1.5v3q0 2-2 2Q10 19 4.5 5.5q0-2 2-2z");
    public static IconSprite Locate => field ??= new($"{Circle(12, 12, 6.5f)}{Circle(12, 12, 1.8f)}M12 2.5v3M12 18.5v3M2.5 12h3M18.5 12h3");
}
