namespace Pallion.Event;

/// <summary>The event pictures: status badges, result marks, the two availability icon families and the deck-name frames.</summary>
public static class EventArt
{
    private static readonly Dictionary<string, Sprite> Painted = [];

    /// <summary>The badge of a "Status_01" .. "Status_16" name, or null for no badge.</summary>
    public static SceneObject? StatusBadge(string? name)
    {
        if (name is null || !int.TryParse(name.AsSpan("Status_".Length), out var number) || !name.StartsWith("Status_", StringComparison.Ordinal)
            || number is < 1 or > 16)
        {
            return null;
        }

        var text = Enum.Parse<IDS_EVENT>($"TOURNAMENT_STATUS_{number:00}");
        return Badge(name, text, StatusColor(number), solid: number is 4 or 5 or 7);
    }

    /// <summary>The one colour of a status, wherever its badge is shown: what is live or achieved is good, what is waited on warns.</summary>
    public static Color StatusColor(int number) => number switch
    {
        2 => Theme.Danger,
        4 or 5 or 7 or 8 or 13 => Theme.Good,
        12 => Theme.ZerithAccent,
        3 or 6 or 11 => Theme.SkyrvelAccent,
        9 or 14 or 16 => Theme.Disabled,
        15 => Theme.Warning,
        _ => Theme.Secondary,
    };

    /// <summary>The mark of a round: "WIN", "LOSE", "DRAW", "DLS" (both lost), "HAIPHEN" (no duel) or "DUEL" (under way).</summary>
    public static Sprite ResultMark(string name) => Cached("mark:" + name, () => MarkPainter.Sprite(paint =>
    {
        var (fill, letter) = name switch
        {
            "WIN" => (Theme.Good, "W"),
            "LOSE" => (Theme.Danger, "L"),
            "DRAW" => (Theme.Secondary, "D"),
            "DLS" => (Theme.Danger, "LL"),
            "DUEL" => (Theme.Warning, "VS"),
            _ => (Theme.Disabled, "–"),
        };
        paint.Solid(MarkPainter.Disc, fill);
        paint.Write(letter, Theme.Ground, room: 60);
    }));

    /// <summary>A search row's reservation icon, "Treserve_icon_01" (plenty left) to "_07" (lottery).</summary>
    public static Sprite ReservationIcon(string name) => Cached("reserve:" + name, () => MarkPainter.Sprite(paint =>
    {
        switch (name)
        {
            case TournamentDefine.ReservationIconEmpty: Gauge(paint, 3, Theme.Good); break;
            case TournamentDefine.ReservationIconSomeLeft: Gauge(paint, 2, Theme.Good); break;
            case TournamentDefine.ReservationIconFewLeft: Gauge(paint, 1, Theme.Warning); break;
            case TournamentDefine.ReservationIconFull: Sign(paint, Theme.Danger, "×"); break;
            case TournamentDefine.ReservationIconCannot: Sign(paint, Theme.Disabled, "–"); break;
            case TournamentDefine.ReservationIconReserved: Sign(paint, Theme.Accent, "✓"); break;
            default: Sign(paint, Theme.Warning, "?"); break;
        }
    }));

    /// <summary>The vacancy list's icon: the same names as the reservation icons, "_01" (vacant) to "_05" (reserved).</summary>
    public static Sprite VacancyIcon(string name) => Cached("vacancy:" + name, () => MarkPainter.Sprite(paint =>
    {
        switch (name)
        {
            case TournamentDefine.VacantImage: Gauge(paint, 3, Theme.Good); break;
            case TournamentDefine.FewRemainingImage: Gauge(paint, 1, Theme.Warning); break;
            case TournamentDefine.FullImage: Sign(paint, Theme.Danger, "×"); break;
            case TournamentDefine.ImpossibleImage: Sign(paint, Theme.Disabled, "–"); break;
            default: Sign(paint, Theme.Accent, "✓"); break;
        }
    }));

    /// <summary>The frame behind a deck's name, in the colour of the format its path names.</summary>
    public static Sprite DeckNameFrame(string path) => Cached("frame:" + path, () =>
    {
        var accent = path == TournamentDefine.ZeqBackColor ? Theme.ZerithAccent : Theme.SkyrvelAccent;
        return MarkPainter.Sprite(paint =>
        {
            paint.Fill("M-190-40H190Q206-40 206-24V24Q206 40 190 40H-190Q-206 40-206 24V-24Q-206-40-190-40z", Theme.Raised);
            paint.Fill("M-206-24Q-206-40-190-40H-178V40H-190Q-206 40-206 24z", accent);
            paint.Stroke("M-190-40H190Q206-40 206-24V24Q206 40 190 40H-190Q-206 40-206 24V-24Q-206-40-190-40z", accent.WithAlpha(0.6f), 3);
        }, width: 420);
    });

    private static void Gauge(MarkPainter paint, int bars, Color color)
    {
        paint.Outlined(MarkPainter.Disc, color);
        for (var bar = 0; bar < 3; bar++)
        {
            var x = -22 + (bar * 22);
            var height = 14 + (bar * 10);
            paint.Fill($"M{x - 7} {24}h14v-{height}h-14z", bar < bars ? color : Theme.Line);
        }
    }

    private static void Sign(MarkPainter paint, Color color, string sign)
    {
        paint.Outlined(MarkPainter.Disc, color);
        paint.Write(sign, color, room: 56);
    }

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        if (!Painted.TryGetValue(key, out var sprite)) Painted[key] = sprite = make();
        return sprite;
    }
}
