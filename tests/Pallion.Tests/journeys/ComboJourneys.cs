/*
 * Plays the combo editor and the list of My combos: building a combo by dragging, the limits on
 * cards, actions, steps and combos, and long combos whose steps are built only as they scroll into
 * sight. Taps and drags go through the simulated device, while counts and flags are read from the
 * open EditComboController. DragOnto, at the end, is the drag these tests share: it holds a card
 * until it lifts, glides to the target and lets go. Helps and tutorials that cover a page on
 * opening have to be closed before the next tap.
 */
using Pallion.Combos;
using Pallion.Decks;
using static Pallion.Combos.ComboDefine;

namespace Pallion.Tests;

public sealed class ComboJourneys
{
    private const string Back = "Header/IconLeft";

    /// <summary>
    /// Gives the editor that is open at the moment of the call, so it is of use only between
    /// opening a combo and leaving it.
    /// </summary>
    private static EditComboController Editor => DeckSceneManager.Instance.OpenComboEditor!;

    [Fact]
    public void ANewComboIsBuiltByDraggingSavedAndReopened()
    {
        using var app = Device.ReturningUser().Tap("MyComboEntry").Sees("NewCombo").Snapshot("my-combos-help").Tap(IDS_SYS.CLOSE);
        app.Snapshot("my-combos-empty").Tap("NewCombo").Sees("ComboNameInput").Snapshot("combo-editor-help").Tap(IDS_SYS.CLOSE);
        // A new combo is named after the word for combo plus a number, here 1 because the list is
        // empty.
        app.Sees($"{TextData.GetText(IDS_DECK.COMBO)}1").Snapshot("combo-editor-empty");

        // The search tray's explanation fits under its tabs rather than reaching up beneath them.
        Assert.True(app.Get(() =>
        {
            var tray = Editor.Owner.SelfAndDescendants().First(obj => obj.Name == "SearchTray");
            var tabs = tray.SelfAndDescendants().First(obj => obj.Name == "Filter").ScreenRect;
            var explanation = tray.SelfAndDescendants().First(obj => obj.Name == "TextExplain");
            return explanation.IsActiveInScene && explanation.Children.Where(part => part.IsActive).All(part => !part.ScreenRect.Overlaps(tabs));
        }));

        // The add-step button keeps the page's margins, like the areas above and below it.
        Assert.Equal(app.Get(() => Editor.StartArea.Owner.ScreenRect.Left),
            app.Get(() => Editor.Owner.SelfAndDescendants().First(obj => obj.Name == "AddStepButton").ScreenRect.Left), 0.5f);

        app.FindCards("drake");
        foreach (var result in new[] { "Result0", "Result1", "Result2", "Result3" }) app.DragOnto(result, "StartArea");
        app.Tap("AddStepButton").Tap(IDS_SYS.CLOSE).DragOnto("Result0", "KindButton");
        // This drag is there for the picture: released after moving by 300, it changes none of the
        // three counts checked below.
        app.Hold("Result1", 0.4f).MoveBy(0, 300).Snapshot("combo-editor-dragging", 0.1f).Release();
        app.DragOnto("Result1", "AddStepButton").DragOnto("Result2", "EndArea").Snapshot("combo-editor-filled");
        // Four cards were dropped on the start area and one on the end area. The two steps are the
        // one added by the button and the one made by dropping a card onto that button.
        Assert.Equal((4, 2, 1), app.Get(() => (Editor.StartArea.CardCount, Editor.CurrentStepNum, Editor.EndArea.CardCount)));

        app.Tap("SaveButton").Sees(IDS_DECK.COMBO_SYNC_FEEDBACK_SAVE).Snapshot("combo-editor-saved");
        app.Tap(Back).Sees("ComboTuto").Snapshot("combo-tutorial-back").Tap(IDS_SYS.CLOSE).Sees("NewCombo");
        var stored = app.Get(() => Assert.Single(DComboHeader.GetComboList()));
        Assert.Equal((4, 2, 1), (stored.start_card_num, stored.step_num, stored.end_card_num));
        app.Sees("MoreMark").Sees(app.Get(() => TextData.Format(IDS_DECK.MY_COMBO_STEPS, 2))).Snapshot("my-combos");

        app.Tap($"Combo_{stored.sync_key}").Tap("EditButton").Sees("ComboNameInput");
        Assert.Equal((4, 2, 1), app.Get(() => (Editor.StartArea.CardCount, Editor.CurrentStepNum, Editor.EndArea.CardCount)));
        // Loading the cards must not count as editing, or the Back below would stop at the
        // question about saving.
        Assert.False(app.Get(() => Editor.DirtyFlag));
        app.Tap(Back).Sees("NewCombo");
    }

