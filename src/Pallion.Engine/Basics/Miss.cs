namespace Pallion.Engine;

public enum MissKind { Path, Field, Text, Image, Sound, Glyph, Overflow, Exception }

/// <summary>
/// Something that should have been there was not. The running app logs it and carries on; a test fails on it,
/// so that a screen cannot ship blank.
/// </summary>
public static class Miss
{
    public static event Action<MissKind, string>? Reported;

    public static void Report(MissKind kind, string detail)
    {
        Log.Error($"Miss ({kind}): {detail}");
        Reported?.Invoke(kind, detail);
    }

    public static void Report(Exception exception) => Report(MissKind.Exception, exception.ToString());

    /// <summary>Runs a callback so that its failure does not take the frame with it.</summary>
    public static void Guard(Action? action)
    {
        if (action is not null) Guard(action, static run => run());
    }

    public static void Guard<T>(T argument, Action<T> action)
    {
        try
        {
            action(argument);
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }
}
