namespace Pallion.Event;

/// <summary>Gives back an event ticket.</summary>
public sealed class CancelTicketParam
{
    public int ticketId { get; set; }
}
