namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>The ranking tab that the app opens first: 0 the custom rankings, 1 the leaderboards.</summary>
    public int RankingDefaultDisplay { get; set; } = 1;
}
