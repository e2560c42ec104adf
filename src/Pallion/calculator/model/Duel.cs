namespace Pallion.Calculator;

/// <summary>Two players' life points and the changes that can still be undone. Stored with its duel log.</summary>
[SaveRecord]
public sealed class Duel
{
    public Duel() { }

    public Duel(int life1, int life2) => Players = new() { [0] = new("Player1", life1), [1] = new("Player2", life2) };

    public Dictionary<int, Player> Players { get; private set; } = [];

    /// <summary>Oldest first.</summary>
    public List<LifeHistory> Histories { get; private set; } = [];

    public bool VerifyPlayerIndex(int playerIndex) => Players.ContainsKey(playerIndex);

    public int GetLife(int playerIndex) => Players.GetValueOrDefault(playerIndex)?.Life ?? 0;

    /// <returns>The new life, or -1 when there is no such player.</returns>
    public int AddLife(int playerIndex, int addValue) => Change(playerIndex, addValue);

    public int SubLife(int playerIndex, int subValue) => Change(playerIndex, -subValue);

    /// <returns>The player whose change was undone; 0 when there was none.</returns>
    public int UndoLatestUpdate()
    {
        if (Histories is not [.., var latest]) return 0;
        Players[latest.PlayerIndex].SetLife(latest.ValueBeforeCalculation);
        Histories.RemoveAt(Histories.Count - 1);
        return latest.PlayerIndex;
    }

    /// <summary>One player's changes, or everyone's for a negative index.</summary>
    public List<LifeHistory> GetHistory(int playerIndex) =>
        playerIndex < 0 ? Histories : Histories.FindAll(change => change.PlayerIndex == playerIndex);

    private int Change(int playerIndex, int amount)
    {
        if (!Players.TryGetValue(playerIndex, out var player)) return -1;
        Histories.Add(new LifeHistory(playerIndex, amount, player.Life));
        player.SetLife(player.Life + amount);
        return player.Life;
    }

    public sealed class Player(string name, int life)
    {
        public const int MIN_LIFE = 0;
        public const int MAX_LIFE = 999999;

        public string Name { get; private set; } = name;
        public int Life { get; private set; } = life;

        public void SetLife(int value) => Life = Math.Clamp(value, MIN_LIFE, MAX_LIFE);
    }

    /// <param name="ExchangeValue">The change that was asked for, even where a limit cut it short.</param>
    public sealed record LifeHistory(int PlayerIndex, int ExchangeValue, int ValueBeforeCalculation);
}