    [Fact]
    public void TheSecondFormatsTrayOffersCostsButNoTokens()
    {
        using var app = Device.ReturningUser().InJapaneseZerith(cardsPerRow: 5);
        app.Tap("MyComboEntry").Tap(IDS_SYS.CLOSE).Tap("NewCombo").Tap(IDS_SYS.CLOSE).Tap("TokenTab");
        // In this format the tray behind the same tab holds costs in place of tokens.
        app.Sees("TrayCOST").DoesNotSee("TrayTOKEN").Snapshot("combo-tray-costs");
    }

    [Fact]
    public void MyCombosIsTitledAndCountsOneStepInTheSingular()
    {
        using var app = Device.ReturningUser();
        app.SaveCombo("Short", 1);
        app.Tap("MyComboEntry").Tap(IDS_SYS.CLOSE).Sees("Short");
        Assert.Equal(app.Get(() => TextData.GetText(IDS_DECK.MY_COMBO)), app.Inspect("Header/TitleArea/Title", title => title.Get<Label>().Text));
        Assert.Equal(app.Get(() => TextData.GetText(IDS_DECK.MY_COMBO_STEP_ONE)), app.Inspect("StepCount/Label", badge => badge.Get<Label>().Text));

        // A combo saved before any card was placed shows no empty band where its start cards would be.
        var blank = app.SaveCombo("Blank", 0, withStart: false);
        // The list is left and opened again so that it reads the combo just stored.
        app.Press(Key.Back).Tap("MyComboEntry").Sees("Blank").Snapshot("my-combos-blank");
        Assert.False(app.Inspect($"Combo_{blank}", row => row.TryFind("StartCards") is not null));
    }

    [Fact]
    public void WithoutALinkTenCombosAFormatAreKept()
    {
        using var app = Device.ReturningUser();
        // Fills the format exactly to its limit. The literal 10s below pin the limit itself, so
        // changing the constant makes this test fail.
        for (var i = 1; i <= DComboHeader.MaxCombosPerFormat; i++) app.SaveCombo($"Line {i}", 1);
        app.Tap("MyComboEntry").Tap(IDS_SYS.CLOSE).Sees("Line 10");
        Assert.Equal(app.Get(() => TextData.Format(IDS_DECK.MY_COMBO_COUNT, 10, 10)), app.Inspect("Tools/Count", count => count.Get<Label>().Text));

        // The eleventh is refused, with the way to make room.
        app.Tap("NewCombo").Sees(IDS_SYS.HELP).Sees(IDS_DECK.MYCB_CREATE_ERROR_LIMIT_NOLINK).Snapshot("my-combos-full").Tap(IDS_SYS.OK);
        app.DoesNotSee(IDS_DECK.MYCB_CREATE_ERROR_LIMIT_NOLINK).DoesNotSee("ComboNameInput");
        // The refused attempt left no combo behind.
        Assert.Equal(DComboHeader.MaxCombosPerFormat, app.Get(DComboHeader.GetComboCountOnCurrentMode));

        // The other format has room of its own.
        app.Run(() => ModeController.ChangeToZerithDuel(isAnimated: false, soundLabel: "")).Until(ModeController.IsZerithDuelMode).Pass(1);
        app.Tap("MyComboEntry").Tap("NewCombo").Sees("ComboNameInput");
    }

