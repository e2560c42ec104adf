using System.Diagnostics;
using System.Reflection;
using Pallion.Desktop;

namespace Pallion.Benchmarks;

/// <summary>Marks a script whose local server runs in a process of its own, as the real server does, so that it counts no memory of the app's.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class ServerApartAttribute : Attribute;

/// <summary>The local server of a script, with the app's settings and folders, in a process that ends when its input closes.</summary>
internal sealed class ServerApart : IDisposable
{
    public const string Switch = "--server";

    /// <summary>The file in which the app's start has the runtime note what it compiles.</summary>
    private const string StartupProfile = "startup.profile";

    private readonly Process _process;

    private ServerApart(Process process, Uri origin) => (_process, Origin) = (process, origin);

    public Uri Origin { get; }

    /// <summary>The process of the running script's server, which the app starts but which stands for no part of it.</summary>
    public static int? ProcessId { get; private set; }

    public static ServerApart? For(MethodInfo script)
    {
        if (script.GetCustomAttribute<ServerApartAttribute>() is null) return null;

        // The runtime compiles ahead, on the app's start, what the last run compiled. That run had the server inside, so the app
        // would compile and keep the server's code after all, as many megabytes as the snapshot's last run happened to leave.
        File.Delete(Path.Combine(UserFolders.Cache, StartupProfile));
        var process = Process.Start(new ProcessStartInfo("dotnet", [typeof(Child).Assembly.Location, Switch, script.DeclaringType!.FullName!, script.Name])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        var origin = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The local server did not start.");
        ProcessId = process.Id;
        return new ServerApart(process, new Uri(origin));
    }

    /// <summary>Runs the server until the input closes.</summary>
    public static int Serve(string[] job)
    {
        var script = Type.GetType(job[0])!.GetMethod(job[1], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!;
        var settings = BuildSettingsFile.Load(BuildSettingsFile.PackagedPath, UserFolders.SettingsFile);
        using var server = DesktopApp.StartLocalServer(settings, UserFolders.Prepare(settings), CrowdedAttribute.ScenarioOf(script), Task.CompletedTask);
        server.Ready.GetAwaiter().GetResult();
        Console.WriteLine(server.Addresses.Origin);
        Console.In.ReadToEnd();
        return 0;
    }

    public void Dispose()
    {
        _process.StandardInput.Close();
        _process.WaitForExit();
        _process.Dispose();
    }
}
