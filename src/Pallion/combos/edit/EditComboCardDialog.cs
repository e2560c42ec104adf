/*
 * Edits the two ends of a card's move, From and To, directly on the ComboCardCell it was opened
 * for. Template builds the controls and ends with Show, which picks the starting tab. From then on
 * the before and after tabs set which end is edited, the side tabs set whose half of the table the
 * place buttons mean, and a tapped place goes through Choose to the card and then to the changed
 * callback. ShowSelection redraws from the card's stored places, so the card holds the truth and
 * the dialog keeps only the current tab and side.
 */
using Pallion.CardData;
using Pallion.Decks;
using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

/// <summary>
/// Where one card of a combo comes from and where it goes, on either side of the table, or its battle positions in a
/// position change; also removes the card.
/// </summary>
public sealed class EditComboCardDialog : Component
{
    /// <summary>Main format only: the scale zone and cards kept under another as material.</summary>
    private static readonly PlaceIcon[] MainFormatOnly = [PlaceIcon.FIELD_PENDULUM, PlaceIcon.FIELD_XENO_MATERIAL];

    /// <summary>
    /// Keyed by the place without the opponent's offset, or by the battle position, so one button
    /// serves both table sides.
    /// </summary>
    private readonly Dictionary<int, Toggle> _placeButtons = [];
    private ComboCardCell _card = null!;
    private Action _changed = null!;
    private Toggle _beforeTab = null!;
    private Toggle _afterTab = null!;
    private Toggle _ownSide = null!;
    private Toggle _opponentSide = null!;
    private Label _beforeText = null!;
    private Label _afterText = null!;
    private Image _beforeMark = null!;
    private Image _afterMark = null!;
    private SceneObject _sides = null!;
    /// <summary>
    /// The end of the move that the next tapped button writes: From when true, To when false.
    /// </summary>
    private bool _isBefore = true;
    /// <summary>
    /// The table side on show; it can differ from the stored place's side until a button is tapped.
    /// </summary>
    private bool _isOpponent;

    /// <summary>
    /// In a position change, From and To hold DirectionIcon values instead of places. A card
    /// without an action is treated as having places.
    /// </summary>
    private bool IsDirection => _card.Action?.Kind == ActionKinds.BP_CHANGE;

    public static SceneObject Template(ComboCardCell card, bool isSecondFormat, Action changed, Action<ComboCardCell> delete,
        Action<int, int> detail)
    {
        var dialog = new EditComboCardDialog { _card = card, _changed = changed };
        var isDirection = dialog.IsDirection;
        // Only ids above 0 are real cards with a picture to look up and a detail page; tokens and
        // costs get a drawn face and no detail button.
        var head = Row("CardRow",
                card.CardId > 0
                    ? CardTileStyleController.Template().Sized(120, ComboCardCell.PictureHeight)
                        .Set<CardTileStyleController>(tile => tile.ShowCard(CardLookup.Find(card.CardId)!, card.ImageId, null))
                    : ComboCardCell.FaceCopy(card.CardId).Sized(120, ComboCardCell.PictureHeight),
                Column("Texts",
                        Label("CardName", ComboCardCell.ShortName(card.CardId), Style.Strong).Verbatim().Lines(2),
                        card.CardId > 0
                            ? TextButton("CardDetailButton", IDS_DECK.COMBO_EDIT_DETAIL, Icons.Info).OnTap(() => Close(dialog, () => detail(card.CardId, card.ImageId)))
                            : null)
                    .Gap(8).Grow())
            .Gap(Theme.Gap).AlignItems(Align.Center);
        var tabs = Tabs("BeforeAfter",
            dialog.SideTab("BeforeTab", true, out dialog._beforeText, out dialog._beforeMark, out dialog._beforeTab),
            dialog.SideTab("AfterTab", false, out dialog._afterText, out dialog._afterMark, out dialog._afterTab));
        var sides = Tabs("Sides",
                Tab("OwnSide", IDS_DECK.COMBO_CARD_MENU_OWN).Into(out dialog._ownSide),
                Tab("OpponentSide", IDS_DECK.COMBO_CARD_MENU_OPPONENT).Into(out dialog._opponentSide))
            .Into(out dialog._sides);
        dialog._ownSide.Changed.Add(on => dialog.OnSide(on, opponent: false));
        dialog._opponentSide.Changed.Add(on => dialog.OnSide(on, opponent: true));
        // No button may be lit at all, as when the end is unset or the stored place lies on the
        // side not shown.
        var group = new ToggleGroup { AllowSwitchOff = true };
        IEnumerable<int> values = isDirection
            ? [(int)DirectionIcon.ATTACK, (int)DirectionIcon.DEFENSE, (int)DirectionIcon.DEFENSE_FACEDOWN]
            : Enum.GetValues<PlaceIcon>().Where(place => place is >= PlaceIcon.HAND and < PlaceIcon._MAX_NUM
                && (!isSecondFormat || !MainFormatOnly.Contains(place))).Select(place => (int)place);
        var grid = Grid("Places", 3, values.Select(value => dialog.PlaceButton(value, group))).Gap(12);
        // A position change leaves the side tabs out of the window, yet their toggles exist, so
        // ShowSelection can set them regardless. Show comes last because it needs the tabs, marks
        // and place buttons made above.
        return DialogWindows.Modal("EditComboCardDialog",
                head, Divider(), tabs, isDirection ? null : sides, grid,
                ButtonRow("Buttons",
                    DangerButton("DeleteButton", IDS_DECK.COMBO_CARD_MENU_DELETE, Icons.Trash)
                        .OnTap(() => Close(dialog, () => delete(card)), "SE_RESET"),
                    DialogWindows.DismissButton("CloseButton", IDS_SYS.CLOSE, () => Close(dialog, null))))
            .With(dialog).Set(_ => dialog.Show());
    }

