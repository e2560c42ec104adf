/*
 * Plays what happens to a combo outside its editor area: viewing and copying another player's,
 * publishing and sharing one's own, editing its info, and settling clashes when two devices
 * disagree. The tests act through the screen where the user would, and write to the stored combos
 * directly where only a starting state is needed. Stored state is read back through DComboHeader,
 * DComboDetail and DComboTag, and sync_completed tells whether the server has taken a change.
 * Uploads run on after the tap that starts them, so results are awaited with Until before they are
 * compared. In the clash tests the order of synchronising, going offline, changing and deleting is
 * what creates the clash.
 */
using Pallion.Combos;
using Pallion.Decks;
using Pallion.Launch;
using Pallion.LocalServer;

namespace Pallion.Tests;

public sealed class ComboDetailJourneys
{
    /// <summary>
    /// Looked up again at each use, so it follows the page of the moment. Reading a member fails if
    /// the manager has no detail page, so a test has to open one first.
    /// </summary>
    private static ComboDetailController Detail => DeckSceneManager.Instance.GetComboDetailPage()!;

    [Fact]
    public void AnotherPlayersComboOpensFromItsLinkIsLikedAndCopied()
    {
        using var app = Device.ReturningUser();
        // The key is the combo's stored identity, the code goes into the link, and the owner is
        // what the page must name as creator.
        var (key, code, owner) = app.PublishOthersCombo("Blaze Relay", 3);
        var requests = app.Server.Requests;
        // Recording starts before the page opens, so that the likes sent below can be counted.
        requests.IsRecording = true;
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + code)).Sees("Blaze Relay").Sees("Creator").Sees("OpenStepButton")
            .Snapshot("combo-detail");
        Assert.Equal(owner, app.Get(() => Detail.CreatorId));
        // The code is not shown on another player's combo.
        app.DoesNotSee("ComboCode");
        app.Tap("OpenStepButton").Sees("STEP 3").DoesNotSee(Target.Within("KindButton", "Chevron")).Snapshot("combo-detail-steps");

        // A kind that cannot be changed reads as a label, not as a button switched off.
        Assert.True(app.Inspect("KindButton", kind => kind.Get<Button>() is { Interactable: false, ShowsState: false }));

        // Five likes, a pause in which a tap counts for nothing, and then the sixth takes them all back.
        for (var count = 1; count <= 5; count++)
        {
            // A few frames are run after the tap, so that the count is read once the like has
            // registered.
            app.Tap("ComboLikeBtn").Step(3);
            Assert.Equal(count, app.Get(() => Detail.CurrentMyLikeCount));
        }

        app.Snapshot("combo-detail-liked", 0.1f).Tap("ComboLikeBtn").Step(2);
        // This tap falls 0.1 after the fifth like, inside the pause, and leaves the count at five.
        Assert.Equal(5, app.Get(() => Detail.CurrentMyLikeCount));
        // Waiting 1.2 outlasts the pause, so this tap counts as the sixth and brings the total
        // back to zero.
        app.Pass(1.2f).Tap("ComboLikeBtn").Step(3);
        Assert.Equal(0, app.Get(() => Detail.CurrentMyLikeCount));
        // Five likes and the one that takes them back make six requests. The tap during the pause
        // sends none, or the count would go past six.
        app.Until(() => requests.To("combo/like").Count == 6);

        // A like the server cannot take is taken back.
        app.Server.Scenario.FailingCommands["combo/like"] = 800;
        app.Tap("ComboLikeBtn").Sees(IDS_SYS.ERROR_MESSAGE_04).Tap("ButtonBlue");
        Assert.Equal(0, app.Get(() => Detail.CurrentMyLikeCount));
        // The failure is lifted once it has been seen, so it covers this one like only.
        app.Server.Scenario.FailingCommands.TryRemove("combo/like", out _);

        app.Tap("ComboCopy").Sees(IDS_DECK.CBDETAIL_COPY_DLG_01).Tap("YesButton").Sees(IDS_DECK.CBDETAIL_COPY_DLG_02).Tap("ButtonBlue");
        // The user had no combos before, so the single one in the list must be the copy.
        var copy = app.Get(() => Assert.Single(DComboHeader.GetComboList()));
        // The copy starts afresh: it is private and has no likes, although its source was public.
        Assert.Equal(("Blaze Relay (copy)", 0, 0), (copy.combo_name, copy.is_public, copy.like_count));
        // The copy gets a key of its own that ends in C, so saving it cannot overwrite the source.
        Assert.True(copy.sync_key.EndsWith('C') && copy.sync_key != key);
        // Three steps give five detail rows, because the rows of a combo are not limited to its
        // steps; the areas are stored as rows too.
        Assert.Equal(5, app.Get(() => DComboDetail.GetComboDetail(copy.sync_key).Count));
        // The copy is made locally first and reaches the server afterwards, hence the wait.
        app.Until(() => DComboHeader.GetCombo(copy.sync_key)!.sync_completed == 1);
    }

    [Fact]
    public void AComboThatCannotBeFetchedIsLeftWithTheAccessError()
    {
        using var app = Device.ReturningUser();
        var (key, _, owner) = app.PublishOthersCombo("Gone Soon", 2);
        // Set before the page is opened, so the very first fetch of the steps fails.
        app.Server.Scenario.FailingCommands["combo/public/detail"] = 800;
        // The header is filled in by hand, as a list would pass it. Name and step count are
        // therefore known, and only the steps have to be fetched.
        app.Tap("MyComboEntry").Tap(IDS_SYS.CLOSE).Run(() => DeckSceneManager.Instance.GotoComboDetail(new DComboHeader
        {
            sync_key = key,
            card_game_id = owner,
            combo_name = "Gone Soon",
            is_public = 1,
            step_num = 2,
        }));
        app.Sees(IDS_SYS.ERROR_MESSAGE_04).Tap("ButtonBlue").Sees("NewCombo");
        // Closing the error led back to the list, yet the manager still holds the detail page,
        // which must not keep any steps.
        Assert.Empty(app.Get(() => Detail.CurrentComboDetails));
    }
}

