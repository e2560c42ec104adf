using System.Reflection;
using System.Text.Json;
using Pallion.Desktop;

namespace Pallion.Benchmarks;

/// <summary>
/// The far side of <see cref="Installation.Run{T}"/>: a fresh process that runs one static method and prints its result. A method
/// that takes a <see cref="Player"/> is a script, and runs between the frames of the real app in its real window.
/// </summary>
internal static class Child
{
    public const string Switch = "--child";

    public static string[] ArgumentsFor(Delegate job) => [Switch, job.Method.DeclaringType!.FullName!, job.Method.Name];

    public static int Serve(string[] job)
    {
        var method = Type.GetType(job[0])!.GetMethod(job[1], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!;
        try
        {
            Print(method.GetParameters() is [] ? method.Invoke(null, null) : Play(method));
            return 0;
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine(failure.GetBaseException());
            return 1;
        }
    }

    private static void Print(object? result) => Console.WriteLine(JsonSerializer.Serialize(result));

    private static object? Play(MethodInfo script)
    {
        var playing = Player.InsideTheApp(() => (Task)script.Invoke(null, [new Player()])!);
        FrameLoop.FrameEnded += (_, _) =>
        {
            if (playing.IsCompleted) Runtime.Quit();
        };
        using (var server = ServerApart.For(script)) DesktopApp.Run("", CrowdedAttribute.ScenarioOf(script), server?.Origin);
        return playing.GetType().GetProperty(nameof(Task<>.Result))!.GetValue(playing);
    }
}
