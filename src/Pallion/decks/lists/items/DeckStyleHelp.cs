/*
 * Builds a modal window that sets out the three deck styles, one topic each, with texts taken from
 * DeckStyleProperty.
 */
namespace Pallion.Decks;

/// <summary>Explains the three deck styles.</summary>
public static class DeckStyleHelp
{
    public static SceneObject Template(Action? closeAction)
    {
        var window = DialogWindows.Modal("DeckStyleHelp",
            DialogWindows.Title(IDS_DECK.EDIT_INFO_STYLE),
            Divider(),
            DialogWindows.Body(
                Topic(DeckStyle.Character, Icons.User), Topic(DeckStyle.Tournament, Icons.Trophy), Topic(DeckStyle.Concept, Icons.Sparkle)),
            PrimaryButton("CloseButton", IDS_SYS.CLOSE).With(new BackKeyTarget()).Into(out Button close));
        // Adding to a null closeAction leaves just the closing lambda; otherwise the caller's
        // action runs first, while the window is still open.
        close.Clicked.Set(closeAction + (() => DialogManager.CloseCopy(window)));
        return window;
    }

    private static SceneObject Topic(DeckStyle style, Sprite icon) =>
        HelpWindows.Topic($"{style}", icon, DeckStyleProperty.GetName(style), DeckStyleProperty.GetDescription(style));
}
