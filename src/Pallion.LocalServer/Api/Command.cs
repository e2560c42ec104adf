namespace Pallion.LocalServer;

/// <summary>What a call must pass before its handler runs, in the order in which it is checked.</summary>
[Flags]
internal enum Checks
{
    None = 0,
    Maintenance = 1,
    AppVersion = 2,
    Account = 4,
    Suspension = 8,
    DataVersion = 16,
    All = Maintenance | AppVersion | Account | Suspension | DataVersion,
}

/// <summary>A served command. It is subject to every check unless it says otherwise.</summary>
internal sealed class Command(Func<Call, object> handler)
{
    public Func<Call, object> Handler => handler;

    public Checks Checks { get; private set; } = Checks.All;

    public Func<Task>? Prerequisite { get; private set; }

    public Command Skip(Checks checks)
    {
        Checks &= ~checks;
        return this;
    }

    /// <summary>The command is also sent before the app has an account: only a caller who names an id must prove it.</summary>
    public Command BeforeAccount() => Skip(Checks.Account);

    /// <summary>Waits for slow preparations before the transaction begins, so that other commands are not held up.</summary>
    public Command After(Func<Task> prerequisite)
    {
        Prerequisite = prerequisite;
        return this;
    }
}
