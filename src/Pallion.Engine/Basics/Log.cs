namespace Pallion.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The process-wide log. Safe to call from any thread; the host decides where lines go.</summary>
public static class Log
{
    public static event Action<LogLevel, string>? Written;

    public static void Info(string message) => Written?.Invoke(LogLevel.Info, message);

    public static void Warning(string message) => Written?.Invoke(LogLevel.Warning, message);

    public static void Error(string message) => Written?.Invoke(LogLevel.Error, message);

    /// <summary>Logs a failure that the caller expected and handles. For one that is a bug, use <see cref="Miss"/>.</summary>
    public static void Error(string message, Exception exception) => Error($"{message}: {exception}");
}