    [Fact]
    public void EditsAreLimitedAndLeavingAsks()
    {
        using var app = Device.ReturningUser().Tap("MyComboEntry").Tap(IDS_SYS.CLOSE).Tap("NewCombo").Tap(IDS_SYS.CLOSE)
            .FindCards("drake");

        app.Tap("AddStepButton").Tap(IDS_SYS.CLOSE);
        const string Action = "KindButton";
        // Three copies of a card are allowed in an action; the fourth drop, below, is refused with
        // a message.
        for (var i = 0; i < 3; i++) app.DragOnto("Result0", Action);
        app.DragOnto("Result0", Action).Sees(IDS_DECK.CBEDIT_FEEDBACK_NOMORESAMECARDS);
        // Another card is still accepted after the refusal, which makes four in the action.
        app.DragOnto("Result1", Action).Sees("ErrorMark").Snapshot("combo-editor-error");

        app.Tap("KindButton").Sees("ComboKindPicker").Snapshot("combo-kind-picker").Tap("Kind_CARD_MOVE");
        Assert.Equal(ActionKinds.CARD_MOVE, app.Get(() => Editor.StepCells.First().GetAction(0)!.Kind));

        app.Tap("Cards/ComboCard").Sees("EditComboCardDialog").Tap("AfterTab").Tap("OpponentSide").Tap("Place1")
            .Snapshot("combo-card-dialog");
        // A place is stored as one number, the icon's value with Opponent added for the other side
        // of the field.
        Assert.Equal((int)PlaceIcon.GY + Opponent, app.Get(() => Editor.StepCells.First().GetAction(0)!.Cards.First().Places.To));
        app.Tap("CloseButton");

        app.Tap("TokenTab").Snapshot("combo-tray-tokens").DragOnto("TrayTOKEN", "KindButton").Tap("HistoryTab").Sees("HistoryScroll")
            .Tap("SearchTab");
        // Three copies of the first result, one of the second and the token make five; the refused
        // fourth copy is not among them.
        Assert.Equal(5, app.Get(() => Editor.StepCells.First().GetAction(0)!.CardCount));

        // An action added past the end of the row is brought into sight.
        for (var i = 1; i < ComboActionKind.MaxActions; i++) app.Tap("AddActionButton");
        app.DoesNotSee("AddActionButton");
        Assert.True(app.Get(() => InSight(Editor.StepCells.First().Actions.Last().Owner)));
        app.Tap("Select2").Sees("TrashBoxPanel").Tap("StepDeleteToggle").Snapshot("combo-select").Tap("TrashBoxPanel").Tap("YesButton");
        Assert.Equal(0, app.Get(() => Editor.CurrentStepNum));

        // The start area takes twenty cards, each new one brought into sight at the end of its row, and refuses the next.
        for (var i = 0; i < 7; i++)
        {
            // Seven different cards three times each make 21 drops without breaking the limit on
            // copies, so only the last one meets the limit of twenty.
            for (var copy = 0; copy < 3; copy++) app.DragOnto($"Result{i}", "StartArea");
        }

        app.Sees(IDS_DECK.CBEDIT_FEEDBACK_NOMORECARDS);
        Assert.Equal(ComboActionKind.MaxAreaCards, app.Get(() => Editor.StartArea.CardCount));
        Assert.True(app.Get(() => InSight(Editor.StartArea.Cards.Last().Owner)));

        app.Tap(Back).Sees("SaveComboDialog").Snapshot("combo-leave").Tap(IDS_SYS.CANCEL).Sees("ComboNameInput");
        app.Tap(Back).Tap(IDS_DECK.SAVE_WINDOW_DISCARD).Sees("NewCombo");
        // Discarding also drops a combo that was never saved, so nothing reaches the store.
        Assert.Empty(app.Get(DComboHeader.GetComboList));
    }

    /// <summary>Whether a cell and the frame after it lie within the sideways row that holds it.</summary>
    private static bool InSight(SceneObject cell)
    {
        Rect view = cell.TryGetAbove<ScrollView>()!.Viewport.ScreenRect, rect = cell.ScreenRect;
        // Half a unit is allowed for rounding. On the right the frame's padding has to fit as
        // well: with a padding of 8 and a view ending at 400, the cell may reach 392.5 at most.
        return rect.Left >= view.Left - 0.5f && rect.Right + ComboActionCell.Padding <= view.Right + 0.5f;
    }
}

public sealed class LongComboJourneys
{
    private static EditComboController Editor => DeckSceneManager.Instance.OpenComboEditor!;

    [Fact]
    public void AHundredStepComboOpensWhole()
    {
        using var app = Device.ReturningUser();
        var key = app.SaveCombo("Long", ComboDefine.MAX_STEP_NUM);
        app.Tap("MyComboEntry").Tap(IDS_SYS.CLOSE).Tap("Combo_" + key).Tap("EditButton").Tap(IDS_SYS.CLOSE).Sees("STEP 1").Snapshot("combo-editor-long");
        Assert.Equal(ComboDefine.MAX_STEP_NUM, app.Get(() => DeckSceneManager.Instance.OpenComboEditor!.CurrentStepNum));
        // At the highest number of steps there is no button to add another.
        app.DoesNotSee("AddStepButton");
    }

