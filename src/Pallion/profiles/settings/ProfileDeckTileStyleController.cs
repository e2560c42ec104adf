/*
 * Extends the deck tile with a numbered selected mark, a second numbered badge and a setting-up
 * mark, and with a tap that reports the tile along with its deck. Template builds the tile with
 * its marks hidden; SetProfileDeckInfo then fills it with a deck or the empty look, and the
 * separate setters switch the marks. A tap passes from the base tile's click action to
 * OnClickProfileDeck and on to ProfileClickCallback.
 */
using Pallion.Decks;

namespace Pallion.Profiles;

/// <summary>A deck tile of the profile's recommended decks and of their picker, with the marks of the slots.</summary>
public sealed class ProfileDeckTileStyleController : DeckTileStyleController
{
    /// <summary>
    /// Sits in the same corner at the same offset as _selection, so showing both at once would draw
    /// one over the other.
    /// </summary>
    [Wired] private SceneObject _selectedMark = null!;
    [Wired] private Label _selectedMarkText = null!;
    [Wired] private SceneObject _selection = null!;
    [Wired] private Label _selectionNumText = null!;
    [Wired] private SceneObject _settingUp = null!;

    /// <summary>
    /// Follows the last SetProfileDeckInfo or ResetDeckInfo; calling the base's SetDeckInfo
    /// directly does not update it.
    /// </summary>
    public bool IsExistsDeckInfo { get; private set; }

    public Action<ProfileDeckTileStyleController, DeckHeaderInfo>? ProfileClickCallback { get; private set; }

    /// <summary>The face of the deck, which the empty look replaces.</summary>
    public SceneObject DeckObj => Owner.Find("Deck")!;

    public static new SceneObject Template()
    {
        // Created before the tree so that Into can fill its fields; the labels are looked up last,
        // inside badges that must exist by then.
        var tile = new ProfileDeckTileStyleController();
        return Build(tile).Holding(
            Badge("SelectedMark", "", Theme.Accent, solid: true).At(Anchor.TopLeft, 12, -12).Hidden().Into(out tile._selectedMark),
            Badge("SelectionObj", "", Theme.Secondary, solid: true).At(Anchor.TopLeft, 12, -12).Hidden().Into(out tile._selection),
            Icon("SettingUpObj", Icons.CheckCircle, Theme.Good, 40).At(Anchor.TopRight, -12, -12).Hidden().Into(out tile._settingUp))
            .Set(_ => (tile._selectedMarkText, tile._selectionNumText) =
                (tile._selectedMark.TryGetBelow<Label>()!, tile._selection.TryGetBelow<Label>()!));
    }

    /// <summary>A tap calls the action with this tile and its deck; none leaves the tile dead.</summary>
    public void SetProfileClickAction(Action<ProfileDeckTileStyleController, DeckHeaderInfo>? action)
    {
        ProfileClickCallback = action;
        // The base is given null as well, not just an empty callback, so that the tile has no
        // click action at all.
        SetClickAction(action is null ? null : OnClickProfileDeck);
    }

    public void SetProfileDeckInfo(DeckHeaderInfo? deck, bool isSelected, string number)
    {
        IsExistsDeckInfo = deck is not null;
        if (deck is null) SetDeckMaker();
        else SetDeckInfo(deck, isDeckLikeDisplay: true);
        SetSelectedMark(isSelected, number);
    }

    /// <summary>
    /// The number is written only when the mark is shown; hiding it leaves the old text in place,
    /// unseen.
    /// </summary>
    public void SetSelectedMark(bool isOn, string number)
    {
        _selectedMark.SetActive(isOn);
        if (isOn) _selectedMarkText.Text = number;
    }

    public bool GetSelectedMark() => _selectedMark.IsActive;

    /// <summary>
    /// Unlike SetProfileDeckInfo with null, this draws a blank header and not the deck maker look.
    /// The click action, the selection badge and the setting-up mark stay as they were.
    /// </summary>
    public void ResetDeckInfo()
    {
        IsExistsDeckInfo = false;
        SetDeckInfo(new DeckHeaderInfo(), isDeckLikeDisplay: false);
        SetSelectedMark(false, "");
    }

    public void SetDeckEnable(bool isOn) => DeckObj.SetActive(isOn);

    public bool GetIsExistsDeckInfo() => IsExistsDeckInfo;

    public void SetSelectionEnable(bool isOn, string number)
    {
        _selection.SetActive(isOn);
        if (isOn) _selectionNumText.Text = number;
    }

    public void SetSettingUp(bool isOn) => _settingUp.SetActive(isOn);

    private void OnClickProfileDeck()
    {
        // A tile without a deck swallows the tap, so the callback can rely on a deck that is not
        // null.
        if (DeckInfo is { } deck) ProfileClickCallback?.Invoke(this, deck);
    }
}
