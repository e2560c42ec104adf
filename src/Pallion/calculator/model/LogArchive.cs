namespace Pallion.Calculator;

/// <summary>The values are stored in the logs. A halving is logged as a subtraction.</summary>
public enum OperationType { Auto = -1, Addition, Subtraction, Division, UndoAdd, UndoSub, UndoDiv, Coin = 10, Dice = 11 }

/// <summary>The record of one duel. Times are local.</summary>
[SaveRecord]
public sealed class LogArchive
{
    public enum Player { Player1, Player2 }

    public enum ResultType { NONE, WIN, LOSE, DRAW }

    public enum CoinResult { DUMMY, OMOTE, URA }

    public enum DiceResult { DUMMY, DICE1, DICE2, DICE3, DICE4, DICE5, DICE6 }

    /// <summary>Null for a free duel.</summary>
    public string? TournamentNo { get; set; }

    public int RoundNo { get; set; }
    public int MatchNo { get; set; }
    public int TeamRoundNo { get; set; }
    public DateTime DuelStartDate { get; set; }

    /// <summary>The time of the last change.</summary>
    public DateTime DuelEndDate { get; set; }

    /// <summary>The timer's seconds, counted upwards in either mode.</summary>
    public float ElapsedTime { get; set; }

    public Counter CounterData { get; set; } = new();
    public List<LifeLog> LifeLogs { get; set; } = [];
    public bool IsLocked { get; set; }
    public ResultType Result { get; set; }
    public string? MyDeck { get; set; }
    public string? OpponentsInfo { get; set; }
    public string? OpponentsDeck { get; set; }
    public string? Notes { get; set; }
    public string? DuelistName1 { get; set; }
    public string? DuelistName2 { get; set; }
    public Duel DuelManager { get; set; } = new();
    public int firstLifePoint01 { get; set; }
    public int firstLifePoint02 { get; set; }
    public string? MyDeckKey { get; set; }
    public string? DeletedDeckName { get; set; }
    public string? LogId { get; set; }
    public bool Submitted { get; set; }

    /// <summary>What a further match of this log's round starts from; null for a free duel.</summary>
    public LogArchive4Tournament? Tournament =>
        TournamentNo is null ? null : new(TournamentNo, RoundNo, MatchNo, TeamRoundNo, MyDeck, MyDeckKey, OpponentsInfo, Notes);

    public static string MakeLogId(DateTime start) => UserSettings.g_CardgameId + CommonUtil.TimeText(start, "yyyyMMddHHmmss.fff");

    public static LogArchive Begin(int life1, int life2, LogArchive4Tournament? match = null)
    {
        var now = Clock.Now;
        return new LogArchive
        {
            DuelStartDate = now,
            DuelEndDate = now,
            LogId = MakeLogId(now),
            firstLifePoint01 = life1,
            firstLifePoint02 = life2,
            DuelManager = new Duel(life1, life2),
            TournamentNo = match?.TournamentNo,
            RoundNo = match?.RoundNo ?? 0,
            MatchNo = match?.MatchNo ?? 0,
            TeamRoundNo = match?.TeamRoundNo ?? 0,
            MyDeck = match?.MyDeck,
            MyDeckKey = match?.MyDeckKey,
            OpponentsInfo = match?.OpponentsInfo,
            Notes = match?.Notes,
        };
    }

    /// <summary>Changes a life by a signed amount and logs it.</summary>
    public void ChangeLife(int player, int amount)
    {
        _ = amount > 0 ? DuelManager.AddLife(player, amount) : DuelManager.SubLife(player, -amount);
        Record(player, amount > 0 ? OperationType.Addition : OperationType.Subtraction, amount);
    }

    /// <summary>Takes the latest change back, if there is one, and logs that.</summary>
    /// <returns>The player it concerned; 0 when there was none.</returns>
    public int Undo()
    {
        if (DuelManager.Histories is not [.., var latest]) return 0;
        var player = DuelManager.UndoLatestUpdate();
        Record(player, latest.ExchangeValue > 0 ? OperationType.UndoAdd : OperationType.UndoSub, latest.ExchangeValue);
        return player;
    }

    private void Record(int player, OperationType operation, int amount) =>
        LifeLogs.Add(new LifeLog((Player)player, operation, Math.Abs(amount), DuelManager.GetLife(0), DuelManager.GetLife(1)));

    /// <summary>One operation, with both lives after it. A coin or a die has only its value.</summary>
    public sealed record LifeLog(Player TargetPlayer, OperationType OperationType, int CalculateValue, int LifeOfPlayer1 = 0,
        int LifeOfPlayer2 = 0);

    public sealed class Counter
    {
        public const int Length = 4;
        public const int Max = 99;

        public int Count01;
        public int Count02;
        public int Count03;
        public int Count04;

        public ref int this[int index] =>
            ref index == 0 ? ref Count01 : ref index == 1 ? ref Count02 : ref index == 2 ? ref Count03 : ref Count04;
    }
}

/// <summary>What a tournament round hands to the log of its duel.</summary>
public sealed record LogArchive4Tournament(
    string TournamentNo, int RoundNo, int MatchNo, int TeamRoundNo = 0,
    string? MyDeck = null, string? MyDeckKey = null, string? OpponentsInfo = null, string? Notes = null);
