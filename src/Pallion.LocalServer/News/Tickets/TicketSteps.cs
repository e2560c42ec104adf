using System.Collections.Concurrent;

namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>By ticket id, what the organiser has done ahead of (or instead of) the ticket's clock.</summary>
    public ConcurrentDictionary<int, TicketSteps> Tickets { get; set; } = new();

    /// <summary>Card game ids of players below every ticket's age limit.</summary>
    public ConcurrentDictionary<string, bool> UnderAgePlayers { get; set; } = new();

    /// <summary>Answers every ticket application with this code instead of judging it, as a newer server might.</summary>
    public string? TicketApplyAnswer { get; set; }

    public void AdvanceTicket(int ticketId, Func<TicketSteps, TicketSteps> step) =>
        Tickets.AddOrUpdate(ticketId, _ => step(new TicketSteps()), (_, steps) => step(steps));
}

/// <summary>The organiser's steps for one event ticket; a step left null follows the ticket's clock.</summary>
public sealed record TicketSteps
{
    /// <summary>A phase name ("APPLY_PERIOD", "ON_THE_DAY", ...): the ticket's dates move so that now lies in that phase.</summary>
    public string? Phase { get; init; }

    /// <summary>Who won the drawing; unset, every application wins.</summary>
    public IReadOnlyList<string>? Winners { get; init; }

    /// <summary>Who has been let into the venue.</summary>
    public IReadOnlyList<string>? Entered { get; init; }
}