public sealed class ComboAttributesJourneys
{
    [Fact]
    public void AComboIsPublishedWithTagsAndACommentAndItsCodeAndLinkAreShared()
    {
        using var app = Device.ReturningUser();
        var few = app.SaveCombo("One Step", 1);
        // The tutorial's second page is recognised by its PrevButton.
        app.Tap("MyComboEntry").Sees("ComboTuto").Snapshot("combo-tutorial").Tap("NextButton").Sees("PrevButton").Tap(IDS_SYS.CLOSE);

        // Unlinked, and with one step, the combo cannot be public, and the panel says both.
        app.Tap($"Combo_{few}").Sees("DeckActionDialog").Snapshot("my-combo-menu").Tap("InfoButton").Sees("ComboAttributes");
        app.Sees(IDS_DECK.CBEDIT_INFO_PRIVATE_CAUTION_NO_LOGIN).Sees(IDS_DECK.CBEDIT_INFO_PRIVATE_CAUTION_FEW_STEP)
            .Snapshot("combo-attributes-locked").Tap("BackButton").DoesNotSee("ComboAttributes");
        // Nothing was changed in the panel, so leaving it does not ask about saving.
        app.DoesNotSee("SaveComboDialog");

        // A private combo is shared without a link, and the user is told how to get one.
        app.Tap($"Combo_{few}").Tap("ShareButton").Sees(IDS_DECK.SHARE_NO_LINK_PRIVATE_COMBO).Snapshot("combo-share-private");
        // The tap is part of the expression, so the notice is confirmed before the shared text is
        // read.
        Assert.DoesNotContain("http", app.Tap("ButtonBlue").Get(() => Platform.Shell.LastShared!.Text));

        // Linked and with two steps, this combo has neither of the two hindrances seen above.
        var key = app.AsMember().SaveCombo("Ember Loop", 2);
        // SaveCombo writes to the store behind the open list, so the list is told to reload before
        // the new row is tapped.
        app.Run(() => DeckSceneManager.Instance.SetMyComboNeedRefresh());
        app.Tap($"Combo_{key}").Tap("InfoButton").Sees("ComboAttributes").DoesNotSee(IDS_DECK.CBEDIT_INFO_PRIVATE_CAUTION_NO_LOGIN);
        app.Tap("PublicFlagSwitch").Tap("AddTagButton").Sees("GeneralList");
        foreach (var tag in new[] { "Two-card start", "Going second", "Board breaker", "Finisher", "Budget" }) app.Tap(tag);

        // A sixth is refused while five are chosen.
        app.Tap("For beginners", evenIfDisabled: true).Sees("5 / 5").Snapshot("combo-tag-list").Tap("SelectButton");
        // Deliberately longer than the limit; the stored length is checked against
        // MaxCommentLength below.
        var comment = new string('x', 2500);
        app.Tap("CommentField").Snapshot("combo-comment-precaution").Tap(IDS_SYS.PRECAUTIONS_WINDOW_CONFIRM).Tap(IDS_SYS.OK);
        // The text is pasted rather than typed, which puts the whole overlong comment in at once.
        // The field must have the focus by then, so the precautions are confirmed first.
        app.Run(() => Input.Clipboard.Text = comment).Press(Key.V, KeyModifiers.Control);
        app.Snapshot("combo-attributes").Tap("BackButton").Sees("SaveComboDialog").Tap(IDS_DECK.COMBO_SYNC_DLG_BTN01);
        // Both flags are awaited in one condition: the combo has to be public and already taken by
        // the server.
        app.Until(() => DComboHeader.GetCombo(key) is { is_public: 1, sync_completed: 1 });
        var stored = app.Get(() => (DComboHeader.GetCombo(key)!.comment.Length, DComboTag.GetComboTagIds(key)));
        Assert.Equal(ComboAttributesController.MaxCommentLength, stored.Length);
        Assert.Equal(ComboAttributesController.MaxTags, stored.Item2.Count);

        // A code is issued and copied, and the next opening offers to copy it again.
        app.Pass(0.5f).Tap($"Combo_{key}").Tap("DeckCodeButton").Sees(IDS_DECK.COMBOCODE_ISSUE).Snapshot("combo-code").Tap("IssueButton");
        app.Sees(IDS_DECK.COMBOCODE_COPIED).Tap("ButtonBlue");
        // Issuing a code also copies it, so the clipboard is where the test gets it from.
        var code = app.Get(() => Input.Clipboard.Text);
        Assert.False(string.IsNullOrEmpty(code));
        // The second opening shows the copy text instead of the issue text, since the combo now
        // has its code.
        app.Tap($"Combo_{key}").Tap("DeckCodeButton").Sees(IDS_DECK.COMBOCODE_COPY).Tap("CloseButton");

        // Keeps the earlier share for comparison. Without it the wait below could end at once and
        // the private text would be read again.
        var privately = app.Get(() => Platform.Shell.LastShared);
        app.Tap($"Combo_{key}").Tap("ShareButton").Until(() => Platform.Shell.LastShared != privately);
        var shared = app.Get(() => Platform.Shell.LastShared!.Text);
        // The first line holds exactly these three hashtags, and at least one character must
        // follow on the next line.
        Assert.Matches("^#Quelmar #Skyrvel #QuelmarCombos\n.+", shared);
    }
}

