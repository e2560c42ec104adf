/*
 * Gives the dialog manager static methods that open a copy of the card page's help windows or of
 * the illustration dialog, which is returned because its caller must still fill it with Set.
 */
using static Pallion.Ui.DialogManager;

namespace Pallion.Cards;

public static class CardDetailDialogs
{
    extension(DialogManager)
    {
        public static void OpenCardDetailHelp() => OpenCopy(CardDetailHelp.Template);

        public static void OpenWishListHelp() => OpenCopy(CardDetailHelp.WishList);

        public static void OpenFavoriteHelp() => OpenCopy(CardDetailHelp.Favorite);

        public static ChangeIllustDialog OpenChangeIllustDialog() => OpenCopy(ChangeIllustDialog.Template).Get<ChangeIllustDialog>();
    }
}
