/*
 * Tests the dialogs and the loading panel on the plain pages of NavigationStage. A test opens a
 * window through DialogManager inside the app, with Note actions as callbacks, then taps or
 * presses Back and compares the notes, the visible objects and DialogManager.IsDialogOpen. The
 * last test runs through the table in Windows, which holds windows that need no more than to be
 * drawn and closed.
 */
using Pallion.Decks;
using Pallion.Event;
using Pallion.Launch;
using Pallion.Profiles;
using static Pallion.Tests.NavigationStage;

namespace Pallion.Tests;

public class DialogTests
{
    [Fact]
    public void The_back_key_presses_only_what_is_in_front()
    {
        using var app = Start().GoTo("SearchCard");
        app.Run(() =>
            DialogManager.OpenYesNoDialog("Reset the conditions?", "Every search condition will be cleared.", Note("no"), Note("yes")));
        // Swiping back is refused as long as a dialog is open.
        Assert.False(app.Snapshot("dialog-yes-no").Get(SwipeBack.CheckEnableBack));
        // With the loading panel in front, Back must reach neither the dialog nor the page. The
        // driver has to be told to go on although the app is busy.
        Assert.Empty(app.Run(() => NowLoading.On()).Snapshot("dialog-loading", evenIfBusy: true)
            .Press(Key.Back, evenIfBusy: true).TakeNotes());

        Assert.Equal("no", app.Run(() => NowLoading.Off()).Press(Key.Back).TakeNotes());
        // One press closed the dialog and went no further: the page is still the one it was opened
        // on.
        Assert.Equal(("Deck/Contents/SearchCard", false), (app.CurrentPage(), app.Get(DialogManager.IsDialogOpen)));
    }

    [Fact]
    public void A_second_dialog_replaces_the_first_with_all_its_texts()
    {
        using var app = Start().Run(() => DialogManager.OpenSingleDialog("Old title", "Old message", Note("old")));
        // The empty title matters: it has to clear the old title instead of leaving it in place.
        // That "new" is the sole note shows that the old callback went too.
        app.Run(() => DialogManager.OpenYesNoDialog("", "New message", yesCallback: Note("new"))).DoesNotSee("Old title");
        Assert.Equal("new", app.Tap(IDS_SYS.OK).DoesNotSee("BackGround").TakeNotes());
    }

    [Fact]
    public void The_loading_panel_keeps_its_minimum_time_and_does_not_count()
    {
        using var app = Start().Run(() =>
        {
            // Off comes before the minimum of 0.1 seconds is over, so "First" stays up until then.
            // The On that follows during this wait neither changes the text nor keeps the panel
            // open.
            NowLoading.On("First", 0.1f);
            NowLoading.Off();
            NowLoading.On("Second");
        });
        Assert.True(app.Pass(0.05f).CanSee("First"));
        // 0.15 seconds have passed by now, and the panel is closed although the second On had no
        // Off of its own.
        Assert.False(app.Pass(0.1f).Get(NowLoading.IsOpen));

        app.Run(() =>
        {
            NowLoading.On("First", 0.1f);
            NowLoading.Off();
            // Forcing ends the wait at once, so the next On opens a fresh panel, which stays.
            NowLoading.Off(isForce: true);
            NowLoading.On("Second");
        });
        Assert.True(app.Pass(0.2f).CanSee("Second"));
    }

    [Fact]
    public void A_dialog_opened_by_saving_stays_up()
    {
        // The callback of the save button opens a dialog itself. Closing the save dialog must not
        // take this new one along, or the user would never read the error.
        using var app = Start().Run(() =>
            DialogManager.OpenSaveDeckDialog(() => DialogManager.OpenSingleDialog("Error", "Name the deck"), null));
        app.Snapshot("dialog-save").Tap(IDS_DECK.SYNC_DLG_BTN01).Sees("Name the deck");
        Assert.True(app.Get(DialogManager.IsDialogOpen));
    }

