namespace Pallion.Launch;

// PENDING(launch): the rest of a running deep link's state.
public static class DeepLinkSessionManager
{
    public static Action? AfterModeChangeCallback { get; set; }
    public static bool IsModeChanging => AfterModeChangeCallback is not null;
}
