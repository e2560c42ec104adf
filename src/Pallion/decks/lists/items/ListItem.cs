using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>A tile or row of a deck list. A tap on it either runs an action or checks it.</summary>
public abstract class ListItem : CommonBehavior
{
    [Wired] private Button _button = null!;
    [Wired] private Image _frame = null!;
    [Wired] private SceneObject _check = null!;

    /// <summary>Without an action the item is dimmed and dead.</summary>
    public void SetClickAction(Action? action)
    {
        _button.Clicked.Set(action);
        _button.Interactable = action is not null;
        _check.SetActive(false);
        SetCheckMark(false);
    }

    /// <summary>Shows the check box, and makes a tap turn it over.</summary>
    public void SetTglAction(bool isChecked, Action<bool> action)
    {
        SetClickAction(() =>
        {
            SetCheckMark(isChecked = !isChecked);
            action(isChecked);
        });
        _check.SetActive(true);
        SetCheckMark(isChecked);
    }

    public void SetCheckEnable(bool isEnabled) => _button.Interactable = isEnabled;

    /// <summary>An entry that makes or adds something: an outline with an icon and "Label".</summary>
    private protected static SceneObject Invitation(string name, Sprite icon, UiText text, bool isRow)
    {
        SceneObject[] parts = [IconTile("Icon", icon, size: isRow ? 72 : 104),
            Label("Label", text, Style.Strong.Centered.In(Theme.Accent)).ShrinkToFit(lines: 2)];
        return (isRow ? Row(name, parts) : Column(name, parts).AlignItems(Align.Center)).Gap(20).Justify(Align.Center).Pad(16)
            .Fill(Theme.Ground, Theme.Radius).Border(Theme.Accent.WithAlpha(0.5f), 3).Hidden();
    }

    /// <summary>A card's picture, or the card back for none.</summary>
    private protected static Texture Thumbnail(int cardId, int imageId) =>
        cardId > 0 ? ResourceManager.Instance.GetCardTexture(cardId, $"{imageId}", isTile: true) : ResourceManager.GetBackOfCardTexture();

    private protected static string OneLine(string text) => text.ReplaceLineEndings("");

    private protected SceneObject Frame(string name, Vector2 checkAnchor, params IEnumerable<SceneObject?> parts) =>
        Node(name, parts)
            .Holding(CheckMark("Check").At(checkAnchor, -14, checkAnchor.Y == 1 ? -14 : 0).Hidden().Into(out _check))
            .Fill(Theme.Surface, Theme.Radius).Border(Theme.Accent, 0).Into(out _frame).Tappable(SOUND_SE_FIX).Into(out _button).With(this);

    private void SetCheckMark(bool isChecked)
    {
        (_frame.Color, _frame.BorderWidth) = isChecked ? (Theme.AccentWash, 4) : (Theme.Surface, 0);
        _check.Find("On")!.SetActive(isChecked);
    }
}
