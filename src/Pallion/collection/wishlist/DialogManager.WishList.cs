using Pallion.Collection;

namespace Pallion.Navigation;

public sealed partial class DialogManager
{
    public static void OpenWishListSortor(WishListSortSetting? setting) =>
        OpenCopy(WishListSorter.Template).Get<WishListSorter>().Open(setting);
}
