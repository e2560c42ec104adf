/*
 * Supplies the interface's icons as path strings in SVG path syntax, wrapped in IconSprite objects
 * that screens and controls pass around. Each property builds its sprite the first time it is read
 * and returns that same object afterwards, so an icon nobody reads costs nothing. Most shapes are
 * literal path text; rings, dots and rounded rectangles come from Circle and Box, which return
 * path fragments to be joined with the rest. The filled variants start from the outline
 * properties, so a shape is edited in one place. Paths carry no colour or screen size: callers
 * such as the Kit buttons give both when they place an icon.
 */
using System.Globalization;

namespace Pallion.Ui;

/// <summary>One family of outline icons on a 24-unit grid. A feature may add its own in a partial beside its screens.</summary>
public static partial class Icons
{
    /// <summary>
    /// Capital letters take absolute coordinates and small ones offsets from the current point,
    /// with y growing downwards. This one runs from (15,5) by -7,7 to (8,12) and by 7,7 to (15,19).
    /// A sprite is shared by all its readers, so anything done to one would show wherever that icon
    /// is used.
    /// </summary>
    public static IconSprite ChevronLeft => field ??= new("M15 5l-7 7 7 7");
    public static IconSprite ChevronRight => field ??= new("M9 5l7 7-7 7");
    public static IconSprite ChevronUp => field ??= new("M5 15l7-7 7 7");
    public static IconSprite ChevronDown => field ??= new("M5 9l7 7 7-7");
    public static IconSprite ArrowLeft => field ??= new("M20 12H4M10 6l-6 6 6 6");
    public static IconSprite ArrowRight => field ??= new("M4 12h16M14 6l6 6-6 6");
    public static IconSprite ArrowUp => field ??= new("M12 20V4M6 10l6-6 6 6");
    public static IconSprite ArrowDown => field ??= new("M12 4v16M6 14l6 6 6-6");
    public static IconSprite Close => field ??= new("M6 6l12 12M18 6L6 18");
    public static IconSprite Check => field ??= new("M5 12.5l4.5 4.5L19 7.5");
    public static IconSprite Plus => field ??= new("M12 5v14M5 12h14");
    public static IconSprite Minus => field ??= new("M5 12h14");
    public static IconSprite Menu => field ??= new("M4 6.5h16M4 12h16M4 17.5h16");
    /// <summary>
    /// With no line work, the first string is empty and the three dots go in the second. Other
    /// icons with solid-looking dots, such as Info, Tag and Dice, split their paths the same way,
    /// while rings such as the pupil of Eye stay in the first string.
    /// </summary>
    public static IconSprite More => field ??= new("", $"{Circle(5, 12, 1.7f)}{Circle(12, 12, 1.7f)}{Circle(19, 12, 1.7f)}");
    public static IconSprite Search => field ??= new($"{Circle(10.5f, 10.5f, 6.5f)}M15.5 15.5L20.5 20.5");
    public static IconSprite Filter => field ??= new("M4 5h16l-6 7.5V19l-4 1.5v-8z");
    /// <summary>
    /// Each line is broken where its knob sits, so it does not run through the ring. The upper
    /// knob, centred on 14.5 with radius 2.5, covers 12 to 17: the line stops at 4 + 8 = 12 and
    /// resumes at 17. The lower knob covers 7 to 12 in the same way.
    /// </summary>
    public static IconSprite Sliders => field ??= new($"M4 7h8M17 7h3M4 17h3M12 17h8{Circle(14.5f, 7, 2.5f)}{Circle(9.5f, 17, 2.5f)}");
    public static IconSprite Sort => field ??= new("M8 19V5M4 9l4-4 4 4M16 5v14M12 15l4 4 4-4");
    public static IconSprite Swap => field ??= new("M4 8h16M16 4l4 4-4 4M20 16H4M8 12l-4 4 4 4");
    /// <summary>
    /// Number pairs that follow the first point of an M are straight lines to absolute points. The
    /// 32 points make eight teeth of four points each, the first being (18.6,10.2), (21.2,10.5),
    /// (21.2,13.5), (18.6,13.8), and z draws the last edge back to the start.
    /// </summary>
    public static IconSprite Gear => field ??= new(
        $"M18.6 10.2 21.2 10.5 21.2 13.5 18.6 13.8 17.9 15.4 19.5 17.5 17.5 19.5 15.4 17.9 13.8 18.6 13.5 21.2 10.5 21.2 10.2 18.6 8.6 17.9 6.5 19.5 4.5 17.5 6.1 15.4 5.4 13.8 2.8 13.5 2.8 10.5 5.4 10.2 6.1 8.6 4.5 6.5 6.5 4.5 8.6 6.1 10.2 5.4 10.5 2.8 13.5 2.8 13.8 5.4 15.4 6.1 17.5 4.5 19.5 6.5 17.9 8.6z{Circle(12, 12, 2.8f)}");
    public static IconSprite Help => field ??= new(
        $"{Circle(12, 12, 9)}M9.4 9.6a2.6 2.6 0 1 1 4 2.2c-.9.6-1.4 1-1.4 2", $"{Circle(12, 16.8f, 1.1f)}");
    public static IconSprite Info => field ??= new($"{Circle(12, 12, 9)}M12 11v5.5", $"{Circle(12, 7.8f, 1.1f)}");
    public static IconSprite Warning => field ??= new("M12 4l9.5 16h-19zM12 10v4", $"{Circle(12, 17, 1.1f)}");
    public static IconSprite Ban => field ??= new($"{Circle(12, 12, 9)}M5.7 5.7l12.6 12.6");
    public static IconSprite CheckCircle => field ??= new($"{Circle(12, 12, 9)}M8 12.3l2.8 2.8 5.4-5.6");
    public static IconSprite Star => field ??= new(
        "M12.0 3.4 14.6 9.1 20.8 9.8 16.2 14.1 17.5 20.2 12.0 17.1 6.5 20.2 7.8 14.1 3.2 9.8 9.4 9.1z");
    /// <summary>
    /// The two lobes are equal arcs meeting at (12,7.6): from (3.5,9.2) by 8.5,-1.6, then by
    /// 8.5,1.6 to (20.5,9.2). The last curve returns by -8.5,10.8 to the starting tip at (12,20),
    /// so a change to one half needs its mirror in the other.
    /// </summary>
    public static IconSprite Heart => field ??= new(
        "M12 20C6 16 3.5 12.6 3.5 9.2a4.4 4.4 0 0 1 8.5-1.6 4.4 4.4 0 0 1 8.5 1.6c0 3.4-2.5 6.8-8.5 10.8z");
    public static IconSprite Bookmark => field ??= new("M6.5 4h11v16.5L12 16.5l-5.5 4z");
    public static IconSprite Edit => field ??= new("M4 20l1-4.5L16 4.5 19.5 8l-11 11zM13.5 7l3.5 3.5");
    public static IconSprite Trash => field ??= new("M4 7h16M9.5 7V4h5v3M6 7l1 13h10l1-13M10 11v5.5M14 11v5.5");
    /// <summary>
    /// The front sheet covers 8.5 to 20.5 both ways. Only the left and top edges of the sheet
    /// behind are drawn, from (4,15) round to (15,4), because its other edges would show through
    /// the front one. Its corner repeats the 2-unit curve that Box uses. Deck hides its rear card
    /// in the same way.
    /// </summary>
    public static IconSprite Copy => field ??= new($"{Box(8.5f, 8.5f, 12, 12)}M4 15V6q0-2 2-2h9");
    /// <summary>
    /// The connecting lines end close to the rims of the rings, not at their centres: the upper one
    /// goes from (8.3,10.7) to (15.3,6.7), about 2.5 units from each centre. Moving a ring means
    /// moving its line ends too.
    /// </summary>
    public static IconSprite Share => field ??= new(
        $"{Circle(17.5f, 5.5f, 2.5f)}{Circle(6, 12, 2.5f)}{Circle(17.5f, 18.5f, 2.5f)}M8.3 10.7l7-4M8.3 13.3l7 4");
    public static IconSprite Link => field ??= new(
        "M9.5 14.5l5-5M11 7l1.7-1.7a4.2 4.2 0 0 1 6 6L17 13M13 17l-1.7 1.7a4.2 4.2 0 0 1-6-6L7 11");
    public static IconSprite External => field ??= new("M10 5H5v14h14v-5M14 4h6v6M20 4l-9 9");
    public static IconSprite Download => field ??= new("M12 4v11M7.5 10.5L12 15l4.5-4.5M4.5 17v3h15v-3");
    public static IconSprite Upload => field ??= new("M12 15V4M7.5 8.5L12 4l4.5 4.5M4.5 17v3h15v-3");
    public static IconSprite Save => field ??= new("M4.5 4.5H16L19.5 8v11.5h-15zM8 4.5V9h6V4.5M8 19.5V14h8v5.5");
    public static IconSprite Refresh => field ??= new("M19.5 13.5A7.7 7.7 0 1 1 18.6 8M19.5 3.5V8.5H14.5");
    public static IconSprite Undo => field ??= new("M4 9h10.5a5.5 5.5 0 0 1 0 11H9M8.5 4.5L4 9l4.5 4.5");
    /// <summary>
    /// The second arrow is the first turned half round about (12,12), so matching points add up to
    /// 24 on each axis: the arcs start at (4.5,10.5) and (19.5,13.5), and end at (18.6,8) and
    /// (5.4,16).
    /// </summary>
    public static IconSprite Sync => field ??= new(
        "M4.5 10.5A7.7 7.7 0 0 1 18.6 8M19.5 4v4.5H15M19.5 13.5A7.7 7.7 0 0 1 5.4 16M4.5 20v-4.5H9");
    public static IconSprite Clock => field ??= new($"{Circle(12, 12, 9)}M12 7v5l3.5 2");
    public static IconSprite Timer => field ??= new($"{Circle(12, 13.5f, 7.5f)}M12 9.5v4M9.5 2.8h5M18 7l1.3-1.3");
    public static IconSprite Calendar => field ??= new($"{Box(4, 5.5f, 16, 15)}M4 10.5h16M8.5 3.5v4M15.5 3.5v4");
    public static IconSprite Folder => field ??= new("M3.5 5.5H9.5L11.5 8h9v11h-17z");
    public static IconSprite FolderPlus => field ??= new("M3.5 5.5H9.5L11.5 8h9v11h-17zM12 11v5M9.5 13.5h5");
    public static IconSprite Card => field ??= new($"{Box(5.5f, 3, 13, 18)}M12 8.5l2.8 3.5-2.8 3.5L9.2 12z");
    public static IconSprite Deck => field ??= new($"{Box(4, 6.5f, 12, 15)}M8.5 3H18q2 0 2 2v12");
    public static IconSprite Hand => field ??= new($"{Box(10, 4, 10.5f, 15)}M7 6.5l-4 1 3.3 13 5-1.3");
    public static IconSprite Pack => field ??= new($"M6 3.5l2 1 2-1 2 1 2-1 2 1 2-1v17l-2-1-2 1-2-1-2 1-2-1-2 1z{Circle(12, 12, 2.8f)}");
    /// <summary>
    /// One S-shaped line joins the rims of both rings: it leaves the first at (8.5,6), turns back
    /// at x = 15 and again at x = 9, dropping 6 units each time, and reaches the second at
    /// (15.5,18), which is 18 - 2.5.
    /// </summary>
    public static IconSprite Combo => field ??= new(
        $"{Circle(6, 6, 2.5f)}{Circle(18, 18, 2.5f)}M8.5 6H15a3 3 0 0 1 0 6H9a3 3 0 0 0 0 6h6.5");
    public static IconSprite Grid => field ??= new("M4 4h6.5v6.5H4zM13.5 4H20v6.5h-6.5zM4 13.5h6.5V20H4zM13.5 13.5H20V20h-6.5z");
    public static IconSprite List => field ??= new(
        "M9 6.5h11M9 12h11M9 17.5h11", $"{Circle(4.5f, 6.5f, 1.3f)}{Circle(4.5f, 12, 1.3f)}{Circle(4.5f, 17.5f, 1.3f)}");
    public static IconSprite Detail => field ??= new("M4 4h5v6.5H4zM13 5.5h7M13 9h5M4 13.5h5V20H4zM13 15h7M13 18.5h5");
    public static IconSprite Document => field ??= new("M6 3.5h8L18.5 8v12.5H6zM9.5 12h5.5M9.5 16h5.5");
    public static IconSprite Picture => field ??= new($"{Box(3.5f, 4.5f, 17, 15)}M4 17l5-5 4 4 2.5-2.5L20 17.5{Circle(15.5f, 9, 1)}");
    public static IconSprite Camera => field ??= new($"M3.5 8H7.5L9 5.5h6L16.5 8h4v11h-17z{Circle(12, 13, 3)}");
    public static IconSprite Scan => field ??= new("M4 9V4h5M15 4h5v5M20 15v5h-5M9 20H4v-5M7.5 12h9");
    public static IconSprite Barcode => field ??= new("M4 6v12M7.5 6v12M11 6v9M14 6v9M17 6v12M20 6v12");
    public static IconSprite Hash => field ??= new("M9.5 4l-2 16M16.5 4l-2 16M4.5 9H20M4 15h15.5");
    public static IconSprite Tag => field ??= new("M3.5 3.5h8l9 9-8 8-9-9z", $"{Circle(8, 8, 1.4f)}");
    /// <summary>
    /// The blade from the upper left is drawn whole, and the other one is cut where they cross, so
    /// it appears to pass behind. Its edge from (17,4) stops at (12.5,8.5), half a unit before the
    /// whole blade's edge at (12,9), and picks up beyond the other edge at (8.5,12.5).
    /// </summary>
    public static IconSprite Swords => field ??= new(
        "M4 4h3l11 11M4 4v3l11 11M13.5 19.5l6-6M17 17l3.5 3.5M20 4h-3l-4.5 4.5M20 4v3l-4.5 4.5M10.5 19.5l-6-6M7 17l-3.5 3.5M6 15l2.5-2.5M9 18l2.5-2.5");
    public static IconSprite Shield => field ??= new("M12 3.5l7.5 2.5v6c0 4-3 7-7.5 8.8C7.5 19 4.5 16 4.5 12V6z");
    public static IconSprite Trophy => field ??= new(
        "M7.5 4h9v6a4.5 4.5 0 0 1-9 0zM7.5 6H4q0 5 4 5.5M16.5 6H20q0 5-4 5.5M12 14.5V20M8 20h8");
    public static IconSprite Crown => field ??= new("M4 7l4.5 4.5L12 5l3.5 6.5L20 7l-1.5 12h-13z");
    public static IconSprite Chart => field ??= new("M5 20v-7M12 20V4M19 20V9");
    public static IconSprite Trend => field ??= new("M3.5 17l6-6 4 4 7-7.5M15.5 7.5h5v5");
    public static IconSprite Sparkle => field ??= new("M12 3q1 8 9 9-8 1-9 9-1-8-9-9 8-1 9-9z");
    public static IconSprite Dice => field ??= new(
        $"{Box(4, 4, 16, 16)}", $"{Circle(8.5f, 8.5f, 1.4f)}{Circle(12, 12, 1.4f)}{Circle(15.5f, 15.5f, 1.4f)}");
    public static IconSprite Coin => field ??= new($"{Circle(12, 12, 9)}{Circle(12, 12, 5.5f)}M12 10v4");
    public static IconSprite LifeCounter => field ??= new(
        $"{Box(5, 3, 14, 18)}M8.5 7.5h7",
            $"{Circle(9, 12.5f, 1.1f)}{Circle(12, 12.5f, 1.1f)}{Circle(15, 12.5f, 1.1f)}{Circle(9, 17, 1.1f)}{Circle(12, 17, 1.1f)}{Circle(15, 17, 1.1f)}");
    public static IconSprite Backspace => field ??= new("M8.5 5.5H21v13H8.5L3 12zM11.5 9.5l5 5M16.5 9.5l-5 5");
    public static IconSprite Play => field ??= new("M7.5 5l11.5 7-11.5 7z");
    public static IconSprite Pause => field ??= new("M8.5 5v14M15.5 5v14");
    public static IconSprite Stop => field ??= new($"{Box(6, 6, 12, 12)}");
    public static IconSprite Next => field ??= new("M6 6l9 6-9 6zM18.5 6v12");
    public static IconSprite Previous => field ??= new("M18 6l-9 6 9 6zM5.5 6v12");
    public static IconSprite Repeat => field ??= new("M4 12V7.5h16M16.5 4L20 7.5 16.5 11M20 12v4.5H4M7.5 13L4 16.5 7.5 20");
    public static IconSprite Shuffle => field ??= new("M3.5 7H7l8 10h5.5M3.5 17H7l2-2.5M13 9.5L15 7h5.5M18 4l3 3-3 3M18 14l3 3-3 3");
    public static IconSprite Music => field ??= new($"M9 17.5V6l11-2v11.5{Circle(6.5f, 17.5f, 2.5f)}{Circle(17.5f, 15.5f, 2.5f)}");
    public static IconSprite Speaker => field ??= new("M4 9.5h3.5L12 5.5v13l-4.5-4H4z");
    /// <summary>
    /// The cone is the same text in Speaker, SpeakerLow, SpeakerHigh and Mute, so swapping between
    /// them changes only the marks on its right. Edit the cone in all four together.
    /// </summary>
    public static IconSprite SpeakerLow => field ??= new("M4 9.5h3.5L12 5.5v13l-4.5-4H4zM15.5 9.5q1.8 2.5 0 5");
    public static IconSprite SpeakerHigh => field ??= new("M4 9.5h3.5L12 5.5v13l-4.5-4H4zM15.5 9.5q1.8 2.5 0 5M18.5 6.5q4 5.5 0 11");
    public static IconSprite Mute => field ??= new("M4 9.5h3.5L12 5.5v13l-4.5-4H4zM16 9.5l5 5M21 9.5l-5 5");
    public static IconSprite Bell => field ??= new("M4.5 17.5L6.5 14v-4a5.5 5.5 0 0 1 11 0v4l2 3.5zM10.5 20.5h3");
    public static IconSprite News => field ??= new($"{Box(3.5f, 4.5f, 17, 15)}M7 8.5h4v4H7zM14.5 9H17M14.5 12.5H17M7 16h10");
    public static IconSprite Mail => field ??= new($"{Box(3, 5.5f, 18, 13)}M4 7.5l8 6 8-6");
    public static IconSprite Comment => field ??= new("M4 5h16v11.5h-9.5L6.5 20v-3.5H4z");
    public static IconSprite User => field ??= new($"{Circle(12, 8, 4)}M4.5 20.5q1-6 7.5-6t7.5 6");
    public static IconSprite Users => field ??= new(
        $"{Circle(9, 8.5f, 3.3f)}M3 19.5q.7-5 6-5t6 5M15.5 5.5a3.2 3.2 0 0 1 0 6M18 15q2.6 1.2 3 4.5");
    public static IconSprite Lock => field ??= new($"{Box(5, 10.5f, 14, 10)}M8 10.5V7.5a4 4 0 0 1 8 0v3");
    /// <summary>
    /// The shackle starts like that of Lock, but its arc stops at (15.7,6) and has no right leg
    /// down to the body, which is what makes it look open.
    /// </summary>
    public static IconSprite Unlock => field ??= new($"{Box(5, 10.5f, 14, 10)}M8 10.5V7.5a4 4 0 0 1 7.7-1.5");
    public static IconSprite Eye => field ??= new($"M2.5 12Q6 5.5 12 5.5T21.5 12Q18 18.5 12 18.5T2.5 12z{Circle(12, 12, 2.8f)}");
    /// <summary>
    /// Repeats the path of Eye and adds a slash, so the two must be changed together. In both, T
    /// mirrors the previous control point: (6,5.5) about (12,5.5) gives (18,5.5), which keeps the
    /// lids symmetrical.
    /// </summary>
    public static IconSprite EyeOff => field ??= new($"M2.5 12Q6 5.5 12 5.5T21.5 12Q18 18.5 12 18.5T2.5 12z{Circle(12, 12, 2.8f)}M4 4l16 16");
    public static IconSprite Globe => field ??= new($"{Circle(12, 12, 9)}M3 12h18M12 3q-7 9 0 18 7-9 0-18");
    public static IconSprite Pin => field ??= new(
        $"M12 21C7.5 16.5 5.5 13.2 5.5 10a6.5 6.5 0 0 1 13 0c0 3.2-2 6.5-6.5 11z{Circle(12, 10, 2.3f)}");
    public static IconSprite Store => field ??= new("M3.5 9.5L5 4.5h14l1.5 5zM5 9.5V20h14V9.5M10 20v-5.5h4V20");
    /// <summary>
    /// The side notches are half circles of radius 2, from y = 10 to 14. Their sweep flag of 0
    /// bends them into the ticket; with 1 they would bulge outwards.
    /// </summary>
    public static IconSprite Ticket => field ??= new("M3 6.5h18V10a2 2 0 0 0 0 4v3.5H3V14a2 2 0 0 0 0-4zM15 9v1.5M15 13.5V15");
    public static IconSprite Gift => field ??= new("M4 8h16v4H4zM5.5 12v8.5h13V12M12 8v12.5M12 8C7 8 7 1.5 12 6c5-4.5 5 2 0 2");
    public static IconSprite Home => field ??= new("M4 11l8-7 8 7v9h-5.5v-5.5h-5V20H4z");
    public static IconSprite Battery => field ??= new($"{Box(3, 7.5f, 16, 9)}M21.5 11v2M6.5 10.5v3");
    public static IconSprite Bolt => field ??= new("M13.5 3L5.5 13.5H11L10.5 21l8-10.5H13z");
    public static IconSprite Palette => field ??= new(
        $"{Circle(12, 12, 9)}", $"{Circle(8.5f, 9.5f, 1.4f)}{Circle(13.5f, 7.8f, 1.4f)}{Circle(16.3f, 12, 1.4f)}{Circle(9, 14.8f, 1.4f)}");
    public static IconSprite Storage => field ??= new("M5 6c0-3.3 14-3.3 14 0s-14 3.3-14 0v12c0 3.3 14 3.3 14 0V6M5 12c0 3.3 14 3.3 14 0");
    public static IconSprite Flag => field ??= new("M5.5 21V4H19l-3 4.5 3 4.5H5.5");
    public static IconSprite Map => field ??= new("M3 6.5l6-2.5 6 2.5 6-2.5v13.5l-6 2.5-6-2.5-6 2.5zM9 4v13.5M15 6.5V20");
    public static IconSprite Phone => field ??= new(
        "M6.5 3.5h3l1.5 4-2 1.5q1.5 3.5 6 6l1.5-2 4 1.5v3q0 2-2 2Q10 19 4.5 5.5q0-2 2-2z");
    public static IconSprite Locate => field ??= new($"{Circle(12, 12, 6.5f)}{Circle(12, 12, 1.8f)}M12 2.5v3M12 18.5v3M2.5 12h3M18.5 12h3");
    /// <summary>
    /// Reading a filled icon also creates its outline if nobody has read that yet. Because both are
    /// made on demand, the order of declaration does not matter, as it would with static field
    /// initialisers.
    /// </summary>
    public static IconSprite StarFilled => field ??= Star.Filled();
    public static IconSprite HeartFilled => field ??= Heart.Filled();
    public static IconSprite BookmarkFilled => field ??= Bookmark.Filled();
    public static IconSprite PlayFilled => field ??= Play.Filled();

