/*
 * Runs the footer bar with which a card is chosen as the profile icon or given up again. The
 * picker passes a function through SetInitFooterAction, and Init then calls it with the card's id
 * to get the entry whose count the plus and minus buttons change. The count is written straight
 * into that shared entry, so the picker sees the choice without a callback. ShowCount follows each
 * change and keeps the label and buttons in step with it.
 */
using Pallion.Decks;

namespace Pallion.Profiles;

/// <summary>The bar that stands in for the tabs on card detail while the profile's icon is chosen: this card, none or one.</summary>
public sealed class SelectProfIconFooter : CommonBehavior
{
    private const int MaxCount = 1;

    [Wired] private SceneObject _deckCountObj = null!;
    [Wired] private Label _cardCount = null!;
    [Wired] private SceneObject _maxIcon = null!;
    [Wired] private SceneObject _deckAddObj = null!;
    [Wired] private Button _deckAddButton = null!;
    [Wired] private SceneObject _deckRemoveObj = null!;
    [Wired] private Button _deckRemoveButton = null!;
    [Wired] private SceneObject _cantAddButtonObj = null!;
    [Wired] private Image _boxImage = null!;
    [Wired] private Label _modeLabel = null!;

    /// <summary>
    /// Turns a card id into footer information; Init takes only the SelectCard from it.
    /// </summary>
    private Func<int, SelectCardFooterInfo>? _initAction;

    /// <summary>The picker's entry of the shown card; a change of its count is the picker's choice.</summary>
    public SelectCardInfo? SelectCardInfo { get; private set; }

    /// <summary>That of the running entry scene's footer.</summary>
    public static SelectProfIconFooter Instance =>
        Footer.Instance.Owner.TryGetBelow<SelectProfIconFooter>() ?? Footer.Instance.Owner.AddChild(Template()).Get<SelectProfIconFooter>();

    /// <summary>
    /// Call this before Init. With no function set, Init finds no entry, the bar reads 0 / 1 and
    /// both buttons are disabled.
    /// </summary>
    public void SetInitFooterAction(Func<int, SelectCardFooterInfo>? action) => _initAction = action;

    /// <summary>
    /// Can be called again for another card: the handlers are set and the entry is looked up anew
    /// each time.
    /// </summary>
    public void Init(int cardId)
    {
        // Shows this bar and turns off its siblings in the footer, so it needs a parent. The array
        // is a copy, so the loop does not walk the live list while it switches the children.
        foreach (var child in Owner.Parent!.Children.ToArray()) child.SetActive(child == Owner);
        _deckCountObj.SetActive(true);
        _deckAddObj.SetActive(true);
        _deckRemoveObj.SetActive(true);
        _modeLabel.Text = "";
        // Blue in Skyrvel mode, dark red in the others.
        _boxImage.Color = ModeController.IsSkyrvelMode() ? Color.FromBytes(37, 154, 255) : Color.FromBytes(161, 19, 20);
        _deckAddButton.Clicked.Set(AddCard);
        _deckRemoveButton.Clicked.Set(RemoveCard);
        SelectCardInfo = _initAction?.Invoke(cardId).SelectCard;
        ShowCount();
    }

    /// <summary>
    /// The upper limit is kept by ShowCount, which disables the plus button once the count reaches
    /// MaxCount.
    /// </summary>
    public void AddCard()
    {
        if (SelectCardInfo is null) return;
        SelectCardInfo.count++;
        ShowCount();
        PlaySound(SOUND_SE_FIX);
    }

    /// <summary>
    /// The pattern fails for a missing entry and for a count of 0, so the count does not go below
    /// zero. From 1 it goes to 0, which enables plus and disables minus.
    /// </summary>
    public void RemoveCard()
    {
        if (SelectCardInfo is not { count: >= 1 }) return;
        SelectCardInfo.count--;
        ShowCount();
        PlaySound(SOUND_SE_FIX);
    }

    /// <summary>
    /// Built hidden; Init makes it visible when it turns the siblings off.
    /// </summary>
    private static SceneObject Template()
    {
        var bar = new SelectProfIconFooter();
        return Row("SelectProfIconFooter",
                Node("ModeChangeButton",
                    Icon("BoxImage", Icons.User.Filled(), null, 56).At(Anchor.Center).Into(out bar._boxImage),
                    Label("ModeLabel", Style.Caption).Hidden().Into(out bar._modeLabel)).Sized(96),
                Label("Caption", IDS_DATA.PROFILE_ICON_PICKER, Style.Secondary).Grow(),
                Node("DeckRemoveObj", Step("DeckRemoveButton", Icons.Minus, Theme.Raised, Theme.Text).Into(out bar._deckRemoveButton))
                    .Sized(128, 96).Into(out bar._deckRemoveObj),
                Row("DeckCountObj",
                    Label("CardCount", Style.Title.Centered).Wide(120).Into(out bar._cardCount),
                    Badge("MaxIcon", IDS_DATA.PROFILE_ICON_MAX, Theme.Warning).Hidden().Into(out bar._maxIcon)).Into(out bar._deckCountObj),
                Node("DeckAddObj", Step("DeckAddButton", Icons.Plus, Theme.Accent, Theme.OnAccent).Into(out bar._deckAddButton))
                    .Sized(128, 96).Into(out bar._deckAddObj),
                Node("CantAddButtonObj").Hidden().Into(out bar._cantAddButtonObj))
            .Gap(20).Pad(16, 0).Grow().Hidden().With(bar);

        // The button's own sound is silenced because AddCard and RemoveCard play one themselves,
        // and only after a change.
        static SceneObject Step(string name, Sprite icon, Color fill, Color ink) =>
            IconButton(name, icon, ink).Sized(128, 96).Fill(fill, Theme.Radius).Sound(null);
    }

    /// <summary>
    /// A missing entry counts as 0. The label then reads 0 / 1, as for a card not chosen, but plus
    /// is disabled as well.
    /// </summary>
    private void ShowCount()
    {
        var count = SelectCardInfo?.count ?? 0;
        _cardCount.Text = $"{count} / {MaxCount}";
        // Stays off even at the limit, where 1 / 1 and the disabled plus button tell the state.
        _maxIcon.SetActive(false);
        _deckAddButton.Interactable = SelectCardInfo is not null && count < MaxCount;
        _deckRemoveButton.Interactable = count > 0;
        _cantAddButtonObj.SetActive(false);
    }
}
