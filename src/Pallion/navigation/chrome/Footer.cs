namespace Pallion.Navigation;

// PENDING(navigation): the tabs.
public sealed partial class Footer : Component
{
    public static void AdaptToContent() { }
    public static void DisplayNewIcon() { }
    public static void DisplayDataDeploying() { }
    public void DisplaySnackBar(string message, string? buttonLabel = null, Action? action = null) { }
}
