using System.Net.Sockets;

namespace Pallion.LocalServer;

/// <summary>What a <see cref="LocalServerHost"/> is started with.</summary>
public sealed record ServerOptions
{
    public const int DefaultCardCount = 1200;

    /// <summary>Holds the server's state; one folder per server.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Caches the generated content. Any number of servers may share one.</summary>
    public string ContentFolder { get => field ?? Path.Combine(DataFolder, "content"); init; }

    /// <summary>The loopback port. With 0 the port of the last run is taken again if it is free, else any free one.</summary>
    public int Port { get; init; }

    /// <summary>The key of the app's file cipher, which the content is packaged for (32 characters).</summary>
    public string CipherKey { get; init; } = "";

    /// <summary>The IV of the app's file cipher (16 characters).</summary>
    public string CipherIV { get; init; } = "";

    /// <summary>The key of the app's hashed file names (64 hexadecimal digits).</summary>
    public string HashKey { get; init; } = "";

    /// <summary>How many cards the main format gets.</summary>
    public int CardCount { get; init; } = DefaultCardCount;

    /// <summary>Decides which cards and pictures are invented.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Whether missing content is generated as the server starts, and not only when it is first asked for.</summary>
    public bool PreparesContent { get; init; } = true;

    /// <summary>
    /// A fresh socket that the port is opened on, made ahead by a host while it starts: the first socket of a process readies the
    /// runtime's networking, which costs milliseconds. One that failed, or that a server started with these options has used,
    /// is made again.
    /// </summary>
    public Task<Socket>? SocketAhead { get; init; }

    /// <summary>The port is open at once, but the server comes up only after this, so that a host can put its own start first.</summary>
    public Task ComesUpAfter { get; init; } = Task.CompletedTask;

    /// <summary>Where the member login page sends the browser with its code. It must be the address that the app expects.</summary>
    public string LoginReturnAddress { get; init; } = "quelmarpallion://auth/vaskorid";

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The free space of the disk that holds a folder; null where the system does not tell it.</summary>
    public Func<string, long?> FreeBytes { get; init; } = NoRoomException.FreeBytes;

    /// <summary>How far the copy of the server's database may fall behind it; a damaged database costs at most this.</summary>
    public TimeSpan CopyEvery { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Receives the path of a file of the server's that is there but cannot be opened, and whether permissions or a folder in
    /// its place forbid it (otherwise the disk failed). Without its database the server does not start.
    /// </summary>
    public Action<string, bool> FileUnopened { get; init; } = (_, _) => { };

    /// <summary>As <see cref="FileUnopened"/>, for the database's copy, which is then left as it is while the server goes on.</summary>
    public Action<string, bool> CopyUnopened { get; init; } = (_, _) => { };

    /// <summary>Receives one line per unexpected failure. Request parameters are never part of it.</summary>
    public Action<string> LogError { get; init; } = line => Console.Error.WriteLine(line);
}
