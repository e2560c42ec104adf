using Pallion.CardData;
using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

/// <summary>
/// One action of a step, or the start or end area: a kind and a row of cards. Numbers follow the order of the cells.
/// </summary>
public sealed class ComboActionCell : Component, IComboDropTarget
{
    private const float EmptyWidth = ComboCardCell.Width;
    public const float Padding = 12;
    private const float KindHeight = 52;

    /// <summary>Every action of a step is this tall, with cards or without, so that a step not yet built keeps its place.</summary>
    public const float StepActionHeight = Padding + KindHeight + Padding + ComboCardCell.Height + Padding;

    public const float MinWidth = EmptyWidth + 2 * Padding;

    private SceneObject _cards = null!;
    private SceneObject _placeholder = null!;
    private SceneObject _kindButton = null!;
    private Label _kindText = null!;
    private Image _kindIcon = null!;
    private Toggle _deleteToggle = null!;
    private Image _background = null!;
    private SceneObject _chevron = null!;

    /// <summary>The area's step number for the start and end areas; -1 in a step, which numbers itself.</summary>
    private int _areaStepNo = -1;

    public ActionKinds Kind { get; private set; } = ActionKinds.NONE;

    public ComboStepCell? Step => Owner.TryGetAbove<ComboStepCell>();

    public bool IsArea => _areaStepNo >= 0;

    public bool IsEndArea => _areaStepNo == (int)StepKinds.END;

    public int StepNo => IsArea ? _areaStepNo : Step?.StepNo ?? -1;

    public int ActionNo => IsArea ? -1 : Owner.SiblingIndex;

    public IEnumerable<ComboCardCell> Cards => _cards.Children.Select(child => child.TryGet<ComboCardCell>()).OfType<ComboCardCell>();

    public int CardCount => _cards.Children.Count;

    public bool IsTicked => _deleteToggle.IsOn;

    public SceneObject CardRow => _cards;

    public Action<ComboActionCell>? KindTapped { get; set; }

    public Action<ComboActionCell, bool>? Ticked { get; set; }

    public static SceneObject Template() => Build(new ComboActionCell());

    /// <summary>The start or end area, which holds up to twenty cards and has no kind.</summary>
    public static SceneObject AreaTemplate(bool isEnd)
    {
        var cell = new ComboActionCell { _areaStepNo = (int)(isEnd ? StepKinds.END : StepKinds.START) };
        return Build(cell);
    }

    private static SceneObject Build(ComboActionCell cell)
    {
        var kind = Row("KindButton",
                Icon("KindIcon", ComboIcons.ActionEffect, Theme.OnAccent, 28).Into(out cell._kindIcon),
                Label("KindText", Style.Caption.Bold.In(Theme.OnAccent)).ShrinkToFit().Grow().Into(out cell._kindText),
                Icon("Chevron", Icons.ChevronDown, Theme.OnAccent, 24).Into(out cell._chevron))
            .Gap(4).Pad(12, 0).Tall(KindHeight).Rounded(KindHeight / 2).Fill(ComboActionKind.ColorOf(ActionKinds.USE_EFFECT), KindHeight / 2)
            .OnTap(() => cell.KindTapped?.Invoke(cell), "SE_FIX").Into(out cell._kindButton);
        var tick = CheckMark("DeleteToggle").Toggleable().Hidden().Into(out cell._deleteToggle);
        cell._deleteToggle.Changed.Add(isOn => cell.Ticked?.Invoke(cell, isOn));
        var placeholder = Column("AddCardButton",
                Icon("Plus", Icons.Plus, Theme.Secondary, 40),
                cell.IsArea ? Label("Hint", IDS_DECK.COMBO_EDIT_DROP_HERE, Style.Caption.Centered).Lines(3).AlignSelf(Align.Stretch) : null)
            .Gap(8).AlignItems(Align.Center).Justify(Align.Center).Pad(8, 8).Sized(cell.IsArea ? 360 : EmptyWidth, ComboCardCell.PictureHeight)
            .Border(Theme.Line).Rounded(12).PassThrough().Into(out cell._placeholder);
        var head = cell.IsArea ? null : Row("Head", tick, kind.Grow()).Gap(8).AlignItems(Align.Center);
        var root = Column("ComboAction", head, Row("Cards").Gap(8).AlignItems(Align.Start).Into(out cell._cards), placeholder)
            .Gap(Padding).Pad(Padding, Padding).AtLeast(width: MinWidth).Fill(Theme.Surface, Theme.Radius).Border(Theme.Line).With(cell);
        if (!cell.IsArea) root.Tall(StepActionHeight);
        cell._background = root.Get<Image>();
        if (!cell.IsArea) cell.SetKind(ActionKinds.USE_EFFECT, isForce: true);
        return root;
    }