    /// <summary>
    /// Draws two half-turn arcs from the leftmost point, since a single arc that ends where it
    /// starts draws nothing. Circle(12, 12, 9) gives "M3 12a9 9 0 1 0 18 0a9 9 0 1 0 -18 0z". It
    /// opens with an absolute M, so it can follow any path, but z leaves the pen at the left rim,
    /// so what comes next needs its own M. The invariant culture is required: a decimal comma would
    /// break the numbers apart.
    /// </summary>
    internal static string Circle(float x, float y, float r) =>
        string.Create(CultureInfo.InvariantCulture, $"M{x - r} {y}a{r} {r} 0 1 0 {2 * r} 0a{r} {r} 0 1 0 {-2 * r} 0z");

    /// <summary>
    /// Takes the top left corner and the outer size, and rounds each corner by 2 units, so each
    /// side is 4 shorter than the box: Box(4, 4, 16, 16) starts at (6,4), has sides of 12 and spans
    /// 4 to 20. Width and height must be at least 4, or the sides turn negative and run backwards.
    /// Like Circle, it formats with the invariant culture and ends in z.
    /// </summary>
    private static string Box(float x, float y, float width, float height) => string.Create(
        CultureInfo.InvariantCulture, $"M{x + 2} {y}h{width - 4}q2 0 2 2v{height - 4}q0 2-2 2h{4 - width}q-2 0-2-2v{4 - height}q0-2 2-2z");
}
