/*
 * Builds and colours the button that tells which part of the deck is being edited. Template wires
 * the box and the label but leaves the text empty, so Show must run before the button says
 * anything, and again after each change of part.
 */
namespace Pallion.Decks;

/// <summary>The look of the button that turns from the main part to the side deck and back.</summary>
internal sealed class DeckPartSwitch : Component
{
    private static readonly Color SkyrvelMain = Color.Rgb(0x259AFF);
    private static readonly Color ZerithMain = Color.Rgb(0xA11314);
    private static readonly Color Side = Color.Rgb(0xFF7F01);

    [Wired] private Image _box = null!;
    [Wired] private Label _label = null!;

    /// <summary>
    /// The side colour is the same in both duel modes; the mode is read at each call and matters
    /// only for the main part.
    /// </summary>
    public static Color ColorOf(bool isMain) => !isMain ? Side : ModeController.IsZerithDuelMode() ? ZerithMain : SkyrvelMain;

    public static SceneObject Template(string name)
    {
        var look = new DeckPartSwitch();
        return Row(name,
                Label("Label", Style.Strong.Centered).ShrinkToFit().Grow().Into(out look._label),
                Icon("Icon", Icons.Repeat, size: 34))
            .Gap(8).Pad(20, 0).Fill(Theme.Raised, Theme.Radius).Border(Theme.Line, 3).Into(out look._box).With(look);
    }

    public void Show(bool isMain)
    {
        (_box.Color, _box.BorderColor) = (Theme.Wash(ColorOf(isMain)), ColorOf(isMain));
        _label.Text = TextData.GetText(isMain ? IDS_DECK.EDIT_CATEGORY_SWITCH_MAIN : IDS_DECK.EDIT_CATEGORY_SWITCH_SIDE);
    }
}
