/*
 * Lets DialogManager open the wish list's sort window on a copy of its template.
 */
using static Pallion.Ui.DialogManager;

namespace Pallion.Collection;

public static class WishListDialogs
{
    extension(DialogManager)
    {
        public static void OpenWishListSortor(WishListSortSetting? setting) =>
            OpenCopy(WishListSorter.Template).Get<WishListSorter>().Open(setting);
    }
}
