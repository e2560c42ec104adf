using Pallion.Decks;

namespace Pallion.Cards;

/// <summary>The bar that stands in for the tabs on card detail while search conditions are set: how many of this card are chosen.</summary>
public sealed class SelectCardFooter : Component
{
    [Wired] private Label _count = null!;
    [Wired] private Button _addButton = null!;
    [Wired] private Button _removeButton = null!;

    private Func<int, SelectCardFooterInfo>? _initAction;
    private Action<SelectCardInfo>? _addRemoveCardAction;
    private SelectCardFooterInfo _info = new();

    /// <summary>That of the running entry scene's footer.</summary>
    public static SelectCardFooter Instance =>
        Footer.Instance.Owner.TryGetBelow<SelectCardFooter>() ?? Footer.Instance.Owner.AddChild(Template()).Get<SelectCardFooter>();

    /// <summary>A card's entry in a choice, which gets one without copies if it has none, and the copies of the others.</summary>
    public static SelectCardFooterInfo EntryIn(List<SelectCardInfo> chosen, int cardId)
    {
        var entry = chosen.Find(card => card.cardId == cardId);
        if (entry is null) chosen.Add(entry = new SelectCardInfo { cardId = cardId });
        return new SelectCardFooterInfo { SelectCard = entry, OtherCardCountSum = chosen.Sum(card => card.count) - entry.count };
    }

    /// <summary>Gives the entry to edit for a card id.</summary>
    public void SetInitFooterAction(Func<int, SelectCardFooterInfo>? action) => _initAction = action;

    /// <summary>Told of each change that is made while no picker is open.</summary>
    public void SetAddRemoveCardAction(Action<SelectCardInfo>? action) => _addRemoveCardAction = action;

    public void Init(int cardId)
    {
        if (_initAction is null) return;
        foreach (var child in Owner.Parent!.Children.ToArray()) child.SetActive(child == Owner);
        _info = _initAction(cardId);
        ShowCount();
    }

    public void AddCard() => Change(1);

    public void RemoveCard() => Change(-1);

    private static SceneObject Template()
    {
        var bar = new SelectCardFooter();
        return Row("SelectCardFooter",
                IconTile("Box", Icons.Filter, size: 96),
                Label("Caption", IDS_DECK.DSEARCH_CARD_PICKER_COUNT, Style.Secondary).Grow(),
                Step("RemoveButton", Icons.Minus, Theme.Raised, Theme.Text, bar.RemoveCard).Into(out bar._removeButton),
                Label("CardCount", Style.Title.Centered).Wide(120).Into(out bar._count),
                Step("AddButton", Icons.Plus, Theme.Accent, Theme.OnAccent, bar.AddCard).Into(out bar._addButton))
            .Gap(20).Pad(16, 0).Grow().Hidden().With(bar);

        static SceneObject Step(string name, Sprite icon, Color fill, Color ink, Action action) =>
            IconButton(name, icon, ink).Sized(128, 96).Fill(fill, Theme.Radius).OnTap(action, "SE_FIX");
    }

    private void Change(int step)
    {
        _info.SelectCard.count = Math.Max(0, _info.SelectCard.count + step);
        ShowCount();
        if (DeckSceneManager.Instance is { OnSettingSearchCondition: true, OnSelectingCard: false })
        {
            _addRemoveCardAction?.Invoke(_info.SelectCard);
        }
    }

    private void ShowCount()
    {
        var count = _info.SelectCard.count;
        _count.Text = $"{count} / {SelectCardSet.MaxCopies}";
        _addButton.Interactable = count < SelectCardSet.MaxCopies && count + _info.OtherCardCountSum < SelectCardSet.MaxTotal;
        _removeButton.Interactable = count > 0;
    }
}
