/*
 * Plays through the deck editor: dragging cards in and out, arranging tiles, the limits and
 * errors, attributes, side plans, and saving or leaving. The journeys act by gestures where the
 * gesture matters and call the editor's grid directly where only the resulting deck does. Deck and
 * Grid look up the editor that is open at that moment, so they need one and are read inside the
 * device's Run, Get or Until. The extension methods at the end hold the steps that several
 * journeys share.
 */
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Decks;

namespace Pallion.Tests;

public sealed class DeckEditorJourneys
{
    private const string Back = "Header/IconLeft";

    /// <summary>
    /// The deck as edited, including unsaved changes; what is stored is read through DeckHeader
    /// instead. It throws when no editor is open.
    /// </summary>
    private static EditDeckInfo Deck => DeckSceneManager.Instance.OpenEditor!.DeckInfo;

    private static DeckSet Grid => DeckSceneManager.Instance.OpenEditor!.Owner.TryGetBelow<DeckSet>()!;

    [Fact]
    public void ANewDeckIsBuiltByDraggingAndSavedOnLeaving()
    {
        using var app = Device.ReturningUser().Tap("SearchMyDeckEntry");
        app.Tap("NewDeck").Sees(IDS_DECK.EDIT_HELP_TITLE).Snapshot("editor-help", 2).Tap("DeckRulesHeading").Snapshot("editor-help-rules");
        app.Tap("CloseButton").Sees(IDS_DECK.EDIT_EMPTY_HINT).DoesNotSee("Footer").Snapshot("editor-empty");

        // A drag of 120 ends short of the deck, so letting go there must add nothing. DragIn moves
        // 260 and arrives.
        app.FindCards("drake").Hold("Result0", 0.4f).MoveBy(0, 120).Snapshot("editor-dragging").Release().Sees(IDS_DECK.EDIT_EMPTY_HINT);
        app.DragIn("Result0").Snapshot("editor-added").Tap(IDS_DECK.EDIT_FEEDBACK_ADD_04).Tap("SwitchModeButton").DragIn("Result0");
        app.DragIn("Result0").Sees(IDS_DECK.EDIT_FEEDBACK_ADD_03).Snapshot("editor-side").Tap("SwitchModeButton");
        // The card may have three copies over main and side deck together, and each list keeps its
        // own entry, here with 2 and 1.
        Assert.Equal([2, 1], app.Get(() => Deck.GetCardList().Select(card => card.count).ToArray()));
        // A new deck is not yet blamed for being short. The same three cards do show this error
        // once the deck is stored and opened again.
        Assert.False(app.CanSee(IDS_DECK.EDIT_ERROR_04));

        app.Tap("DeckNameInput").PassPrecaution().Fill("DeckNameInput", "");
        app.Tap("SaveButton").Sees(IDS_DECK.EDIT_DECK_NAME_ERROR_DLG).Press(Key.Back);
        // A save refused for its empty name must not leave a nameless deck behind.
        Assert.Empty(app.Decks());
        app.Fill("DeckNameInput", new string('n', 71)).Press(Key.Enter);

        // The first attempt to leave is cancelled, and the second one saves. As the deck has no
        // style yet, a reminder asks for one before the editor closes.
        app.Tap(Back).Tap("IconCancel").Tap(Back).Tap(IDS_DECK.SYNC_DLG_BTN03).Sees("DecideButton").Snapshot("editor-reminder");
        app.Tap("Concept").Tap("DecideButton").Sees("Footer/Deck").Settle();
        var stored = app.Get(() => Assert.Single(DeckHeader.GetDeckList()));
        // The name was typed with 71 characters and is kept with 70. The deck also counts as
        // synchronised once things have settled.
        Assert.Equal((70, (int)DeckStyle.Concept, 1), (stored.deck_name.Length, stored.deck_style, stored.sync_completed));

        app.Tap(stored.deck_name).Tap("EditButton").Sees(IDS_DECK.EDIT_ERROR_04).Sees("Result0").DoesNotSee("EditDeckHelp");
        app.Tap(Back).Sees("Footer/Deck");
    }

