namespace Pallion.News;

/// <summary>Constants of event tickets.</summary>
public static class TicketDefine
{
    public const int FIXED_PARTICIPANT_COMPANION_CATEGORY = 2;
}
