namespace Pallion.Devices;

/// <summary>The tracking-consent step. This platform has no such request, so the step completes at once.</summary>
public static class AttController
{
    public static void OpenAttDialog(Action? onComplete) => onComplete?.Invoke();

    public static int GetStatus() => AppTT.GetStatus();
}

public static class AppTT
{
    private const int NoStatus = -1;

    public static int GetStatus() => NoStatus;

    /// <summary>There is no advertising identifier to ask for, so <paramref name="onAnswer"/> is never called.</summary>
    public static void RequestIDFA(Action<int> onAnswer) { }
}