    [Fact]
    public void ASavedNewDeckAsksOnlyForItsDeckInfo()
    {
        using var app = Device.ReturningUser().Tap("SearchMyDeckEntry").Tap("NewDeck").Tap("CloseButton");
        // Saved all the same, a deck that cannot be played yet says what it lacks.
        app.FindCards("drake").DragIn("Result0").Tap("SaveButton").Sees("Deck saved. Main deck: 1 of the 40 to 60 cards it needs.")
            .Snapshot("editor-saved-short");

        // With nothing unsaved there is nothing to discard, so the question on leaving is about
        // the deck's info alone.
        app.Tap(Back).Sees(IDS_DECK.SAVE_WINDOW_DECK_INFO_TITLE).DoesNotSee(IDS_DECK.SAVE_WINDOW_DISCARD).Snapshot("editor-saved-reminder");
        app.Tap(IDS_DECK.SAVE_WINDOW_LEAVE).Sees("Footer/Deck");
        Assert.Single(app.Decks());
    }

    [Fact]
    public void TilesAreArrangedRemovedAndSaved()
    {
        using var app = Device.ReturningUser();
        var key = app.AddDeck();
        // Synchronised beforehand, so the unsynchronised status found later can only come from the
        // save made offline.
        app.SyncDecks().OpenEditor(key).FindCards("ember").Snapshot("editor").Tap("MagicTab");

        var before = app.Tiles();
        app.Hold(before[0], 0.4f).MoveBy(300, 0, 1).Snapshot("editor-arranging").Release().Pass(0.5f);
        // A move of 300 to the right carries the first tile past two others: a, b, c becomes b, c,
        // a, and the rest stays.
        string[] arranged = [before[1], before[2], before[0], .. before[3..]];
        Assert.Equal(arranged, app.Tiles());

        // Held at the edge, the tile travels as far as the first trap.
        app.Hold(before[1], 0.4f).MoveBy(760, 0, 1).Pass(3).Release().Pass(0.5f);
        var spells = app.Get(() => Deck.GetMainMagicList().Count);
        arranged = app.Tiles();
        // Spells come before traps in this row, and a spell cannot pass into the traps. With 12
        // spells it stops at index 11.
        Assert.Equal(spells - 1, Array.IndexOf(arranged, before[1]));

        app.SetOnline(false).Tap("SaveButton").Sees(IDS_DECK.SYNC_FEEDBACK_SAVE).Settle().SetOnline(true);
        Assert.Equal((int)DeckHeader.SyncStatus.UnSynchro, app.Get(() => DeckHeader.GetDeck(key)!.sync_completed));
        app.Tap("GotoDeckDetailButton").Sees("MyDeckDetailOnEdit").Tap(Back).Tap(Back).Sees("Footer/Deck");
        // Opened afresh from storage, so the arrangement must have been saved along with the
        // cards.
        Assert.Equal(arranged, app.OpenEditor(key).Tap("MagicTab").Tiles());

        // Dragging a tile up out of the row removes it, which takes the deck of 40 below its
        // minimum.
        app.Hold(arranged[0], 0.4f).MoveBy(0, -400).Snapshot("editor-removing").Release().Sees(IDS_DECK.EDIT_ERROR_04);
        app.Run(() => Grid.AddCard(DeckUtil.GetRegulationMap()!.First(limit => limit.Value.forbiddenLimitedType == 1).Key, 1));
        app.Step().Sees(IDS_DECK.EDIT_ERROR_01).Snapshot("editor-errors");
        app.Tap("DeckClearButton").Tap("YesButton").Sees(IDS_DECK.EDIT_EMPTY_HINT);
        Assert.Equal(0, app.Get(() => Deck.GetCardList().Count));

        app.Tap(Back).Tap(IDS_DECK.SAVE_WINDOW_DISCARD).Sees("Footer/Deck");
        // Clearing touched only the edited deck. After discarding, the stored one still has the
        // order saved before.
        Assert.Equal(arranged, app.OpenEditor(key).Tap("MagicTab").Tiles());
    }

