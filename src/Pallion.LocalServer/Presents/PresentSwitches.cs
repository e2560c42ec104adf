namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>A player finds store-lottery presents won at their first visit to the events.</summary>
    public bool StoreLotteryWins { get; set; } = true;
}
