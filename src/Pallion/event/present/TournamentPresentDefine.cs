namespace Pallion.Event;

/// <summary>States of a store-lottery present.</summary>
public static class TournamentPresentDefine
{
    public enum LotteryStatus { NONE, NOT_LOTTERY, SELECTED, NOT_SELECTED, ACCEPTANCE }
}
