/*
 * Runs the server as a console process until SIGINT or SIGTERM. It merges the settings, checks the
 * address and the card count, starts the host and then loops on a half-second timer that rereads
 * the scenario and does the upkeep. The exit code is 0 after a signal, 1 when the folder or the
 * port cannot be used and 2 when a setting is wrong.
 */
using System.Runtime.InteropServices;
using Pallion.LocalServer;

// Runs the server alone: [--urls http://127.0.0.1:5080] [--data <folder>] [--cards <count>] [--scenario <file>]
// The cipher keys are the app's: those of pallion.json, overridden by the user's own file.
const string SettingsName = "pallion.json";

IConfiguration settings;
try
{
    // A later source wins over an earlier one: the command line over the user's file, and that
    // over the file beside the program, which alone must exist.
    settings = new ConfigurationBuilder()
        .AddJsonFile(Path.Combine(AppContext.BaseDirectory, SettingsName))
        .AddJsonFile(UserPath(Environment.SpecialFolder.ApplicationData, SettingsName), optional: true)
        .AddCommandLine(args)
        .Build();
}
catch (InvalidDataException failure)
{
    // The messages quote the key, which may be as long as the file.
    Console.Error.WriteLine(Cut($"{failure.Message} {failure.GetBaseException().Message}"));
    return 2;
}

if (!Uri.TryCreate(settings["urls"] ?? "http://127.0.0.1:5080", UriKind.Absolute, out var address)
    || address is not { Scheme: "http", Host: "127.0.0.1" or "localhost" })
{
    Console.Error.WriteLine("The local server listens on loopback only: --urls http://127.0.0.1:<port>");
    return 2;
}

// With neither setting present the text is null, which fails to parse and ends here too.
if (!int.TryParse(settings["cards"] ?? settings["sampleCardCount"], out var cardCount))
{
    Console.Error.WriteLine("The number of cards must be a whole number: --cards <count>");
    return 2;
}

var options = new ServerOptions
{
    DataFolder = settings["data"] ?? UserPath(Environment.SpecialFolder.LocalApplicationData, "standalone-server"),
    Port = address.Port,
    CipherKey = settings["keyStr"] ?? "",
    CipherIV = settings["ivStr"] ?? "",
    HashKey = settings["hashKeyStr"] ?? "",
    CardCount = cardCount,
};

QuietUpkeep.LimitHeaps();
try
{
    var scenario = new ScenarioFile(settings["scenario"] ?? Path.Combine(options.DataFolder, "scenario.json"), options.LogError);
    await using var server = LocalServerHost.Start(options, scenario.Scenario);
    // A failure during start-up is thrown here, inside the try, so that the handlers below can
    // report it.
    await server.Ready;
    Console.WriteLine($"Web API: {server.Addresses.WebApi}\nScenario: {scenario.Path} (read again when it changes)");

    using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(500));
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
    var upkeep = new QuietUpkeep();
    // Disposing the timer makes the wait return false, which ends the loop. Leaving the block then
    // disposes the registrations and the timer before the server, in reverse order of declaration.
    while (await timer.WaitForNextTickAsync())
    {
        scenario.Refresh();
        upkeep.Tick();
    }

    return 0;

    void Stop(PosixSignalContext signal)
    {
        // Without this the runtime would end the process on the signal, before the server is
        // disposed.
        signal.Cancel = true;
        timer.Dispose();
    }
}
catch (ServerFolderTakenException taken)
{
    Console.Error.WriteLine($"{taken.Message} One server runs on a folder: end that one, or name another with --data <folder>.");
    return 1;
}
catch (System.Net.Sockets.SocketException failure)
{
    Console.Error.WriteLine($"Port {address.Port} cannot be opened: {failure.Message}");
    return 1;
}
catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
{
    Console.Error.WriteLine($"The data folder {options.DataFolder} cannot be used: {failure.Message}");
    return 1;
}

// Without DoNotVerify a folder that does not exist yet comes back as an empty string, and the path
// would become relative to the working directory.
static string UserPath(Environment.SpecialFolder folder, string name) =>
    Path.Combine(Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify), "pallion", name);

// Keeps both ends of a long text: 600 characters pass whole, while 601 become the first 300, three
// dots and the last 300.
static string Cut(string text, int keeps = 300) => text.Length <= 2 * keeps ? text : $"{text[..keeps]}...{text[^keeps..]}";
