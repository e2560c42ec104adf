using static Pallion.Ui.DialogManager;

namespace Pallion.Stores;

public static class MapDialogs
{
    extension(DialogManager)
    {
        /// <summary>The store map's help over the shared background; <paramref name="closeAction"/> runs as it closes.</summary>
        public static void OpenMapSearchHelp(Action? closeAction)
        {
            OpenDialogs();
            if (ObjectAccessor.Instance.GetDialogs()?.AddChild(MapSearchHelp.Template()) is { } help)
            {
                help.Get<MapSearchHelp>().OpenMapSearchHelp(closeAction);
            }
        }
    }
}