public sealed class ComboEditorInfoJourneys
{
    [Fact]
    public void TheEditorPreviewsItsComboAndANewComboIsOfferedItsInfoOnLeaving()
    {
        using var app = Device.ReturningUser();
        var key = app.SaveCombo("Ember Loop", 2);
        // ReferButton opens the combo for reading, and one Back leads to the list even with the
        // steps unfolded.
        app.Tap("MyComboEntry").Tap(IDS_SYS.CLOSE).Tap($"Combo_{key}").Tap("ReferButton").Sees("MyComboDetail").Sees("OpenStepButton")
            .Snapshot("my-combo-detail").Tap("OpenStepButton").Sees("STEP 2").Press(Key.Back).Sees("NewCombo");

        // The editor's preview shows the combo as it stands, and its info panel marks a change.
        app.Tap($"Combo_{key}").Tap("EditButton").Tap(IDS_SYS.CLOSE).Tap("DetailButton").Sees("MyComboDetailOnEdit").Sees("STEP 2")
            .Snapshot("combo-preview").Press(Key.Back).Sees("ComboNameInput");
        // Opened from the editor, the panel has no DecideButton: its changes go into the open
        // combo and are kept only when that is saved.
        app.Tap("InfoButton").Sees("ComboAttributes").DoesNotSee("DecideButton").Tap("AddTagButton").Tap("Finisher").Tap("SelectButton")
            .Tap("BackButton").DoesNotSee("ComboAttributes");
        Assert.True(app.Get(() => DeckSceneManager.Instance.OpenComboEditor!.DirtyFlag));
        app.Tap("Header/IconLeft").Tap(IDS_DECK.COMBO_SYNC_DLG_BTN01).Sees("ComboTuto").Tap(IDS_SYS.CLOSE);
        // Finisher was the only tag picked, and its id, 106, must be stored once the editor has
        // been left with saving.
        Assert.Contains(106, app.Get(() => DComboTag.GetComboTagIds(key)));

        // Leaving a new combo saves it, then offers its info with cancel and decide.
        app.Tap("NewCombo").FindCards("drake").DragOnto("Result0", "StartArea");
        // A new combo is left with another answer than the edited one above, and goes on to the
        // info panel, this time with a DecideButton.
        app.Tap("Header/IconLeft").Tap(IDS_DECK.COMBO_SYNC_DLG_BTN03).Sees("ComboAttributes").Sees("DecideButton")
            .Snapshot("combo-attributes-remind").Tap("DecideButton").Sees("NewCombo");
        // Ember Loop and the new combo.
        Assert.Equal(2, app.Get(() => DComboHeader.GetComboList().Count));
    }
}

