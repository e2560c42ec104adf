/*
 * Builds and refills the one-line row that CardCellList uses for the list style. Template wires
 * the parts into a new component, and SetCardInfo overwrites each of them, since a row may have
 * shown another card before.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>A card as one line: its attribute, name, limits and count.</summary>
public sealed class CardListStyleController : CommonBehavior
{
    [Wired] private Image _attribute = null!;
    [Wired] private Label _cardName = null!;
    [Wired] private Label _cardCount = null!;
    [Wired] private CardLimitIcons _limits = null!;
    [Wired] private Button _cardButton = null!;

    /// <summary>
    /// The name grows into the space left over. The count keeps its width of 56 even when its text
    /// is empty, so the limit icons end at the same place in every row.
    /// </summary>
    public static SceneObject Template()
    {
        var row = new CardListStyleController();
        return Row("CardRow",
                Icon("Attribute", null, Color.White).Into(out row._attribute),
                Label("Name", Style.Body).Lines(1).Verbatim().Grow().Into(out row._cardName),
                CardLimitIcons.Template().Into(out row._limits),
                Label("Count", Style.Strong.Trailing).Lines(1).Wide(56).Into(out row._cardCount))
            .Pad(20, 0).Tall(Theme.TouchSize).Fill(Theme.Surface, radius: 12).Tappable(sound: null).Into(out row._cardButton).With(row);
    }

    /// <param name="count">0 shows none, as for a drawn card.</param>
    public void SetCardInfo(MstCardInfo card, int count, Action onTap)
    {
        _attribute.Sprite = DeckDetailDesigner.GetAttribute(card.attribute_id);
        _cardName.Text = card.card_name;
        _cardCount.Text = count > 0 ? $"×{count}" : "";
        // Limits follow the regulation shown at the time of this call, so a change of regulation
        // needs a refill.
        _limits.Show(CardLimits.Of(DeckUtil.ShownRegulationId, card.card_id));
        _cardButton.Clicked.Set(onTap);
    }
}
