namespace Pallion.Launch;

// PENDING(launch): the format choice.
public static class TitleSelectViewManager
{
    public static void ShowView(Action? callback = null) => callback?.Invoke();
}
