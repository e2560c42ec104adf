using static Pallion.Ui.DialogManager;

namespace Pallion.Stores;

public static class PersonalStoreDialogs
{
    extension(DialogManager)
    {
        /// <summary>What the home store and the favourites are for, with the picture of the running format.</summary>
        public static void OpenPersonalizedStoreHelp() => ObjectAccessor.Instance.GetDialogs()?.AddChild(HelpWindows.Window(
            HelpWindows.Topic("Home", Icons.Home, IDS_EVENT.GUIDE_HOME_STORE_TITLE, IDS_EVENT.GUIDE_HOME_STORE),
            HelpWindows.Topic("Favourites", Icons.Star, IDS_EVENT.GUIDE_FAVORITE_STORE_TITLE, IDS_EVENT.GUIDE_FAVORITE_STORE)));
    }
}