    [Fact]
    public void CardDetailEditsTheDeckAndLeadsToTheTutorial()
    {
        using var app = Device.ReturningUser().OpenEditor().FindCards("drake");
        // The count shown belongs to one list: two copies in the main deck, and still 0 after
        // switching to the side deck.
        app.Tap("Result0").Tap("CloseButton").Sees("0/3").Tap("AddButton").Tap("AddButton").Sees("2/3").Tap("ModeChangeButton").Sees("0/3");
        // One copy in the side deck is already the most, as the main deck holds two of the three,
        // and the message names that number.
        app.Tap("AddButton").Sees("MaxIcon").Tap("CantAddButton").Sees("already holds 2").Snapshot("editor-footer");
        app.Tap("RemoveButton").Sees("0/3").Tap("NextCard").Tap("AddButton").Tap("AddButton").Tap(Back);

        app.Sees(IDS_DECK.EDIT_TUTORIAL_TITLE).Snapshot("editor-tutorial", 1.6f);
        // The button is still disabled at this point, so the forced tap must leave the tutorial
        // open.
        app.Tap("CloseButton", evenIfDisabled: true).Sees("CardAddTuto");
        app.Tap("DontShow").Pass(6).Tap("CloseButton").DoesNotSee("Footer");
        // After "DontShow" the number of the tutorial due is -1, meaning none.
        Assert.Equal(-1, app.Get(DeckUtil.GetEditDeckNeedTutorialNum));
    }

    [Fact]
    public void EachIllustrationHasATileAndTheyMoveTogether()
    {
        using var app = Device.ReturningUser().OpenEditor();
        var (card, other) = app.Get(() =>
        {
            var monsters = CardsOf(CardTypes.MONSTER);
            // The pattern asks for a monster whose illustrations begin with 1 and 2, since the
            // tile names below count on both.
            var illustrated = monsters.Find(id => ResourceManager.Instance.GetAnotherIllustCard(id, GameTitle.SKYRVEL) is [1, 2, ..]);
            Grid.AddCard([illustrated, illustrated, monsters[^1]]);
            return (illustrated, monsters[^1]);
        });
        // A tile is named after its card and illustration, so two copies with different pictures
        // can be told apart.
        var (first, second, single) = ($"M_{card}_1", $"M_{card}_2", $"M_{other}_1");

        app.Step().Tap(first).Tap("CloseButton").Sees("2/3").Tap("Stage/Card").Tap("Actions/AnotherIllustButton/Right");
        app.Tap("ChangeIllustButton").Tap(Target.Nth("Copies/Copy", 1)).Tap("Ok").Tap("ButtonBlue");
        app.Tap("Controls/Close").Tap(Back).Sees(second).Pass(0.5f);
        Assert.Equal([first, second, single], app.Tiles());

        // The single tile moves only 150, which would put it between the two illustrations. It
        // must fall back, for they stay side by side.
        Assert.Equal([first, second, single], Drag(single, -150));
        // Dragging one illustration past the other card brings its partner along. The dragged tile
        // ends up last, so the pair changes its order.
        Assert.Equal([single, second, first], Drag(first, 300));

        string[] Drag(string tile, float x) => app.Hold(tile, 0.4f).MoveBy(x, 0, 1).Release().Pass(0.5f).Tiles();
    }

    [Fact]
    public void TheNoticeOfACardAddedNeverStandsInTheWayOfTheNextDrag()
    {
        using var app = Device.ReturningUser().OpenEditor().FindCards("drake");
        app.DragIn("Result0").Sees(IDS_DECK.EDIT_FEEDBACK_ADD_01).Snapshot("editor-notice-over-results");

        // The results under the notice, clear of its button: each drag from them goes in, and the notice makes way for it.
        var covered = app.Get(() =>
        {
            var bar = Eyes.Find("SnackBar/Bar")[0].ScreenRect;
            var button = Eyes.Find("SnackBar/Bar/Button")[0].ScreenRect;
            // A result that is not found exactly once gives the default point, which the filter
            // drops as long as the bar does not reach the origin.
            return Enumerable.Range(0, 23).Select(index => Eyes.Find($"Result{index}") is [var tile] ? tile.ScreenRect.Center : default)
                .Where(centre => bar.Contains(centre) && !button.Contains(centre))
                .ToList();
        });
        // Without a covered result the journey would prove nothing, and the remainder below would
        // divide by zero.
        Assert.NotEmpty(covered);
        for (var drag = 1; drag <= 12; drag++)
        {
            // Going round the covered points spreads the copies over several cards, as one card
            // takes no more than three.
            app.HoldAt(covered[drag % covered.Count], 0.4f);
            // Must be looked at while the card is held: that is when the notice has to let the
            // pointer through.
            Assert.True(app.Get(() => Eyes.Find("SnackBar").All(bar => !bar.BlocksPointer)));
            app.MoveBy(0, 260).Release().Sees(IDS_DECK.EDIT_FEEDBACK_ADD_01);
            // One card went in before the loop, so after drag 12 the deck holds 13. A drag caught
            // by the notice would leave the sum behind.
            Assert.Equal(1 + drag, app.Get(() => Deck.GetCardList().Sum(entry => entry.count)));
        }
    }