    /// <summary>Ignores kinds outside the known ten.</summary>
    public void SetKind(ActionKinds kind, bool isForce = false)
    {
        if (!IsKnownKind(kind) || (kind == Kind && !isForce)) return;
        Kind = kind;
        var color = ComboActionKind.ColorOf(kind);
        _kindText.Text = TextData.GetText(ComboActionKind.TextOf(kind));
        _kindButton.Fill(color);
        _kindIcon.Sprite = ComboIcons.OfComboAction(kind);
        _background.Color = Color.Lerp(Theme.Surface, color, 0.16f);
    }

    /// <summary>A kind that cannot be changed shows no drop-down arrow.</summary>
    public void EnableKindButton(bool enable, bool isReadOnly = false)
    {
        if (_kindButton.TryGet<Button>() is { } button)
        {
            button.Interactable = enable;

            // On a page that only shows the combo the kind is a label, not a button switched off.
            button.ShowsState = !isReadOnly;
        }

        _chevron.SetActive(enable);
    }

    /// <summary>Appends a card, or says why it may not join.</summary>
    public ComboCardCell? AddCard(int cardId, int imageId, out IDS_DECK? refusal)
    {
        refusal = ComboActionKind.RefusalOf([.. Cards.Select(card => card.CardId)], cardId, IsArea);
        if (refusal is not null) return null;
        var cell = _cards.AddChild(ComboCardCell.Template(withPlaces: true)).Get<ComboCardCell>();
        cell.SetCard(cardId, imageId);
        _placeholder.SetActive(false);
        return cell;
    }

    public void RemoveCard(ComboCardCell card)
    {
        card.Owner.DestroyNow();
        _placeholder.SetActive(CardCount == 0);
    }

    public void Clear()
    {
        foreach (var child in _cards.Children.ToList()) child.DestroyNow();
        _placeholder.SetActive(true);
    }

    public void ShowPlaceholder(bool canEdit) => _placeholder.SetActive(canEdit && CardCount == 0);

    public void SetSelectMode(bool on)
    {
        _deleteToggle.Owner.SetActive(on);
        if (!on) _deleteToggle.SetIsOnWithoutNotify(false);
        EnableKindButton(!on);
    }

    public void SetTicked(bool on) => _deleteToggle.SetIsOnWithoutNotify(on);

    public static bool IsKnownKind(ActionKinds kind) => kind is >= ActionKinds.USE_EFFECT and < ActionKinds._MAX_NUM;

    public ComboActionData ToData() => new(Kind, [.. Cards.Select(card => card.ToData())]);

    public void EnterDrag() => _background.BorderColor = Theme.Accent;

    public void LeaveDrag() => _background.BorderColor = Theme.Line;

    internal static bool IsMaximumCard(int cardId) =>
        DaoBase.GetCardConnectionReadOnly() is { } db && MstCardInfo.IsMaximumCard(db, LanguageManager.GetCardLanguageCode(), cardId);
}

/// <summary>Something a dragged card can be let go over.</summary>
public interface IComboDropTarget
{
    void EnterDrag();

    void LeaveDrag();
}

/// <summary>The whole of the start or end area, which takes a card let go anywhere over it.</summary>
public sealed class ComboAreaTarget(ComboActionCell action) : Component, IComboDropTarget
{
    public ComboActionCell Action => action;

    public void EnterDrag() => action.EnterDrag();

    public void LeaveDrag() => action.LeaveDrag();
}

/// <summary>The button that adds an action to a step; a card let go over it starts a new action.</summary>
public sealed class ComboAddActionTarget : Component, IComboDropTarget
{
    public ComboStepCell? Step => Owner.TryGetAbove<ComboStepCell>();

    public void EnterDrag() => Owner.Fill(Theme.AccentWash);

    public void LeaveDrag() => Owner.Fill(Theme.Surface);
}

/// <summary>The button that adds a step; a card let go over it starts a new step.</summary>
public sealed class ComboAddStepTarget : Component, IComboDropTarget
{
    public void EnterDrag() => Owner.Fill(Theme.AccentWash);

    public void LeaveDrag() => Owner.Fill(Theme.Surface);
}