    /// <summary>
    /// Closes the dialog before running the follow-up, so delete and detail start with it already
    /// dismissed; null only closes.
    /// </summary>
    private static void Close(EditComboCardDialog dialog, Action? then)
    {
        DialogManager.CloseCopy(dialog.Owner);
        then?.Invoke();
    }

    private SceneObject SideTab(string name, bool isBefore, out Label text, out Image mark, out Toggle toggle)
    {
        var tab = Tab(name, isBefore ? IDS_DECK.COMBO_CARD_MENU_BEFORE : IDS_DECK.COMBO_CARD_MENU_AFTER);
        tab.Into(out Label label);
        text = label;
        var icon = Icon("Mark", null, Theme.Text, 32);
        icon.Into(out Image image);
        mark = image;
        tab.Holding(Node("MarkBack", icon.At(Anchor.Center)).Sized(48).Rounded(24).Fill(Theme.Raised, 24));
        tab.Into(out Toggle t);
        toggle = t;
        // The tab being switched off also reports a change; only the one switched on redraws, so
        // the selection is not shown twice.
        t.Changed.Add(on =>
        {
            if (!on) return;
            _isBefore = isBefore;
            ShowSelection();
        });
        return tab;
    }

    private SceneObject PlaceButton(int value, ToggleGroup group)
    {
        var button = Column($"Place{value}",
                Icon("Icon", ComboIcons.OfComboPlace(value), Theme.Text, 44),
                Label("Label", NameOf(value), Style.Caption.Centered.In(Theme.Text)).ShrinkToFit(2).AlignSelf(Align.Stretch))
            .Gap(6).AlignItems(Align.Center).Justify(Align.Center).Pad(8, 12).Tall(136).Fill(Theme.Raised, 12).Border(Theme.Line)
            .Toggleable(group, on => { }).Sound("SE_CLICK_N");
        button.Into(out Toggle toggle);
        _placeButtons[value] = toggle;
        // Runs for taps, painting the button either way but writing to the card only when it goes
        // on. Select sets toggles without notifying, so it must paint them itself and never ends
        // up in Choose.
        toggle.Changed.Add(on =>
        {
            button.Fill(on ? Theme.AccentWash : Theme.Raised);
            button.Get<Image>().BorderColor = on ? Theme.Accent : Theme.Line;
            if (on) Choose(value);
        });
        return button;
    }

    private void Show()
    {
        var places = _card.Places;
        // A card with no origin, such as From = -1 in an ordinary action, opens on the after tab
        // with the before tab hidden. A position change shows both tabs and starts on before, even
        // when From is unset.
        _isBefore = places.From >= 0 || IsDirection;
        (_isBefore ? _beforeTab : _afterTab).SetIsOnWithoutNotify(true);
        (_isBefore ? _afterTab : _beforeTab).SetIsOnWithoutNotify(false);
        _beforeTab.Owner.SetActive(_isBefore || IsDirection);
        ShowSelection();
    }

    /// <summary>Shows the marks of both sides, and selects the button and table side of the chosen one.</summary>
    private void ShowSelection()
    {
        var places = _card.Places;
        ShowMark(_beforeMark, places.From);
        ShowMark(_afterMark, places.To);
        var value = _isBefore ? places.From : places.To;
        // The side is taken afresh from the stored value, dropping a side that was tapped but not
        // used. Battle positions have no table side.
        _isOpponent = !IsDirection && IsOpponentPlace(value);
        _ownSide.SetIsOnWithoutNotify(!_isOpponent);
        _opponentSide.SetIsOnWithoutNotify(_isOpponent);
        Select(value);
    }

