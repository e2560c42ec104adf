/*
 * Sets a coloured heading over a CardCellList for one part of a deck. The owner fills Cells itself
 * and sets the heading through SetDeckGroupCount, which takes its numbers from the card list and
 * its wording from CountLine.
 */
namespace Pallion.Decks;

/// <summary>One part of a deck: a heading over its cards.</summary>
public sealed class DeckGroupView : CommonBehavior
{
    [Wired] public Label Heading = null!;
    [Wired] public CardCellList Cells = null!;

    public static SceneObject Template(string name, UiText heading = default, Color? color = null)
    {
        var view = new DeckGroupView();
        return Column(name,
                Row("Header",
                    Node("Stripe").Fill(color ?? Theme.Accent, radius: 4).Sized(8, 32),
                    Label("Label", heading, Style.Heading).ShrinkToFit().Grow().Into(out view.Heading)),
                CardCellList.Template("Cards").Into(out view.Cells))
            .Gap(12).With(view);
    }

    /// <summary>The heading of the main, extra or side deck: its copies and, where they count, its points.</summary>
    public static string CountLine(DeckGroup group, int count, int? points)
    {
        var id = group switch
        {
            DeckGroup.MAIN => IDS_DECK.CHECK_CATEGORY_01,
            DeckGroup.EXTRA => IDS_DECK.CHECK_CATEGORY_02,
            _ => IDS_DECK.CHECK_CATEGORY_03,
        };
        // Null leaves the points out, but 0 is still shown. With 40 copies and 12 points, the
        // count text is followed by " / 12" and the unit.
        return points is null ? GetText(id, count) : $"{GetText(id, count)} / {points}{GetText(IDS_DECK.POINT_UNITS)}";
    }

    /// <summary>
    /// Points are summed only when the shown regulation has them, and then by the regulationId
    /// passed in.
    /// </summary>
    public void SetDeckGroupCount(CardListInfo cards, DeckGroup group, string? regulationId) =>
        Heading.Text = CountLine(
            group, cards.CountOf(group), DeckUtil.ShownRegulationHasPoints ? cards.PointOf(group, regulationId) : null);
}