    [Fact]
    public void TickedResultsGoInTogetherAndEachListHasItsLimit()
    {
        using var app = Device.ReturningUser().OpenEditor().Run(() => Grid.SearchCardScript!.SetCheckable(true)).FindCards("drake");
        app.Tap("Result1").Tap("Result2").DragIn("Result3").Sees(IDS_DECK.EDIT_FEEDBACK_ADD_01);
        // The two ticked cards go along with the one dragged, making three entries, yet a single
        // notice reports them.
        Assert.Equal((3, 1), (app.Get(() => Deck.GetCardList().Count), app.Count("SnackBar")));

        app.Run(() =>
        {
            Grid.DeckClear();
            // One more than fits in each list: 66 monsters for 65 places and 21 extra cards for
            // 20. The side deck then gets 10 + 11 = 21 for 20.
            Grid.AddCard([.. CardsOf(CardTypes.MONSTER).Take(66), .. CardsOf(CardTypes.EXTRA).Take(21)]);
            Grid.SwitchMainSide();
            Grid.AddCard([.. CardsOf(CardTypes.TRAP).Take(10), .. CardsOf(CardTypes.MAGIC).Take(11)]);
        });
        app.Step().Sees(IDS_DECK.EDIT_FEEDBACK_ADD_02).Snapshot("editor-limits");
        Assert.Equal((65, 20, 20), app.Get(() => (Deck.mainMonsterList.Count, Deck.mainExtraList.Count, Deck.sideMagicTrapList.Count)));
        // The traps were added first, but spells are sorted ahead of them in the side deck.
        Assert.Equal(CardTypes.MAGIC, app.Get(() => Deck.sideMagicTrapList[0].cardType));
    }

    [Fact]
    public void AFailedSaveIsReportedAndLeavesTheDeckChanged()
    {
        using var app = Device.ReturningUser();
        // The trigger blocks new side plan headers, so a save fails when it comes to the plans.
        app.OpenEditor(app.AddDeck()).Run(() => DaoBase.GetDeckConnection()!.Execute(
            "CREATE TRIGGER full_disk BEFORE INSERT ON SidePlanHeader BEGIN SELECT RAISE(ABORT, 'full'); END"));
        var before = app.Decks();
        app.Hold(app.Tiles()[0], 0.4f).MoveBy(0, -400).Release().Tap("SaveButton").Sees(IDS_DECK.EDIT_SAVE_FAILED).Press(Key.Back);
        app.Tap(Back).Sees(IDS_DECK.SAVE_WINDOW_DISCARD);
        // Nothing of the failed save may remain in the stored decks, while the editor still offers
        // to discard the change.
        Assert.Equal(before, app.Decks());
    }

    [Fact]
    public void TheSecondFormatInJapanese()
    {
        using var app = Device.ReturningUser().InJapaneseZerith(cardsPerRow: 5);
        var key = app.AddDeck("疾風のビートダウン");
        app.OpenEditor(key).Run(() => Grid.AddCard([.. CardLookup.GetLegendCardList().Select(card => card.card_id)])).Step();
        app.FindCards("の").Sees(IDS_DECK.EDIT_ERROR_05).Snapshot("editor-ja").Tap("Header/Info").Snapshot("editor-help-ja", 5);
        app.Tap("CloseButton").Tap("DeckAttributesButton").Snapshot("editor-attributes-ja").Press(Key.Back);
        app.Tap("SwitchModeButton").Tap("SidePlanButton").Snapshot("side-plan-ja").Tap("SaveButton").Settle();
        // The stored time must be the second format's own, so that each format's decks are
        // measured against its own regulations.
        Assert.True(app.Get(() => DeckHeader.GetDeck(key)!.regulation_get_time == AppSettings.g_RegulationGetTimeUtcZerith));
    }