    [Fact]
    public void Leaving_a_folder_asks_by_its_name()
    {
        using var app = Start().Run(() =>
            DialogManager.OpenDeckActionDialog(isPublic: true, isInGroup: true, groupAction: Note("removed"), groupName: "<b>Drakes"));
        // The name is typed by users, so its tag has to appear as plain text and not as markup.
        app.Snapshot("dialog-deck-actions").Tap(IDS_DECK.ACTION_WINDOW_FOLDER_REMOVE).Sees("“<b>Drakes”");
        // Choosing the action merely asks; the folder is left when Yes is tapped.
        Assert.Empty(app.TakeNotes());
        Assert.Equal("removed", app.Tap("YesButton").TakeNotes());

        // With closeDialog false the callback runs and the dialog stays, which the still visible
        // NoButton proves.
        app.Run(() =>
            DialogManager.OpenDeleteDeckDialog("Delete this deck?", "This cannot be undone.", null, Note("deleted"), closeDialog: false));
        Assert.Equal("deleted", app.Snapshot("dialog-delete").Tap("YesButton").Sees("NoButton").TakeNotes());
    }

    [Fact]
    public void The_precautions_wait_for_the_confirmation()
    {
        using var app = Start().Run(() => DialogManager.OpenCommentEntryPrecautionsDialog(1, Note("typing")));
        // The button is tapped despite being disabled, to show that it then does nothing.
        Assert.Empty(app.Snapshot("dialog-precautions").Tap("ButtonOk", evenIfDisabled: true).TakeNotes());
        Assert.Equal("typing", app.Tap("Confirm").Tap("NoMore").Tap("ButtonOk").DoesNotSee("BackGround").TakeNotes());
        // The same tap on OK also has to leave a value behind for the ticked NoMore box.
        Assert.NotNull(app.Get(OneTimeEventManager.isDisplayNameWarnDeckWithoutSave));
    }

    /// <summary>
    /// The address comes from the server's reply, and of the three kinds tried just the https one
    /// may reach the shell; a file or mail address leaves LastOpenedUrl null.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/pallion", true)]
    [InlineData("file:///usr/bin/xterm", false)]
    [InlineData("mailto:someone@example.org", false)]
    public void A_compulsory_update_never_closes_and_opens_only_web_addresses(string address, bool opens)
    {
        using var app = Start().Run(() =>
            DialogManager.OpenVersionUpDialog(new Dictionary<string, object?> { ["required"] = true, ["android"] = address },
                Note("skipped")));
        // Back neither closes a compulsory update nor opens its address.
        Assert.Null(app.Press(Key.Back).Get(() => Platform.Shell.LastOpenedUrl));
        app.Tap("ButtonBlue").Sees("ButtonBlue");
        Assert.Equal(opens ? address : null, app.Get(() => Platform.Shell.LastOpenedUrl));
    }

    [Fact]
    public void Declining_an_optional_update_goes_on_as_the_offered_version()
    {
        using var app = Start().Run(() =>
            DialogManager.OpenVersionUpDialog(new Dictionary<string, object?> { ["required"] = false, ["appVersion"] = "9.1.0" },
                Note("skipped")));
        Assert.Equal("skipped", app.Tap(IDS_SYS.CANCEL).TakeNotes());
        // From here on the app gives the offered version as its own in requests, as the name of
        // the setting and the value show.
        Assert.Equal("9.1.0", app.Get(() => AppSettings.g_RequestParamversion));
    }

    [Fact]
    public void A_packaged_page_is_shown_as_this_version_packs_it()
    {
        using var app = Start();
        // Opening a packaged page leaves a readable copy under this hashed name in the data
        // folder.
        var copy = app.Get(() => EncryptedFile.GetHashFilename(Platform.Folders.Data, "license.txt") + ".html");
        void Open() => app.Run(() => DialogManager.OpenWebViewDialog("Licences", "jar:file:///License/license.txt")).Sees("Licences");

        Open();
        var packaged = File.ReadAllText(copy);
        // Stands for a copy left by an earlier version; opening the page again has to overwrite
        // it, not reuse it.
        File.WriteAllText(copy, "A page of an older version");
        app.Press(Key.Back).DoesNotSee("Licences");
        Open();
        Assert.Equal(packaged, File.ReadAllText(copy));
        // Guards the comparison above, which two empty files would pass too.
        Assert.NotEmpty(packaged);
    }

