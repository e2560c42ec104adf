namespace Pallion.Stores;

/// <summary>The words for a store tournament's codes; an unknown code shows nothing rather than a stale text.</summary>
internal static class StoreTournamentTexts
{
    public static TextId StructureId(TournamentFormat format) => format switch
    {
        TournamentFormat.Swissdraw => IDS_EVENT.SHOP_STRUCTURE_SWISSDRAW,
        TournamentFormat.Tournament => IDS_EVENT.SHOP_STRUCTURE_ELIMINATION,
        TournamentFormat.Free => IDS_EVENT.SHOP_STRUCTURE_FREE,
        _ => IDS_EVENT.SHOP_STRUCTURE_NO_BATTLE,
    };

    /// <summary>The four sizes in the tournament search's words; any other value names none.</summary>
    public static string Scale(int scale) => scale switch
    {
        4 => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_CAPACITY_01),
        10 => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_CAPACITY_02),
        30 => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_CAPACITY_03),
        100 => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_CAPACITY_04),
        _ => "",
    };

    /// <summary>Both formats, the main one or the second one; any other choice names none.</summary>
    public static string TargetTitle(List<int> titles) => TextData.GetText(
        titles.Contains(1) && titles.Contains(2) ? IDS_EVENT.SSEARCH_TITLE_BOTH
        : titles.Contains(1) ? IDS_EVENT.SSEARCH_TITLE_MAIN
        : titles.Contains(2) ? IDS_EVENT.SSEARCH_TITLE_SECOND
        : IDS_EVENT.SSEARCH_TITLE_ANY);

    public static string Age(string code) => code switch
    {
        "0" => TextData.GetText(IDS_EVENT.SHOP_AGE_FREE),
        "12" or "15" or "18" => TextData.Format(IDS_EVENT.SHOP_AGE_UNDER, code),
        "20" or "22" or "25" => TextData.Format(IDS_EVENT.SHOP_AGE_OVER, code),
        _ => "",
    };

    public static string Status(string code) => code switch
    {
        "TOURNAMENT_UNDERWAY" => TextData.GetText(IDS_EVENT.SHOP_STATUS_UNDERWAY),
        "TOURNAMENT_CANCEL" => TextData.GetText(IDS_EVENT.SHOP_STATUS_CANCEL),
        "TOURNAMENT_FINISH" => TextData.GetText(IDS_EVENT.SHOP_STATUS_FINISH),
        "NO_RESERVATIONS" => TextData.GetText(IDS_EVENT.SHOP_STATUS_ONTHEDAY),
        _ => "",
    };

    public static string Reservation(string code) => code switch
    {
        "Cannot" => TextData.GetText(IDS_EVENT.SHOP_RESERVE_CANNOT),
        "Full" => TextData.GetText(IDS_EVENT.SHOP_RESERVE_FULL),
        "FewLeft" => TextData.GetText(IDS_EVENT.SHOP_RESERVE_FEWLEFT),
        "SomeLeft" => TextData.GetText(IDS_EVENT.SHOP_RESERVE_SOMELEFT),
        "Empty" => TextData.GetText(IDS_EVENT.SHOP_RESERVE_EMPTY),
        "Reserved" => TextData.GetText(IDS_EVENT.SHOP_RESERVE_RESERVED),
        _ => "",
    };

    /// <summary>The colour of an availability: grey for none, red for full, amber for few, green for places, accent for the user's own.</summary>
    public static Color Hue(string code) => code switch
    {
        "Cannot" => Theme.Secondary,
        "Full" => Theme.Danger,
        "FewLeft" => Theme.Warning,
        "SomeLeft" or "Empty" => Theme.Good,
        _ => Theme.Accent,
    };

    public static string OnTheDay(string code) => code switch
    {
        "Cannot" => TextData.GetText(IDS_EVENT.SHOP_SEAT_CANNOT),
        "Full" => TextData.GetText(IDS_EVENT.SHOP_SEAT_FULL),
        "FewLeft" => TextData.GetText(IDS_EVENT.SHOP_SEAT_FEWLEFT),
        "SomeLeft" => TextData.GetText(IDS_EVENT.SHOP_SEAT_SOMELEFT),
        "Empty" => TextData.GetText(IDS_EVENT.SHOP_SEAT_EMPTY),
        "Entried" => TextData.GetText(IDS_EVENT.SHOP_SEAT_ENTRIED),
        _ => "",
    };
}