    [Fact]
    public void AttributesAreKeptWithTheDeck()
    {
        using var app = Device.ReturningUser();
        var key = app.AddDeck();
        app.OpenEditor(key).Tap("DeckAttributesButton").Sees(IDS_DECK.EDIT_INFO_PRIVATE_NO_LOGIN).Snapshot("editor-attributes");
        // Any text in the token makes the account count as linked, which the switch for public
        // decks needs.
        app.Press(Key.Back).DoesNotSee("DeckAttributes").Run(() => UserSettings.g_Ltoken = "linked").Tap("DeckAttributesButton");
        app.Tap("PublicFlagSwitch").Until(() => Deck.isPublic);
        // This choice is not allowed in a public deck: it shows a caution and turns the public
        // flag off again.
        app.Tap("PESSIK").Sees(IDS_DECK.EDIT_INFO_PRIVATE_CAUTION).Until(() => !Deck.isPublic);
        app.Tap("ORLAN").Run(() => UserSettings.g_Ltoken = "");

        var regulation = app.Get(() =>
            LimitRegulationManager.GetRegulationListAllSorted().First(row => row.hasLimitedPoint()).regulation_name);
        app.Tap("RegulationDropDown").Pick(regulation).Tap("ThumbnailButton").Snapshot("editor-thumbnails").Tap("Thumbnail1");
        app.Tap("DeckStyleHelpButton").Snapshot("editor-style-help").Tap("CloseButton").Tap("Tournament").Tap("AddCategoryButton");
        var categories = app.Get(() => MDeckCategory.FindOpendByUseType(false).Take(3).Select(row => row.GetName()).ToArray());
        foreach (var name in categories) app.Tap(name);
        // Three categories were ticked and the XButton takes one away, which leaves the two
        // expected after saving.
        app.Tap("SelectButton").Tap("XButton").Tap("AddTagButton").Tap(app.Get(() => MDeckTag.FindOpendByUseType(false)[0].GetName()));
        app.Tap("SelectButton").Tap("CommentField").PassPrecaution().Type("Go wide early.").Snapshot("editor-attributes-filled");

        // The total follows each copy.
        var (priced, points) = app.Get(() => LimitRegulationManager.GetRegulationDetailMap(Deck.regulationId).Values
            .Where(card => card is { point: > 0, hasAvailableNum: false } && Deck.GetCardCount(card.cardId) == 0)
            .Select(card => (card.cardId, card.point)).First());
        // Taken before the card is added, so the check is on the difference and does not depend on
        // the deck's own points.
        var total = Points(app.Tap("AttributesHeader/BackButton"));
        app.Run(() => Grid.AddCard(priced, 1)).Step();
        Assert.Equal(total + points, Points(app));
        app.Tap("DeckPointButton").Sees(IDS_DECK.POINT_SUM).Press(Key.Back).Snapshot("editor-points");
        app.Tap(Back).Tap(IDS_DECK.SYNC_DLG_BTN01).Sees("Footer/Deck").Settle();
        // Reads the deck from storage and opens its attributes at once. Going back from there
        // leads to the tabs, not to the editor.
        app.Run(() => DeckSceneManager.Instance.GotoEditDeckAndOpenAttribute(EditDeckInfo.Load(DeckHeader.GetDeck(key)!))).Sees(regulation);
        Assert.True(app.Get(() =>
            Deck is { style: DeckStyle.Tournament, biko: "Go wide early.", categoryIdList.Count: 2, tagIdList.Count: 1 }));
        Assert.True(app.Get(() => Deck.thumbnailCardId == Deck.mainMonsterList[1].cardId));
        app.Tap("AttributesHeader/BackButton").Sees("Footer/Deck").DoesNotSee("DeckAttributes");
    }