public sealed class ComboClashJourneys
{
    private const string Back = "Header/IconLeft";

    [Fact]
    public void AComboSavedOfflineReachesTheServerAndOneDeletedThereIsAskedAbout()
    {
        using var app = Device.ReturningUser();
        var (kept, gone) = (app.SaveCombo("Kept", 2), app.SaveCombo("Gone", 2));
        // Both combos must be on the server before one is deleted there, and the device goes
        // offline last so that it does not hear of the deletion.
        app.SyncCombos().DeleteComboOnServer(gone).SetOnline(false);
        app.Run(() =>
        {
            // Edits the store as an offline save would: the newer update_time and a sync_completed
            // of 0 mark the combo as changed and not yet sent. Without that mark the deletion
            // would be taken over without a question.
            foreach (var key in new[] { kept, gone })
            {
                var combo = DComboHeader.GetCombo(key)!;
                (combo.combo_name, combo.update_time, combo.sync_completed) = (combo.combo_name + "!", CommonUtil.NowUtc(), 0);
                Assert.True(ComboDao.UpdateCombo(combo, []));
            }
        });

        var requests = app.Server.Requests;
        requests.IsRecording = true;
        // While the tutorial is open the question has to wait. Time passes so that a question
        // coming too early would be noticed.
        app.SetOnline(true).Tap("MyComboEntry").Sees("ComboTuto").Pass(1).DoesNotSee(IDS_DECK.CBEDIT_DELETE_DLG_TITLE).Tap(IDS_SYS.CLOSE);
        // No refuses the deletion, so the combo is restored on the server; the other one is
        // uploaded without a question.
        app.Sees(IDS_DECK.CBEDIT_DELETE_DLG_TITLE).Snapshot("combo-deleted-elsewhere").Tap("NoButton");
        app.Until(() => requests.To("combo/restore").Count == 1).Until(() => DComboHeader.GetCombo(kept)!.sync_completed == 1);
        Assert.NotNull(app.Get(() => DComboHeader.GetCombo(gone)));
        app.Sees("Gone!").Sees("Kept!");
    }