    private void Select(int value)
    {
        foreach (var (place, toggle) in _placeButtons)
        {
            // Lit only if the end is set, the base place matches and the stored side is the one
            // shown: with the opponent's GY stored, no button is lit while the own side is on
            // show.
            var isOn = value >= 0 && place == BasePlace(value) && IsOpponentPlace(value) == _isOpponent;
            toggle.SetIsOnWithoutNotify(isOn);
            toggle.Owner.Fill(isOn ? Theme.AccentWash : Theme.Raised);
            toggle.Owner.Get<Image>().BorderColor = isOn ? Theme.Accent : Theme.Line;
        }
    }

    private void OnSide(bool on, bool opponent)
    {
        // Switching sides only relights the buttons; the card keeps its place until one is tapped.
        if (!on || _isOpponent == opponent) return;
        _isOpponent = opponent;
        var places = _card.Places;
        Select(_isBefore ? places.From : places.To);
    }

    private void Choose(int place)
    {
        // Places on the opponent's side are stored with Opponent added, while values from ATTACK
        // up are battle positions and stay as they are.
        var value = _isOpponent && place < (int)DirectionIcon.ATTACK ? place + Opponent : place;
        _card.SetPlace(_isBefore, value);
        _changed();
        // Picking the origin moves on to the destination: after HAND is tapped for From, the next
        // tap writes To. The tabs are switched without notifying, so _isBefore is set by hand
        // before the redraw.
        if (_isBefore)
        {
            _beforeTab.SetIsOnWithoutNotify(false);
            _afterTab.SetIsOnWithoutNotify(true);
            _isBefore = false;
        }

        ShowSelection();
    }

    private static void ShowMark(Image mark, int place)
    {
        mark.Sprite = ComboIcons.OfComboPlace(place);
        // The parent is the round backing made in SideTab; it takes the place's colour, or the
        // plain one when the end is unset.
        mark.Owner.Parent?.Fill(place < 0 ? Theme.Raised : ComboCardCell.BackgroundOf(place));
    }

    /// <summary>
    /// Both table sides share a name because the offset is removed first. Values without their own
    /// arm read as face-down defense, so a new place needs an arm here.
    /// </summary>
    public static string NameOf(int place) => TextData.GetText(BasePlace(place) switch
    {
        (int)PlaceIcon.HAND => IDS_DECK.COMBO_CARD_PLACE_HAND,
        (int)PlaceIcon.GY => IDS_DECK.COMBO_CARD_PLACE_GY,
        (int)PlaceIcon.BANISHED_FACEUP => IDS_DECK.COMBO_CARD_PLACE_BANISHED_FACEUP,
        (int)PlaceIcon.BANISHED_FACEDOWN => IDS_DECK.COMBO_CARD_PLACE_BANISHED_FACEDOWN,
        (int)PlaceIcon.DECK => IDS_DECK.COMBO_CARD_PLACE_DECK,
        (int)PlaceIcon.EXDECK_FACEDOWN => IDS_DECK.COMBO_CARD_PLACE_EXDECK_FACEDOWN,
        (int)PlaceIcon.EXDECK_FACEUP => IDS_DECK.COMBO_CARD_PLACE_EXDECK_FACEUP,
        (int)PlaceIcon.FIELD => IDS_DECK.COMBO_CARD_PLACE_FIELD,
        (int)PlaceIcon.FIELD_MONSTER => IDS_DECK.COMBO_CARD_PLACE_FIELD_MONSTER,
        (int)PlaceIcon.FIELD_MAGICTRAP => IDS_DECK.COMBO_CARD_PLACE_FIELD_MAGICTRAP,
        (int)PlaceIcon.FIELD_PENDULUM => IDS_DECK.COMBO_CARD_PLACE_FIELD_PENDULUM,
        (int)PlaceIcon.FIELD_XENO_MATERIAL => IDS_DECK.COMBO_CARD_PLACE_FIELD_XENO_MATERIAL,
        (int)DirectionIcon.ATTACK => IDS_DECK.COMBO_CARD_POSITION_ATTACK,
        (int)DirectionIcon.DEFENSE => IDS_DECK.COMBO_CARD_POSITION_DEFENSE,
        _ => IDS_DECK.COMBO_CARD_POSITION_DEFENSE_FACEDOWN,
    });
}