    [Fact]
    public void ASidePlanIsDraggedTogetherAndSaved()
    {
        using var app = Device.ReturningUser();
        var key = app.AddDeck();
        app.OpenEditor(key).Tap("SwitchModeButton").Tap("SidePlanButton").Sees(IDS_DECK.EDIT_SIDEPLAN_IN_HINT).Snapshot("side-plan-empty");
        // The first tap selects the plan and the second opens its list of names. Both cards
        // dragged from the main deck are cards going out.
        app.Tap("Plan2Tab").Tap("Plan2Tab").Pick("Going second").DragIn(Tile("MainDeck", 0)).DragIn(Tile("MainDeck", 4));
        app.Sees(IDS_DECK.EDIT_ERROR_06).Tap(Back).Sees("SidePlanButton/ErrorBadge").Snapshot("editor-plan-badge").Tap("SidePlanButton");

        // Dragging the same side card twice brings in just one copy, since the plan cannot use
        // more than the side deck holds.
        app.Tap("Plan2Tab").Tap("SwitchModeButton").DragIn(Tile("SideDeck", 0)).DragIn(Tile("SideDeck", 0));
        app.Sees(IDS_DECK.EDIT_SIDEPLAN_FEEDBACK_REGISTER_02).Snapshot("side-plan");
        // The second card comes in through the card detail, making two in and two out, and the
        // error disappears.
        app.Tap(Tile("SideDeck", 1)).Tap("CloseButton").Sees("0 / 1").Tap("AddButton").Sees("1 / 1").Snapshot("side-plan-footer").Tap(Back);
        app.Sees("CardGroupIn").DoesNotSee(IDS_DECK.EDIT_ERROR_06).Tap("SaveButton").Sees(IDS_DECK.SYNC_FEEDBACK_SAVE).Settle();
        app.Tap("GotoDeckDetailButton").Sees("MyDeckDetailOnEdit").Tap(Back).Tap(Back).Tap(Back).Sees("Footer/Deck");

        // Leaving without saving keeps the stored plan, whatever the clean-up took from the edited one.
        app.OpenEditor(key).Tap("DeckClearButton").Tap("YesButton").Tap("GotoDeckDetailButton").Tap(Back).Tap(Back);
        app.Tap(IDS_DECK.SAVE_WINDOW_DISCARD).OpenEditor(key);
        Assert.True(app.Get(() => Deck.sidePlanList[1] is { planNameId: 2, inCardList.Count: 2, outCardList.Count: 2 }));

        // The index is counted within one group, so tile 0 of the side deck is not tile 0 of the
        // main deck.
        static Target Tile(string group, int index) => Target.Nth(Target.Within(group, "CardImageArea"), index);
    }

    /// <summary>
    /// Reads the number from the label, so it throws if the button shows anything else, and it
    /// needs a regulation with points.
    /// </summary>
    private static int Points(Device app) => app.Inspect("DeckPointButton", button => int.Parse(button.TryGetBelow<Label>()!.Text));

    /// <summary>
    /// Searches all cards and gives each id once, however many rows the finder returns for it. The
    /// frame decides the kind, so extra deck monsters come under EXTRA and not MONSTER.
    /// </summary>
    private static List<int> CardsOf(CardTypes kind) =>
    [
        .. new CardFinder(new CardSearch(CardDefine.CardType.All)).Find().Cards.Where(card => CardFrames.GetCardTypes(card) == kind)
            .Select(card => card.card_id).Distinct(),
    ];
}

internal static class DeckEditorActs
{
    /// <param name="syncKey">Null starts a new deck, without a name.</param>
    public static Device OpenEditor(this Device app, string? syncKey = null) => app
        .Run(() => DeckSceneManager.Instance.GotoEditDeck(syncKey is null ? new() : EditDeckInfo.Load(DeckHeader.GetDeck(syncKey)!)))
        .Step(2);

    /// <summary>
    /// Waits for the third result, so the words must match at least three cards, or the step fails.
    /// </summary>
    public static Device FindCards(this Device app, string words) =>
        app.Fill("SearchHeader/Upper/InputField", words).Press(Key.Enter).Sees("Result2");

    /// <summary>
    /// The short hold picks the card up before it moves. The distance fits a card among the search
    /// results or the side plan's lists above the drop area.
    /// </summary>
    public static Device DragIn(this Device app, Target card) => app.Hold(card, 0.4f).MoveBy(0, 260).Release();

    /// <summary>
    /// Leaves "NoMore" unticked, so it does not ask for the precaution to stay away. It must be on
    /// screen when this is called.
    /// </summary>
    public static Device PassPrecaution(this Device app) => app.Tap("Checks/Confirm").Tap("ButtonOk");

    /// <summary>
    /// Names in the order of the row, for the tab that is open. Comparing two such lists checks
    /// both which tiles are there and where they stand.
    /// </summary>
    public static string[] Tiles(this Device app) =>
        app.Inspect("DeckList/Viewport/Content", row => row.Children.Select(tile => tile.Name).ToArray());
}
