namespace Pallion.Calculator;

// PENDING(calculator): the rest of the duel log.
[SaveRecord]
public sealed class LogArchive
{
    public bool IsLocked { get; set; }
    public float ElapsedTime { get; set; }
    public DateTime DuelEndDate { get; set; }
}
