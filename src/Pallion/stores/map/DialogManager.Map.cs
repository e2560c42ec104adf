namespace Pallion.Navigation;

public sealed partial class DialogManager
{
    /// <summary>The store map's help over the shared background; <paramref name="closeAction"/> runs as it closes.</summary>
    public static void OpenMapSearchHelp(Action? closeAction)
    {
        OpenDialogs();
        if (ObjectAccessor.Instance.GetDialogs()?.AddChild(Stores.MapSearchHelp.Template()) is { } help)
        {
            help.Get<Stores.MapSearchHelp>().OpenMapSearchHelp(closeAction);
        }
    }
}
