/*
 * Checks what ComboChecks finds wrong in a combo's stored rows. Each case builds its rows with
 * Row, and the test asks for two independent answers: whether there is an error, and whether an
 * action has no card.
 */
using Pallion.Combos;
using static Pallion.Combos.ComboDefine;

namespace Pallion.Tests;

public sealed class ComboChecksTests
{
    /// <summary>
    /// A second card in one effect is an error, but an action without a card is not; it only raises
    /// the other answer. A token fills an action, and an empty start area is not taken for one.
    /// </summary>
    public static TheoryData<string, DComboDetail[], bool, bool> Combos => new()
    {
        { "ready", [Row(1, 0, ActionKinds.NORMAL_SUMMON, 7), Row(2, 0, ActionKinds.CARD_MOVE, 8, from: 0, to: 1)], false, false },
        { "two cards in one effect", [Row(1, 0, ActionKinds.USE_EFFECT, 7), Row(1, 0, ActionKinds.USE_EFFECT, 8, seq: 1)], true, false },
        { "an action without a card", [Row(1, 0, ActionKinds.NORMAL_SUMMON, 7), Row(1, 1, ActionKinds.USE_EFFECT, (int)CardKinds.NONE)], false, true },
        { "a token counts as a card", [Row(1, 0, ActionKinds.USE_EFFECT, (int)CardKinds.TOKEN)], false, false },
        { "areas are not actions", [Row((int)StepKinds.START, -1, ActionKinds.NONE, (int)CardKinds.NONE), Row(1, 0, ActionKinds.USE_EFFECT, 7)], false, false },
    };

    [Theory]
    [MemberData(nameof(Combos))]
    public void AStoredCombosStepsAreCheckedFromItsRows(string _, DComboDetail[] rows, bool hasError, bool hasEmptyAction)
    {
        var checks = ComboChecks.Of(rows, isSecondFormat: false);
        Assert.Equal((hasError, hasEmptyAction), (checks.CheckError(), checks.IsExistsNoCardAction()));
    }

    /// <summary>
    /// The defaults describe a first card moving from place 0 to 8, so a case names only what
    /// matters to it.
    /// </summary>
    private static DComboDetail Row(int step, int action, ActionKinds kind, int cardId, int seq = 0, int from = 0, int to = 8) => new()
    {
        step_no = step,
        action_no = action,
        action_kinds_id = (int)kind,
        card_id = cardId,
        card_seq_no = seq,
        place1_id = from,
        place2_id = to,
    };
}
