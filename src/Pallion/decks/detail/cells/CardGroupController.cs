/*
 * Builds the heading line that CardCellList takes from its pool before a cell whose Heading is
 * set, and refills it through SetGroupInfo. The stripe starts clear and the label empty until
 * then.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>The line over the monsters, spells or traps of a list.</summary>
public sealed class CardGroupController : CommonBehavior
{
    [Wired] private Image _stripe = null!;
    [Wired] private Label _count = null!;

    public static SceneObject Template()
    {
        var group = new CardGroupController();
        return Row("CardGroup",
                Node("Stripe").Fill(Color.Clear, radius: 4).Sized(8, 28).Into(out group._stripe),
                Label("Label", Style.Caption.Bold).Lines(1).Grow().Into(out group._count))
            .Gap(12).Pad(new Insets(4, 12, 0, 4)).With(group);
    }

    /// <summary>
    /// One switch gives colour and text as a pair, so a reused line can't mix two kinds. A kind
    /// outside the three clears both, but the row itself stays active.
    /// </summary>
    public void SetGroupInfo(CardTypes kind, int count)
    {
        (_stripe.Color, _count.Text) = kind switch
        {
            CardTypes.MONSTER => (Theme.Good, GetText(IDS_DECK.CHECK_CATEGORY_04, count)),
            CardTypes.MAGIC => (Theme.SkyrvelAccent, GetText(IDS_DECK.CHECK_CATEGORY_05, count)),
            CardTypes.TRAP => (Theme.Danger, GetText(IDS_DECK.CHECK_CATEGORY_06, count)),
            _ => (Color.Clear, ""),
        };
    }
}