    [Fact]
    public void The_future_calendar_starts_on_sunday_and_refuses_the_past()
    {
        using var app = Start().Run(() =>
        {
            // Advance takes a span, so the difference to now sets the clock to noon on 10 February
            // 2028, whatever the time was.
            Headless.Calendar.Advance(new DateTime(2028, 2, 10, 12, 0, 0) - Clock.Now);
            DialogManager.OpenFutureCalendarPicker(date => Note($"{DateTextUtils.Parse(date):yyyy-MM-dd}")());
        }).Snapshot("dialog-calendar");
        // Six weeks of seven cells make 42. 1 February 2028 is a Tuesday, so with Sunday first two
        // cells stay empty before it.
        Assert.Equal((42, 2), app.Inspect("Frame",
            frame => (frame.Children.Count, frame.Children.TakeWhile(cell => cell.Children.Count == 0).Count())));
        // The 9th is yesterday: its number is drawn, but no button lies above it.
        Assert.Null(app.Inspect("9", label => label.TryGetAbove<Button>()?.Owner.Name));
        // Going forward and back must return to February, which has a 29th in 2028.
        Assert.Equal("2028-02-29", app.Tap("Next").Tap("Previous").Tap("29").DoesNotSee("BackGround").TakeNotes());
    }

    [Theory]
    [InlineData("en_US")]
    [InlineData("ja_JP")]
    public void Every_other_window_fits_its_texts_and_closes_on_the_back_key(string language)
    {
        using var app = Start().Run(() =>
        {
            Locale.SetLanguage(language);
            TextData.ReloadAll();
        });
        foreach (var name in app.Get(() => Windows().Keys.ToArray()))
        {
            app.Run(() => Windows()[name]()).Snapshot($"dialog-{name}-{language}").Press(Key.Back).DoesNotSee("DialogWindow");
            // The screen and the manager's own state are checked apart, as a window could vanish
            // while still counting as open. The name tells which window failed.
            Assert.False(app.Get(DialogManager.IsDialogOpen), name);
        }
    }

    /// <summary>
    /// Each key becomes part of a snapshot's name. An entry added here must show a DialogWindow
    /// that Back closes, and must leave no dialog open for the next one.
    /// </summary>
    private static Dictionary<string, Action> Windows()
    {
        // Puts a window straight on the dialog layer instead of through an Open method. The
        // template is built when the entry runs, not when the table is made.
        static Action OnLayer(Func<SceneObject> template) => () => ObjectAccessor.Instance.GetDialogs()!.AddChild(template());

        return new()
        {
            ["access-error"] = () => DialogManager.OpenAccessErrorDialog(),
            ["download"] = () => DialogManager.OpenDownloadDetectionDialog(null),
            ["maintenance"] = () => DialogManager.OpenMaintenanceDialog("3/1/2028 2:00 AM - 3/1/2028 6:00 AM"),
            ["unpacking"] = DialogManager.OpenDataExpantionDialog,
            ["sentence"] = () =>
                DialogManager.OpenLongSentenceDialog("Terms", string.Concat(Enumerable.Repeat("A long text goes on. ", 120))),
            ["web"] = () => DialogManager.OpenWebViewDialog("Terms", "about:blank"),
            ["button"] = () => DialogManager.OpenEventHelpDialog(),
            ["combo-actions"] = () => DialogManager.OpenDeckActionDialog(isCombo: true),
            ["camera"] = () => DialogManager.OpenEditDeckCameraHelp(null),
            ["review"] = DialogManager.OpenRoridedidoDialog,
            ["link"] = () => DialogManager.OpenAuthConfirmationDialog(null),
            ["event-update"] = DialogManager.OpenEventUpdateDialog,
            ["time"] = () => DialogManager.OpenTimePicker("", _ => { }),
            ["battery"] = OnLayer(() => BatteryDialog.Template((_, _) => { })),
            ["help-card"] = OnLayer(() => PageHelpWindows.CardDetail(new(HasPoints: true, HasTeamLimits: true))),
            ["help-combo"] = OnLayer(PageHelpWindows.ComboDetail),
        };
    }
}
