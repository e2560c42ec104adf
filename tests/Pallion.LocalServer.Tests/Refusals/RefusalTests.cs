using System.Diagnostics;

namespace Pallion.LocalServer.Tests;

/// <summary>
/// The server as a stranger speaks to it: a script that shares no code with it tries other accounts' data, forged tokens and
/// paths outside the content, and lists whatever was accepted.
/// </summary>
public sealed class RefusalTests
{
    private static readonly string Script = Path.Combine(AppContext.BaseDirectory, "Refusals", "refusals.py");

    [Fact]
    public async Task EveryRequestForAnotherAccountsDataEveryForgedTokenAndEveryPathOutsideTheContentIsRefused()
    {
        using var server = new TestServer();
        var (status, output) = await RunAsync(server.Host.Addresses.Origin);
        Assert.True(status == 0, output);
    }

    [Fact]
    public async Task TheScriptTriesEveryCommandThatTheServerServes()
    {
        using var server = new TestServer();
        await server.Host.Ready;
        var (status, output) = await RunAsync("--commands");
        Assert.Equal(0, status);
        Assert.Equal(server.Host.Get<CommandDispatcher>().Commands.Keys.Order(StringComparer.Ordinal),
            output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal));
    }

    private static async Task<(int Status, string Output)> RunAsync(string argument)
    {
        using var script = Process.Start(new ProcessStartInfo("python3", [Script, argument])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var (output, errors) = (script.StandardOutput.ReadToEndAsync(), script.StandardError.ReadToEndAsync());
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(4));
        await script.WaitForExitAsync(patience.Token);
        return (script.ExitCode, await output + await errors);
    }
}