    [Fact]
    public void AfterASyncThatNeverCameMyCombosTakesTheOtherDevicesDeletionOnReopening()
    {
        using var first = Device.ReturningUser();
        // The second device uses the first one's server, and being declared later it is disposed
        // first, while that server still exists.
        using var second = Device.Installed(first.Server).StartAtTheTabs();
        var (renamed, gone, touched) = (first.SaveCombo("Renamed", 2), first.SaveCombo("Gone", 2), first.SaveCombo("Touched", 2));
        // The order matters: the first device uploads the three combos, and only then can the
        // second fetch them.
        first.SyncCombos();
        second.SyncCombos();

        // Offline, the first device opens its combos, whose synchronisation never answers, and renames one in the editor.
        first.SetOnline(false).Tap("MyComboEntry").Sees("ComboTuto").Tap(IDS_SYS.CLOSE);
        first.Tap($"Combo_{renamed}").Tap("EditButton").Sees("ComboTuto").Tap(IDS_SYS.CLOSE).Tap("ComboNameInput");
        Assert.Contains(first.Get(() => TextData.GetText(IDS_SYS.TITLE_FREE_INPUT_COMBO_NAME_COMMENT)), first.Inspect("Desc1", text => text.Get<Label>().Text));
        // The name's precaution has to be passed before the field takes any text.
        first.PassPrecaution().Fill("ComboNameInput", "Renamed offline");
        first.Tap("SaveButton").Tap(Back).Sees("ComboTuto").Tap(IDS_SYS.CLOSE).Sees("NewCombo");
        first.Run(() =>
        {
            var combo = DComboHeader.GetCombo(touched)!;
            (combo.comment, combo.update_time, combo.sync_completed) = ("changed here", CommonUtil.NowUtc(), 0);
            Assert.True(ComboDao.UpdateCombo(combo, []));
        });

        // The second device deletes two of them, one of which the first had changed meanwhile.
        second.Run(() =>
        {
            foreach (var key in new[] { gone, touched })
            {
                // Deleting takes two stages: the flag is set locally, then the server is told.
                // GetBySyncKey still finds the flagged combo in between, and the row disappears
                // only later, which the Until below waits for.
                DComboHeader.UpdateDeleteFlag(key);
                ComboDao.DeleteComboFromServer(DComboHeader.GetBySyncKey(key)!, null, null);
            }
        }).Until(() => DComboHeader.GetBySyncKey(gone) is null && DComboHeader.GetBySyncKey(touched) is null);

        // Back online, reopening the list synchronises: the untouched one is simply gone, the changed one is asked about.
        first.SetOnline(true).Tap(Back).Tap("MyComboEntry").Sees(IDS_DECK.CBEDIT_DELETE_DLG_TITLE).Sees("Touched").Tap("NoButton");
        first.Until(() => DComboHeader.GetBySyncKey(gone) is null).DoesNotSee("Gone").Sees("Renamed offline").Sees("Touched");
        // Answering No also put the combo back on the server with the first device's change, so
        // the second device gets back what it had deleted.
        second.SyncCombos().Until(() => DComboHeader.GetCombo(touched)?.comment == "changed here");
        Assert.Equal("Renamed offline", second.Get(() => DComboHeader.GetCombo(renamed)!.combo_name));
    }

