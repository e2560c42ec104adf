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

    /// <summary>An id that the call names must be proven, even where no account is needed.</summary>
    NamedAccount = 32,
    All = Maintenance | AppVersion | Account | Suspension | DataVersion | NamedAccount,
}

/// <summary>A served command. It is subject to every check unless it says otherwise.</summary>
internal sealed class Command(Func<Call, object> handler)
{
    /// <summary>
    /// What most commands take: the app's own messages, the longest texts that it lets a player write included, stay within a
    /// tenth of it.
    /// </summary>
    public const long MessageBytes = 256 << 10;

    /// <summary>
    /// What a command that carries a player's collection takes. The largest are those of the first synchronisation of 1,500
    /// decks: their matching list measures 0.8 MB, and a batch of 50 decks with every card row the editor allows and names and
    /// comments at their longest in Japanese, which the app writes escaped, six bytes a letter, about 2.3 MB.
    /// </summary>
    public const long CollectionBytes = 4 << 20;

    public Func<Call, object> Handler => handler;

    /// <summary>A body beyond this is refused before it is read.</summary>
    public long MaxBodyBytes { get; private set; } = MessageBytes;

    public Checks Checks { get; private set; } = Checks.All;

    public Func<Task>? Prerequisite { get; private set; }

    /// <summary>The key under which the launch request carries this command, and what answers it there.</summary>
    public (string Key, Func<Call, object> Handler)? LaunchPart { get; private set; }

    /// <summary>The command is also a part of the launch request, whose call then holds the common and the part's parameters.</summary>
    /// <param name="key">Such as "getTermsParam".</param>
    /// <param name="answer">For a part whose result differs from the command's.</param>
    public Command AlsoAtLaunch(string key, Func<Call, object>? answer = null)
    {
        LaunchPart = (key, answer ?? handler);
        return this;
    }

    public Command Skip(Checks checks)
    {
        Checks &= ~checks;
        return this;
    }

    /// <summary>The command is also sent before the app has an account: only a caller who names an id must prove it.</summary>
    public Command BeforeAccount() => Skip(Checks.Account);

    /// <summary>The command takes a body of up to this many bytes, in place of <see cref="MessageBytes"/>.</summary>
    public Command Takes(long bytes)
    {
        MaxBodyBytes = bytes;
        return this;
    }

    /// <summary>Waits for slow preparations before the transaction begins, so that other commands are not held up.</summary>
    public Command After(Func<Task> prerequisite)
    {
        Prerequisite = prerequisite;
        return this;
    }
}
