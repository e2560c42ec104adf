namespace Pallion.Core;

/// <summary>Constants of the public tournament views.</summary>
public static class PublicTournamentDefine
{
    public const int OnceDisplayNumber = 20;
    public const string ImageDirPath = "Images/UI/Image/04_Event/";
    public const string RoundHilightImagePath = "Images/UI/Image/00_Common/00_flame_deckname_hi";
    public const string RoundDefaultImagePath = "Images/UI/Image/00_Common/00_flame_deckname";

    public enum ViewType { Round, Ranking, Participant, None }

    /// <summary>Image names under <see cref="ImageDirPath"/>.</summary>
    public static class RankImage
    {
        public const string First = "04_event_rank_1st";
        public const string Second = "04_event_rank_2nd";
        public const string Third = "04_event_rank_3rd";
    }

    /// <summary>Labels of the view menu; the page fills them in the UI language.</summary>
    public static class DropdownMenu
    {
        public static string? Participant { get; set; }
        public static string? Ranking { get; set; }
        public static string? Round { get; set; }
    }
}