    [Fact]
    public void AClashReportedWhileAnotherIsAskedWaitsItsTurnAndBothAnswersHold()
    {
        using var app = Device.ReturningUser();
        var (kept, gone) = (app.SaveCombo("Kept", 2), app.SaveCombo("Gone", 2));
        // Both are deleted on the server only; this device still has them and learns of it from
        // the replies to its uploads.
        app.SyncCombos().DeleteComboOnServer(kept).DeleteComboOnServer(gone);
        var requests = app.Server.Requests;
        requests.IsRecording = true;

        // Each upload hears that the other device deleted its combo. An error that takes the question's place does not lose it:
        // it is asked again once the error is closed.
        app.Run(() => Upload(kept));
        AsksAbout(app, "Kept").Run(() => DialogManager.OpenSingleDialog(
            TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(IDS_SYS.ERROR_MESSAGE_04))).Tap(IDS_SYS.OK);
        AsksAbout(app, "Kept");

        // The second reply comes while the first is being asked, and waits its turn.
        app.Run(() => Upload(gone)).Until(() => requests.To("combo/upsert").Count == 2 && IsIdle()).Pass(0.5f);
        // Both uploads have been answered and nothing is running any more, so a question that
        // still names Kept shows that the second clash did not push the first aside.
        AsksAbout(app, "Kept").Tap("NoButton").Until(() => requests.To("combo/restore").Count == 1);
        AsksAbout(app, "Gone").Tap("YesButton").DoesNotSee(IDS_DECK.CBEDIT_DELETE_DLG_TITLE);
        Assert.NotNull(app.Get(() => DComboHeader.GetCombo(kept)));
        // GetBySyncKey also finds combos that are only flagged as deleted, so null means that the
        // row itself is gone.
        Assert.Null(app.Get(() => DComboHeader.GetBySyncKey(gone)));
    }

    [Fact]
    public void AClashReportedAfterTheUserLeftTheCombosIsAskedWhereTheUserIs()
    {
        using var first = Device.ReturningUser();
        using var second = Device.Installed(first.Server).StartAtTheTabs();
        var key = first.SaveCombo("Traveller", 2);
        // The list is opened and left again before the clash exists, so the question cannot rely
        // on that page.
        first.SyncCombos().Tap("MyComboEntry").Sees("ComboTuto").Tap(IDS_SYS.CLOSE).Sees("NewCombo").Tap(Back);

        // The other device deletes the combo, which this one changes meanwhile.
        second.SyncCombos().Run(() =>
        {
            DComboHeader.UpdateDeleteFlag(key);
            ComboDao.DeleteComboFromServer(DComboHeader.GetBySyncKey(key)!, null, null);
        }).Until(() => DComboHeader.GetBySyncKey(key) is null);
        first.Run(() =>
        {
            // The local change is what turns the other device's deletion into a question; an
            // untouched combo would simply disappear.
            var combo = DComboHeader.GetCombo(key)!;
            (combo.combo_name, combo.update_time, combo.sync_completed) = ("Traveller renamed", CommonUtil.NowUtc(), 0);
            Assert.True(ComboDao.UpdateCombo(combo, []));
        });

        // A synchronisation answers once the user is on the Data tab, as one sent from My combos does when its page has been
        // left by then.
        first.Tap("Footer/Data").Sees("Scan history").Run(() => ComboDao.SyncComboToServer(isForce: true, (deleted, updated) =>
            ComboClashes.Settle(deleted ?? [], updated ?? [])));
        AsksAbout(first, "Traveller renamed").Snapshot("combo-clash-on-the-data-tab");
        // Yes accepts the deletion, and the user stays on the Data tab instead of being taken back
        // to the combos.
        first.Tap("YesButton").DoesNotSee(IDS_DECK.CBEDIT_DELETE_DLG_TITLE).Sees("Scan history");
        Assert.Null(first.Get(() => DComboHeader.GetBySyncKey(key)));
    }

    /// <summary>As the combo's info panel sends a saved combo.</summary>
    private static void Upload(string key) =>
        ComboDao.UpsertComboToServer(DComboHeader.GetCombo(key)!, deleted => ComboClashes.Settle(deleted, []), null);

    /// <summary>
    /// Nothing is pending when neither the loading cover is open nor an ApiCommand is attached to
    /// the entry controller.
    /// </summary>
    private static bool IsIdle() => !NowLoading.IsOpen() && EntryController.Instance!.TryGet<ApiCommand>() is null;

    /// <summary>Waits until the clash question is up and names that combo.</summary>
    private static Device AsksAbout(Device app, string name) => app.Until(() =>
        Eyes.Find(IDS_DECK.CBEDIT_DELETE_DLG_TITLE).Any(Eyes.IsInSight) && Eyes.ReadableTexts().Any(text => text.Contains($"“{name}”")));
}
