/*
 * Builds three help windows from shared dialog parts. Each passes its own content to Window, which
 * adds the close button and its handler, so closing works alike in them all. The wish list and
 * favourite texts depend on the duel mode at the moment the window is built.
 */
namespace Pallion.Cards;

/// <summary>The windows that explain the card detail page and its two toggles, each shown once.</summary>
internal static class CardDetailHelp
{
    public static SceneObject Template() => Window("CardDetailHelp",
        DialogWindows.Title(IDS_DECK.GUIDE_CARD_TITLE),
        Divider(),
        DialogWindows.Body(
            HelpWindows.Topic("Flick", Icons.Swap, IDS_DECK.DETAIL_HELP_FLICK_TITLE, IDS_DECK.DETAIL_HELP_FLICK),
            HelpWindows.Topic("Picture", Icons.Picture, IDS_DECK.DETAIL_HELP_PICTURE_TITLE, IDS_DECK.DETAIL_HELP_PICTURE),
            HelpWindows.Topic("Copy", Icons.Copy, IDS_DECK.DETAIL_HELP_COPY_TITLE, IDS_DECK.DETAIL_HELP_COPY)));

    public static SceneObject WishList() => Window("WishListHelp",
        DialogWindows.Emblem(Icons.BookmarkFilled, Theme.Good),
        DialogWindows.Title(IDS_DECK.DETAIL_WISH),
        DialogWindows.Paragraph(ModeController.IsZerithDuelMode() ? IDS_DECK.DETAIL_HELP_WISH_ZERITH : IDS_DECK.DETAIL_HELP_WISH));

    public static SceneObject Favorite() => Window("FavoriteHelp",
        DialogWindows.Emblem(Icons.StarFilled, Theme.Warning),
        DialogWindows.Title(IDS_DECK.DETAIL_FAVORITE),
        DialogWindows.Paragraph(ModeController.IsZerithDuelMode() ? IDS_DECK.DETAIL_HELP_FAVORITE_ZERITH : IDS_DECK.DETAIL_HELP_FAVORITE));

    /// <summary>
    /// Appends the close button after the given children and also makes it the target of the back
    /// key.
    /// </summary>
    private static SceneObject Window(string name, params IEnumerable<SceneObject?> children)
    {
        var close = PrimaryButton("CloseButton", IDS_SYS.CLOSE).With(new BackKeyTarget());
        var window = DialogWindows.Modal(name, [.. children, close]);
        // Attached last because the handler needs the window, which in turn already contains the
        // button.
        close.OnTap(() => DialogManager.CloseCopy(window));
        return window;
    }
}