    [Fact]
    public void AStoredComboBuildsItsStepsAsTheyComeIntoSightYetSavesAndDeletesWhole()
    {
        using var app = Device.ReturningUser();
        var key = app.SaveCombo("Thirty", 30);
        // Taken before the editor opens, as the measure for what it gives back later.
        var stored = app.Get(() => Rows(DComboDetail.GetComboDetailWithSort(key)));
        app.Tap("MyComboEntry").Tap(IDS_SYS.CLOSE).Tap("Combo_" + key).Tap("EditButton").Tap(IDS_SYS.CLOSE).Sees("STEP 1");
        var built = app.Get(() => Editor.StepCells.Count(step => step.IsBuilt));
        // At least the first step is built, but far from all thirty; the upper bound leaves room
        // for differing screen heights.
        Assert.InRange(built, 1, 10);

        // A step not yet built holds its place: built, waiting and new empty ones are all as tall.
        app.Wheel("ComboView", -400).Sees("AddStepButton").Tap("AddStepButton").Tap(IDS_SYS.CLOSE).Sees("STEP 31");
        // Heights are rounded to one decimal, and Single demands that just one distinct value
        // remains.
        Assert.Single(app.Get(() => Editor.StepCells.Select(step => MathF.Round(step.Owner.ScreenRect.Height, 1)).Distinct().ToList()));
        // Scrolling to the end passed over steps without building them, which the saving below
        // depends on.
        Assert.Contains(app.Get(() => Editor.StepCells.Select(step => step.IsBuilt).ToList()), isBuilt => !isBuilt);
        Assert.True(app.Get(() => Editor.StepCells.Last().IsBuilt && Editor.StepCells.Last().GetAction(0) is not null));

        // Steps never built are saved as they were read.
        app.Run(() => Editor.MakeData());
        // The stored rows come back unchanged, followed by the new step's single empty row: step
        // 31, action 0, kind 0, and -1 for both card and place.
        Assert.Equal([.. stored, "31|0|0|-1|-1"], app.Get(() => Rows(Editor.CurrentComboDetails)));

        // Select mode reaches the steps built after it began; deleting renumbers.
        app.Tap("Select2").Wheel("ComboView", 400).Sees("STEP 1");
        // Select mode began at the bottom of the list, so the steps built while scrolling up must
        // show their delete toggles as well.
        Assert.True(app.Get(() => Editor.StepCells.Where(step => step.IsBuilt).SelectMany(step => step.Actions).All(action => action.Owner.SelfAndDescendants().First(part => part.Name == "DeleteToggle").IsActive)));
        app.Tap(Target.Nth("StepDeleteToggle", 0)).Tap("TrashBoxPanel").Tap("YesButton").Sees("STEP 1");
        Assert.Equal(30, app.Get(() => Editor.CurrentStepNum));
        // Of 31 steps one was deleted, and the rest are numbered 1 to 30 without a gap, whether
        // built or not.
        Assert.Equal(Enumerable.Range(1, 30), app.Get(() => Editor.StepCells.Select(step => step.StepNo).ToList()));
    }

    /// <summary>"step|action|kind|card|place" of every step row, the areas left out.</summary>
    private static List<string> Rows(List<DComboDetail> rows) => [.. rows.Where(row => row.step_no is >= 1 and <= ComboDefine.MAX_STEP_NUM)
        .Select(row => $"{row.step_no}|{row.action_no}|{row.action_kinds_id}|{row.card_id}|{row.place2_id}")];
}

internal static class ComboEditorActs
{
    /// <summary>Holds a card long and lets it go over a target of the combo editor.</summary>
    public static Device DragOnto(this Device app, Target card, Target target)
    {
        // The place is fixed before the card is lifted, so the target must already be in sight and
        // must not move during the drag.
        var to = app.PlaceOf(target);
        // Holding for 0.4 is what lifts the card instead of tapping it. The frames before the
        // release let the target notice the card, and those after it let the drop take effect
        // before the caller reads a count.
        return app.Hold(card, 0.4f).Run(() => Hands.Glide(to, 0.3f)).Step(2).Release().Step(2);
    }
}
