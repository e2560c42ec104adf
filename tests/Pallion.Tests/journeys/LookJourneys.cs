/*
 * Walks the app page by page on a simulated Device and takes a named picture at each stop. Look
 * supplies the language and format, restarts the returning user with them and builds the picture
 * names; LookSteps supplies the theory data, the navigation helpers and Shoot, which also searches
 * German screens for leftover English. Within a test each step starts from the page the previous
 * one left, so closing a dialog or pressing Back is part of the path and cannot be dropped alone.
 * Every test opens its own Device, and the set of English texts is read once and shared.
 */
using Pallion.CardData;
using Pallion.Collection;
using Pallion.Combos;
using Pallion.Event;
using Pallion.Launch;
using Pallion.LocalServer;
using Pallion.Scanner;

namespace Pallion.Tests;

/// <summary>
/// Every page and main dialog of profiles, events, stores, news, scanners, combos and the collection, in English, Japanese and
/// German and in the second format, written to <c>artifacts/screens/look-*</c> to be looked at; what a look found is held here.
/// Each area is a class of its own, so that the areas run side by side.
/// </summary>
public sealed class LookAccountJourneys
{
    [Theory]
    [MemberData(nameof(LookSteps.Looks), MemberType = typeof(LookSteps))]
    public void TheAccountPages(string language, bool zerith)
    {
        var look = new Look(language, zerith);
        using var app = look.Open();
        app.Tap("Footer/Data").Tap("DataLinkageEntry").Sees(IDS_DATA.VASKORID_NOT_LINKED).Shoot(look, "link");
        app.Tap(IDS_DATA.VASKORID_HANDOFF_OTHER_TITLE).Sees("CgIdInputButton").Shoot(look, "link-other");
        app.Tap("CgIdInputButton").Sees(IDS_DATA.VASKORID_IDCARD_INPUT_DESC).Shoot(look, "id-card");
        // The password is wrong on purpose: the error dialog is the page wanted here, and it must
        // be closed before the header can be tapped.
        app.Fill("InputId", "4100000001").Fill("InputPass", "wrong").Tap("ValidateInputIdButton")
            .Sees(IDS_DATA.VASKORID_IDCARD_INPUT_ERROR_02).Shoot(look, "id-card-wrong").Tap(IDS_SYS.CLOSE);
        app.Tap("Header/CancelLeft").Sees(IDS_DATA.VASKORID_NOT_LINKED).Press(Key.Back);

        app.Tap("ContactUsEntry").Sees(IDS_DATA.INQUIRY_KIND_DELETION).Shoot(look, "contact");
        app.Tap(IDS_DATA.INQUIRY_KIND_DELETION).Sees("DeletingUserObj").Tap("CautionAgreeObj").Tap("PrivacyAgree").Shoot(look, "contact-deletion");
        // The two mail addresses differ only in their ending, so the confirmation fails and the
        // form stays open with its error.
        app.Tap("NextButton").Sees("MailInputField").Fill("MailInputField", "aoi@example.org").Fill("MailCnfInputField", "aoi@example.com")
            .Tap("SendButton").Sees(IDS_DATA.INQUIRY_FORM_ERROR_02).Shoot(look, "contact-form");
        // Open was called without member, so the profile entry leads to the guide for users who
        // are not logged in.
        app.Tap("Footer/Data").Tap("ProfileEntry").Sees(IDS_DATA.PROFILE_NO_LOGIN_GUIDE).Shoot(look, "profile-guide");
        app.Tap(IDS_DATA.PROFILE_NO_LOGIN_NICKNAME).Sees("ChangeNickname").Shoot(look, "nickname");
    }
}

public sealed class LookProfileJourneys
{
    [Theory]
    [MemberData(nameof(LookSteps.Looks), MemberType = typeof(LookSteps))]
    public void TheProfilePages(string language, bool zerith)
    {
        const string Rook = "0000000032";
        var look = new Look(language, zerith);
        using var app = look.Open();
        // The server scenario is keyed by the card game id, which is known only once the app runs.
        // Link, follower and achievements are entered before AsMember and before the profile is
        // opened, so that the first load already contains them.
        var id = app.Get(() => UserSettings.g_CardgameId!);
        app.Server.Scenario.LinkedAccounts[id] = true;
        app.Server.Scenario.Followers[id] = [Rook];
        app.Server.Scenario.GrantedAchievements[Scenario.EveryAccount] = ["101", "201@2026 Spring", "301"];
        app.AsMember();

        app.Tap("Footer/Data").Tap("ProfileEntry").Sees("Identity").Shoot(look, "profile");
        app.Tap("AchievementEditButtonObj").Sees("101_NONE").Shoot(look, "achievements");

        // The server names its achievements in the player's language.
        if (language == "ja") app.Sees("はじめての大会");
        app.Press(Key.Back).Sees("Identity");
        app.Tap("IconEditButtonObj").Sees("DeckSet").Shoot(look, "icon-picker").Press(Key.Back).Sees("Identity");
        app.Tap("FollowerListButton").Sees("Rook Ashdown").Shoot(look, "followers");
        // The first Back leaves the other player's profile for the follower list, the second
        // leaves the list for the own profile.
        app.Tap("Rook Ashdown").Sees(IDS_DATA.PROFILE_HIDDEN).Shoot(look, "profile-other").Press(Key.Back).Press(Key.Back).Sees("Identity");

        app.Tap("Header/Hamburger").Shoot(look, "profile-menu").Tap(IDS_DATA.PROFILE_PRIVACY).Sees("FollowRadioMyCode").Shoot(look, "privacy");
        app.Press(Key.Back).Sees("Identity").Tap("Header/Hamburger").Tap(IDS_DATA.PROFILE_MYCORD_SEARCH_USERS).Sees(IDS_DATA.PROFILE_MYCODE_TITLE)
            .Shoot(look, "my-code").Press(Key.Back).Sees("Identity");
        app.Tap("Header/Hamburger").Tap(IDS_DATA.FACE_PHOTO_TITLE).Sees(IDS_DATA.FACE_PHOTO_STATUS_UNREGISTERED).Shoot(look, "face-photo");
        // The face is put before the camera ahead of the shooting button, and a second passes so
        // that the preview has a picture before the shutter is tapped.
        app.ShowFaceToCamera().Tap("ShootingButton").Sees("CameraFrameObj").Pass(1).Shoot(look, "face-camera").Tap("ShutterButton");
        app.Sees(IDS_DATA.FACE_PHOTO_CHECK_TITLE).Shoot(look, "face-check");
    }
}

public sealed class LookEventJourneys
{
    [Theory]
    [MemberData(nameof(LookSteps.Looks), MemberType = typeof(LookSteps))]
    public void TheEventSearchAndReservation(string language, bool zerith)
    {
        var look = new Look(language, zerith);
        using var app = look.Open(member: true);
        app.Tap("Footer/Event").Sees("EventTutorial").Shoot(look, "event-tutorial");
        // Target.Within limits the search to the tutorial, since CloseButton is a name that other
        // dialogs use too.
        app.Tap(Target.Within("EventTutorial", "CloseButton")).DoesNotSee("EventTutorial").Until(() => !NowLoading.IsOpen()).Shoot(look, "event-home");

        app.Tap("SearchEventEntry").Sees("SearchNormalView/Views/EventSearchPanel").Until(() => !NowLoading.IsOpen()).Pass(0.3f).Shoot(look, "search-events");
        app.Tap("DetailTab").Shoot(look, "search-form");
        app.Tap(Target.Within("SearchNormalView", "SearchButton")).Sees("ConditionsButton").Until(() => !NowLoading.IsOpen()).Shoot(look, "search-results");
        app.Tap("ConditionsButton").Sees("SearchModalView/Frame").Shoot(look, "search-window").Tap(Target.Within("SearchModalView", "Return"));

        // The showcase's tournament with free seats, opened as a row of the results would open it.
        app.Run(() => EventSceneManager.GotoTournamentDetail(LookSteps.OpenSeats,
            TournamentSessionManager.EventList!.First(item => item.eventId == 3).GetEventName()));
        // The detail page was opened from code, so no tap has waited for it; loading has to end
        // before the picture.
        app.Until(() => !NowLoading.IsOpen()).Sees("TournamentDetail");
        app.Shoot(look, "tournament");
        app.Tap(Target.Within("Reserve", "Button")).Tap("YesButton").Sees(IDS_SYS.TITLE_AGREEMENT_YES).Shoot(look, "reserve-terms");
        // The pages between the reservation button and the overlap warning are passed by whichever
        // button is showing: agree if it is there, otherwise confirm. With one page of terms and
        // one notice, for example, the loop taps agree, then confirm, and stops at the third
        // check. Four turns are the limit; if the warning has not come by then, the Sees after the
        // loop reports it.
        for (var page = 0; page < 4 && !app.CanSee(IDS_EVENT.ESEARCH_DETAIL_CHECK_BOOKING_CAUTION); page++)
        {
            app.Tap(app.CanSee(IDS_SYS.TITLE_AGREEMENT_YES) ? IDS_SYS.TITLE_AGREEMENT_YES : IDS_SYS.TITLE_CONFIRMED).Pass(0.3f);
        }

        app.Sees(IDS_EVENT.ESEARCH_DETAIL_CHECK_BOOKING_CAUTION).Shoot(look, "reserve-overlap").Tap("YesButton");
        app.Sees("EventConfirmDialog").Shoot(look, "reserved").Tap("LinkButton").Tap("CloseButton").Until(() => !NowLoading.IsOpen());
        app.Sees(Target.Within("CancelReserve", IDS_EVENT.ESEARCH_DETAIL_CANCEL_RESERVATION)).Shoot(look, "tournament-reserved");
        // The test ends with the cancel dialog open, so the reservation itself is not cancelled.
        app.Tap(Target.Within("CancelReserve", "Button")).Sees("EventCancelDialog").Shoot(look, "reserve-cancel");
    }
}

public sealed class LookEnteredJourneys
{
    [Theory]
    [MemberData(nameof(LookSteps.Looks), MemberType = typeof(LookSteps))]
    public void TheEnteredTournaments(string language, bool zerith)
    {
        var look = new Look(language, zerith);
        // LiveAtMidday is handed on to the start of the app, so it takes effect before the tabs
        // and their tournaments are loaded.
        using var app = look.Open(member: true, EventJourneys.LiveAtMidday);
        app.FirstVisitToEvents().Until(() => !NowLoading.IsOpen()).Tap("ManagementListEntry").Sees("ManagementList").Until(() => !NowLoading.IsOpen());
        // The page can be visible before its tournaments are, so the wait is on the list itself;
        // otherwise the picture could show an empty page.
        app.Until(() => TournamentSessionManager.ParticipatingTournamentList.Count > 0).Pass(0.3f).Shoot(look, "entered");
        app.Tap("FutureMenu").Pass(0.3f).Shoot(look, "entered-future");
        // The future tab was opened just before, and the matching scroll view must be named here
        // because OpenEntered turns the list of today by default.
        app.OpenEntered(LookSteps.TrioFestival, "FutureScrollView").Sees("TeamContent").Shoot(look, "team");
        app.Tap("TeamNameEditButton").Sees("InputField").Shoot(look, "team-name").Press(Key.Back);

        // Leaves the team page through the footer and returns to the tab of today, on which the
        // next tournaments are looked for.
        app.Tap("Footer/Event").Tap("ManagementListEntry").Sees("ManagementList").Until(() => !NowLoading.IsOpen()).Tap("TodayMenu");
        app.OpenEntered(LookSteps.LockedDeckOpen).Sees("EntryButton").Shoot(look, "check-in");
        // The label of the entry button is searched inside Buttons only, so that the same words
        // elsewhere on the page are not tapped.
        app.Tap("EntryButton").Sees(IDS_EVENT.MANAGER_ENTRY_DECK_ALERT_LOCK).Shoot(look, "check-in-deck").Tap(Target.Within("Buttons", IDS_EVENT.MANAGER_ENTRY_BTN));
        app.Sees("EventEntryDialog").Shoot(look, "check-in-seat").Tap(Target.Within("EventEntryDialog", "CloseButton")).Sees("EntrySeatNo");

        app.Press(Key.Back).Sees("ManagementList");
        app.OpenEntered(LookSteps.MiddaySwiss).Sees("NumTicketInfo").Shoot(look, "rounds");
        // The result goes as far as the confirmation and is then taken back and cancelled, so the
        // round stays without a result for the steps that follow.
        app.Tap(Target.Within("ManagementRound0", "ResultInputButtonObj")).Sees("ResultInputDialog").Shoot(look, "result-input").Tap("Next")
            .Sees("ConfirmText").Shoot(look, "result-confirm").Tap(IDS_EVENT.ENTERED_BACK).Tap(IDS_SYS.CANCEL).DoesNotSee("ResultInputDialog");
        // A positive wheel value scrolls back towards the top, against the negative ones used to
        // move down a list; sixty notches bring the ticket row into sight again from wherever the
        // page stood.
        app.Wheel(Target.Within("ManagementDetail", "ScrollView"), 60).Pass(1).Tap("NumTicketInfo").Sees("NumberedTicketDetail").Shoot(look, "ticket");

        // The last argument replaces Shoot's half second of settling with a whole one.
        app.Tap("Footer/Event").Tap("BattleRecordEntry").Sees(BattleRecordController.PageName).Shoot(look, "record", 1);
        app.Tap("Footer/Event").Tap("RankingEntry").Sees("RankTop").Until(() => !NowLoading.IsOpen()).Shoot(look, "ranking", 1);
        app.Tap("Footer/Event").Tap("OtherEntry").Shoot(look, "other").Tap("CompanionListButton").Sees("CompanionManage").Shoot(look, "companions");
        app.Tap("Footer/Event").Tap("OtherEntry").Tap("PresentButton").Sees(SearchPresentController.PageName).Until(() => !NowLoading.IsOpen())
            .Sees(IDS_EVENT.PRESENT_TAB_GETABLE_DEFAULT).Shoot(look, "presents");
        app.Tap("Footer/Event").Tap("Knob").Sees("Schedule").Pass(0.5f).Shoot(look, "schedule");
    }
}

public sealed class LookStoreJourneys
{
    [Theory]
    [MemberData(nameof(LookSteps.Looks), MemberType = typeof(LookSteps))]
    public void TheStores(string language, bool zerith)
    {
        var look = new Look(language, zerith);
        using var app = look.Open();
        // A deep link leads straight to the store list, so the test needs no way through the event
        // tab. The link's animation must be gone before the rows are photographed.
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + DeepLinkDefine.StoreSearchUrl));
        app.DoesNotSee("DeepLinkAnimation").Sees("StoreRow").Shoot(look, "store-list");
        app.Tap("ConditionsIcon").Sees("SearchStoreConditions").Shoot(look, "store-conditions");
        app.Tap("AddEventButton").Sees("EventConditions").Shoot(look, "store-events").Tap("CancelButton").DoesNotSee("EventConditions");
        app.Tap("CancelButton").DoesNotSee("SearchStoreConditions");
        app.Tap("StoreRow").Sees("StoreDetail").Shoot(look, "store");
        // With launching refused by the shell, the store's site opens in the app's own web dialog,
        // which can be photographed and closed; an outside browser could be neither.
        app.Run(() => Platform.Shell.CanLaunch = false).Wheel("StoreInfo", -10).Tap("Site").Sees("WebDialog")
            .Shoot(look, "store-site-in-app").Tap(Target.Within("WebDialog", IDS_SYS.CLOSE)).DoesNotSee("WebDialog");
        app.Tap("TournamentTab").Shoot(look, "store-tournaments");
        app.Tap("HomeButton").Sees(IDS_EVENT.HOME_FAV_LOCKED).Shoot(look, "store-home-locked").Tap(IDS_SYS.OK);
        // Back leaves the store's detail page, since the entry to the home stores is on the page
        // before it.
        app.Press(Key.Back).Tap("PersonalizedStoreMaker").Sees("PersonalizedStore").Shoot(look, "home-stores");
        app.Tap("Info").Sees(IDS_EVENT.GUIDE_HOME_STORE).Shoot(look, "home-stores-help");
    }

    [Theory]
    [MemberData(nameof(LookSteps.Looks), MemberType = typeof(LookSteps))]
    public void TheStoreMap(string language, bool zerith)
    {
        var look = new Look(language, zerith);
        using var app = look.Open();
        // The browser is declared present before the map page opens, because the page needs a web
        // view. The first visit to events is settled here too, so that its tutorial does not cover
        // the entry.
        app.Run(() => Platform.HasBrowser = () => true).FirstVisitToEvents().Until(() => !NowLoading.IsOpen());
        // Two things have to be true before the picture: the map is visible and its web view has
        // loaded to 100 per cent.
        app.Tap("SearchStoreEntry").Sees("ResultMapStyle").Until(() => Stores.MapMaker.GetVisible() && Stores.MapMaker.Instance!.WebView!.Progress == 100);
        // The message is handed to the map maker directly, so the total of 580 on the screen does
        // not depend on what the web page reports.
        app.Run(() => Stores.MapMaker.Instance!.OnMessage("total:580")).Pass(0.2f).Shoot(look, "store-map");
        app.Tap("Info").Sees("MapSearchHelp").Shoot(look, "store-map-help");
    }
}

public sealed class LookNewsJourneys
{
    [Theory]
    [MemberData(nameof(LookSteps.Looks), MemberType = typeof(LookSteps))]
    public void TheNews(string language, bool zerith)
    {
        var look = new Look(language, zerith);
        using var app = look.Open(member: true);
        app.Tap("Footer/Topic").Sees("NormalInfomations/Viewport/DisplayArea/AnnounceListTemplate").Shoot(look, "news");
        // The tap alone does not prove that the tab has changed, so the wait is on the product
        // list becoming active.
        app.Pass(1).Tap("TabMenu/ProductInfomations")
            .Until(() => ObjectAccessor.Instance.GetTopicContentMenu()!.Find("InfomationArea/ProductInfomations")!.IsActive).Shoot(look, "news-products");
        app.Pass(1).Tap("TabMenu/NormalInfomations").Sees("NormalInfomations/Viewport/DisplayArea/AnnounceListTemplate");
        // FirstNotice runs inside the app and gives the name of the top row, which is then tapped
        // by that name; the test thus does not depend on a particular notice.
        app.Tap(app.Get(LookSteps.FirstNotice)).Sees("DetailAnnouncement").Shoot(look, "notice").Press(Key.Back);
        app.Tap("announceSp_promo_7").Sees("SelectPromotionDialog").Shoot(look, "promotion-choice").Press(Key.Back).DoesNotSee("SelectPromotionDialog");

        app.Tap("announceSp_ticket_4101").Until(() => !NowLoading.IsOpen()).Shoot(look, "ticket-event");
        // The argument is evaluated first, so the dialog is opened and photographed before
        // AgreeToTheNotice deals with it. The call for the next ticket works the same way.
        TicketJourneys.AgreeToTheNotice(app.Tap("ApplyButton").Sees("WebViewAgreementDialog").Shoot(look, "ticket-privacy"));
        app.Sees("ApplicantObj").Shoot(look, "ticket-apply").Press(Key.Back);
        TicketJourneys.AgreeToTheNotice(app.Tap("announceSp_ticket_4106").Sees("EventNotificationDialog").Shoot(look, "ticket-notice")
            .Tap(Target.Within("EventNotificationDialog", IDS_SYS.OK)));
        app.Until(() => !NowLoading.IsOpen()).Sees("BarcodeInfoObj").Shoot(look, "ticket-pass");

        // The news is replaced while the app runs but is shown as popups only on a new launch,
        // hence the restart at the title. The important notice comes first and has to be closed
        // before the survey appears.
        app.Server.Scenario.News =
        [
            new(11, 1, "US", "Rule change from next month", "Rounds last 45 minutes.", Kind: 3),
            new(12, 1, "US", "A survey", "One question.", Kind: 2, Picture: "https://survey.example/a?key={0}"),
        ];
        app.Quit().StartAtTheTitle().WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START);
        app.Sees("ImportantPopup").Shoot(look, "news-important").Tap("ImportantPopup/DialogWindow/CloseButton");
        app.Sees("SurveyPopup").Shoot(look, "news-survey");
    }
}

public sealed class LookScannerJourneys
{
    [Theory]
    [MemberData(nameof(LookSteps.Looks), MemberType = typeof(LookSteps))]
    public void TheScanners(string language, bool zerith)
    {
        var look = new Look(language, zerith);
        using var app = look.Open();
        app.Tap("Footer/Data").Tap("Bc2dHistoryEntry").Sees(IDS_DATA.SCAN_HISTORY_EMPTY).Shoot(look, "scan-history-empty").Press(Key.Back);
        // A plain sentence is shown first, which leaves the scanner open for its picture; the
        // campaign code that follows is read by the same running camera and brings up the dialog.
        app.ShowToCamera("Quelmar night at the club").Tap("ScanEntry").Sees(IDS_DATA.QR_CAMERA_GUIDETEXT).Pass(1).Shoot(look, "code-scanner");

        var campaign = app.Get(() => Barcode2D.EncodeCampaignId("0000004104"));
        // The history is opened only when the camera has stopped, so that the tap does not fall on
        // a scanner that is still closing.
        app.ShowToCamera(campaign).Sees("Dialog").Shoot(look, "campaign-entered").Tap(IDS_SYS.OK).Until(() => !Platform.Camera.IsRunning);
        app.Tap("Bc2dHistoryEntry").Sees(IDS_DATA.QR_HISTORY_CATEGORY_CAMPAIGN).Shoot(look, "scan-history");
        app.Tap(Target.Within("Bc2dHistory", "Texts/NameText")).Sees("CampaignDetail").Shoot(look, "campaign");

        // The card is picked from the ids available in the current card language rather than
        // fixed, so it exists in each language and format looked at. The index 5 needs at least
        // six such cards.
        var card = app.Get(() => MstCardInfo.SelectIdsByLang(DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode())[5]);
        app.ShowCardsToCamera((card, 1, 0)).Tap("Footer/Deck").Tap("SearchCardEntry").Tap("CameraButton");
        // The scanner's state is polled on RecognizeController, as the picture must wait for the
        // scanner itself and not only for its page.
        app.Until(() => RecognizeController.IsOn()).Pass(1).Shoot(look, "card-scanner");
        app.Tap("ShutterButton").Until(() => RecognizeController.IsShowResult() && !NowLoading.IsOpen()).Shoot(look, "card-scanner-result");
        // The help covers the page after the first accepted result and is closed before the cards
        // are photographed.
        app.Tap(IDS_DECK.SCANNER_RESULT_OK).Sees("EditDeckCameraHelp").Shoot(look, "card-scanner-help").Tap(Target.Within("EditDeckCameraHelp", IDS_SYS.OK));
        app.DoesNotSee("EditDeckCameraHelp").Shoot(look, "card-scanner-cards");
    }
}

public sealed class LookComboJourneys
{
    [Theory]
    [MemberData(nameof(LookSteps.Looks), MemberType = typeof(LookSteps))]
    public void TheCombos(string language, bool zerith)
    {
        var look = new Look(language, zerith);
        using var app = look.Open();
        // The stored sample combo carries tags of the main format, which the server refuses in the other.
        var key = zerith ? null : app.SaveCombo("Ember Loop", 2);
        // This deck is the one picked in the combo editor further down; without it the deck list
        // there would have no such name to tap.
        app.AddDeck("Ember Rush");
        app.Reveal("MyComboEntry").Tap("MyComboEntry").Sees("ComboTuto").Shoot(look, "combo-tutorial").Tap(IDS_SYS.CLOSE).Sees("NewCombo").Shoot(look, "my-combos");
        if (key is not null)
        {
            // Each visit to a detail page ends back on the list, because the next line starts from
            // the row of the same combo.
            app.Tap($"Combo_{key}").Sees("DeckActionDialog").Shoot(look, "combo-menu").Tap("ReferButton").Sees("OpenStepButton").Shoot(look, "combo-detail");
            // The heading is formatted inside the app, so it is looked up in the language that the
            // app is running in.
            app.Tap("OpenStepButton").Sees(app.Get(() => TextData.Format(IDS_DECK.COMBO_EDIT_STEP, 2))).Shoot(look, "combo-steps").Press(Key.Back).Sees("NewCombo");
            app.Tap($"Combo_{key}").Tap("InfoButton").Sees("ComboAttributes").Shoot(look, "combo-attributes").Tap("BackButton").DoesNotSee("ComboAttributes");
            app.Tap($"Combo_{key}").Tap("DeckCodeButton").Sees(IDS_DECK.COMBOCODE_ISSUE).Shoot(look, "combo-code").Tap("CloseButton");
        }

        // The editor opens with its help on top; the help is photographed, closed, and the editor
        // beneath it photographed in turn.
        app.Tap("NewCombo").Sees("ComboNameInput").Shoot(look, "combo-editor-help").Tap(IDS_SYS.CLOSE).Shoot(look, "combo-editor");
        app.Tap("AddStepButton").Tap(IDS_SYS.CLOSE).Tap("KindButton").Sees("ComboKindPicker").Shoot(look, "combo-kinds").Tap("Kind_CARD_MOVE");
        app.Tap("DeckTab").Tap("SelectDeck").Sees("Ember Rush").Shoot(look, "combo-decks").Tap("Ember Rush").Tap("Decide").Sees("ComboNameInput");
        app.Pass(0.5f).Shoot(look, "combo-tray");
        // Leaving with unsaved steps raises the save question. Discarding leads back to My combos,
        // where the tutorial shows again and has to be closed before the footer can be used.
        app.Tap("Header/IconLeft").Sees("SaveComboDialog").Shoot(look, "combo-leave").Tap(IDS_DECK.SAVE_WINDOW_DISCARD).Sees("ComboTuto")
            .Shoot(look, "combo-tutorial-back").Tap(IDS_SYS.CLOSE).DoesNotSee("ComboTuto");

        app.Tap("Footer/Deck").Reveal("SearchComboEntry").Tap("SearchComboEntry").Sees(IDS_SYS.CLOSE).Shoot(look, "combo-search-help").Tap(IDS_SYS.CLOSE);
        app.Sees("ComboName").Shoot(look, "combo-search");
        app.Tap("OpenConditions").Sees("SearchComboConditions").Shoot(look, "combo-conditions");
    }

    /// <summary>Both clash questions, which one synchronisation of My combos asks in turn.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("de")]
    public void TheClashQuestions(string language)
    {
        var look = new Look(language, Zerith: false);
        using var app = look.Open();
        var (changedHere, deletedHere) = (app.SaveCombo("Ember Loop", 2), app.SaveCombo("Cinder Chain", 1));
        // Both combos are synchronised first, so that each side knows them. Only then does a combo
        // missing on the server count as deleted there rather than as new here.
        app.SyncCombos().DeleteComboOnServer(changedHere).Run(() =>
        {
            // First clash: the combo gone from the server is changed on the device and marked as
            // not synchronised, so the next synchronisation finds a local change with no
            // counterpart.
            var combo = DComboHeader.GetCombo(changedHere)!;
            (combo.comment, combo.update_time, combo.sync_completed) = ("changed here", CommonUtil.NowUtc(), 0);
            Assert.True(ComboDao.UpdateCombo(combo, []));
            // Second clash: the new name goes to the server only, with a time 3600 seconds ahead
            // so that the server's copy is the newer one. The device's copy is marked deleted
            // afterwards, once loading has ended.
            var newer = DComboHeader.GetCombo(deletedHere)!;
            (newer.combo_name, newer.update_time) = ("Cinder Chain Mk II", CommonUtil.TimeAddSeconds(CommonUtil.NowUtc(), 3600));
            ComboDao.UpSertComboToServerDirect(newer, [], DComboDetail.GetComboDetail(deletedHere), null);
        }).Until(() => !NowLoading.IsOpen()).Run(() => DComboHeader.UpdateDeleteFlag(deletedHere));

        // Opening My combos starts the synchronisation that asks both questions.
        app.Reveal("MyComboEntry").Tap("MyComboEntry").Sees("ComboTuto").Tap(IDS_SYS.CLOSE);
        app.Sees(IDS_DECK.CBEDIT_DELETE_DLG_01).Shoot(look, "combo-clash-deleted-elsewhere").Tap("NoButton");
        app.Sees(IDS_DECK.CBEDIT_DELETE_DLG_02).Shoot(look, "combo-clash-changed-elsewhere").Tap("NoButton");
        // The new name was written only on the server, so finding it in the local database shows
        // that No to the second question brought the server's copy in over the local deletion.
        app.DoesNotSee(IDS_DECK.CBEDIT_DELETE_DLG_TITLE).Until(() => DComboHeader.GetCombo(deletedHere)?.combo_name == "Cinder Chain Mk II");
    }
}

public sealed class LookCollectionJourneys
{
    [Theory]
    [MemberData(nameof(LookSteps.Looks), MemberType = typeof(LookSteps))]
    public void TheWishList(string language, bool zerith)
    {
        var look = new Look(language, zerith);
        using var app = look.Open();
        // The wish list is given a card from code, so that the page and its sorter have something
        // to show.
        app.Run(() => WishListUtil.RegisterWishList(CardLookup.Find(1001)));
        app.Tap("Footer/Data").Tap("WishListEntry").Sees("WishList").Shoot(look, "wishlist");
        app.Tap("SortDialogButton").Sees("WishListSorter").Shoot(look, "wishlist-sorter");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("de")]
    public void TheAlbum(string language)
    {
        // The album is looked at in the second format only, so the languages are listed inline
        // instead of taken from Looks, which has that format in English alone.
        var look = new Look(language, Zerith: true);
        using var app = look.Open();
        app.Tap("Footer/Data").Tap(IDS_DATA.CARD_COMPLETE_FILE).Sees("CompFileTutorial").Shoot(look, "album-tutorial");
        // The tutorial is followed in its own order: two dialogs, a tap on the first frame, a
        // third dialog, a tap on the second frame, then the last dialog. Each has a ButtonBlue, so
        // each tap names its dialog, and the pauses let the guide move on before a frame is
        // tapped.
        app.Tap(Target.Within("Dialog1", "ButtonBlue")).Tap(Target.Within("Dialog2", "ButtonBlue")).Pass(1).Tap("Waku1Nai");
        app.Tap(Target.Within("Dialog3", "ButtonBlue")).Pass(1).Shoot(look, "album-guide").Tap("Waku2Nai");
        app.Tap(Target.Within("Dialog4", "ButtonBlue")).DoesNotSee("CompFileTutorial").Until(() => !NowLoading.IsOpen()).Sees("Result0").Shoot(look, "album-file");
        app.Press(Key.Back).Sees("AlbumRow").Shoot(look, "album");
    }
}

/// <summary>A language of the UI and a format.</summary>
public sealed record Look(string Language, bool Zerith)
{
    /// <summary>
    /// The format is part of the name because English is run in both: the page "store" gives
    /// look-store-en-skyrvel and look-store-en-zerith, which would otherwise overwrite each other.
    /// </summary>
    public string Name(string page) => $"look-{page}-{Language}-{(Zerith ? "zerith" : "skyrvel")}";

    /// <summary>The returning user, started again in this language and format.</summary>
    public Device Open(bool member = false, Action? beforehand = null)
    {
        // Any language code other than ja and de gives English. The format is copied to a local
        // for use in the lambda below.
        var (language, zerith) = (Language switch { "ja" => DeviceLanguage.Japanese, "de" => DeviceLanguage.German, _ => DeviceLanguage.English }, Zerith);
        var app = Device.ReturningUser().Run(() =>
        {
            AppSettings.g_Language = language;
            if (zerith) AppSettings.g_GameTitle = AppDefine.GameTitle.QuelmarZerithDuel;
            SaveData.SaveAppSettings();
        });
        // The first run serves only to save the settings; the second starts with them. The login
        // comes last, on the app that has already been restarted.
        app.Quit().StartAtTheTabs(beforehand).Run(LocationAgreementManager.DisableLocationUsageMode);
        return member ? app.AsMember() : app;
    }
}

internal static class LookSteps
{
    /// <summary>Each language once in the main format, and once the other format.</summary>
    public static TheoryData<string, bool> Looks => new() { { "en", false }, { "ja", false }, { "de", false }, { "en", true } };

    // The showcase of the returning user's nation, whose names change with the language.
    public const string LockedDeckOpen = "900202";
    public const string MiddaySwiss = "900209";
    /// <summary>
    /// Found under the future tab, so OpenEntered needs FutureScrollView for it.
    /// </summary>
    public const string TrioFestival = "900217";
    public const string OpenSeats = "900225";

    // Texts that the server sends in English where it has no German, and that the app shows as they come.
    private static readonly string[] FromServer = ["Picked up"];

    /// <summary>Writes the screen, and in German fails on any of the app's own English texts that has a German one.</summary>
    public static Device Shoot(this Device app, Look look, string page, float settleSeconds = 0.5f)
    {
        // The picture is written before the German check, so a failing page can still be looked
        // at.
        app.Snapshot(look.Name(page), settleSeconds);
        if (look.Language == "de")
        {
            // ToList reads the texts while still inside the app, not later when the filter runs. A
            // text counts only when it equals a known English one as a whole; English inside a
            // longer text is not noticed.
            var english = app.Get(() => Eyes.ReadableTexts().ToList())
                .Where(text => EnglishWithGerman.Value.Contains(text) && !FromServer.Contains(text)).ToList();
            Assert.True(english.Count == 0, $"{look.Name(page)} shows English: {string.Join(" | ", english)}");
        }

        return app;
    }

    // Texts that differ in German, read from the sources; words that are also some German text stay out.
    private static readonly Lazy<HashSet<string>> EnglishWithGerman = new(() =>
    {
        // The check reads the source tree next to the artifacts folder, so it needs the sources at
        // hand when the tests run. Lazy does this once, at the first German picture, and is
        // thread-safe by default, which matters because the classes run side by side.
        var sources = Directory.EnumerateFiles(Path.Combine(Repository.Artifacts, "..", "src", "Pallion"), "*.texts", SearchOption.AllDirectories);
        List<Dictionary<string, string>> entries = [];
        foreach (var line in sources.SelectMany(File.ReadLines).Select(line => line.Trim()))
        {
            // A line without a colon, or one starting with #, opens a new entry; the en and de
            // lines after it fill that entry. "GREETING", "en: Hello", "de: Hallo" thus become one
            // pair. Blank lines open empty entries, which the filters below drop. The split stops
            // at the first colon, so "en: Note: new" keeps "Note: new". Other languages, and lines
            // before the first entry, are passed over.
            if (!line.Contains(':') || line.StartsWith('#')) entries.Add([]);
            else if (line.Split(':', 2) is [var tag and ("en" or "de"), var text] && entries.Count > 0) entries[^1][tag] = Unescape(text.Trim());
        }

        // An English word that is the German text of any entry is not evidence of a missing
        // translation, so it is left out even if its own entry differs.
        var german = entries.Select(texts => texts.GetValueOrDefault("de")).OfType<string>().ToHashSet();
        // Texts with a placeholder or markup are left out as well, since the screen shows them
        // filled in or rendered and they would not match the source.
        return entries.Where(texts => texts.TryGetValue("en", out var en) && texts.TryGetValue("de", out var de) && en != de)
            .Select(texts => texts["en"]).Where(text => !german.Contains(text) && text.IndexOfAny(['{', '<']) < 0).ToHashSet();
    });

    /// <summary>
    /// Turns the escapes of the text files into what the screen shows: \n becomes a line break and
    /// \s a space. The closing Trim also removes spaces and breaks that an escape put at either
    /// end.
    /// </summary>
    private static string Unescape(string text) => text.Replace("\\n", "\n").Replace("\\s", " ").Replace("\\\\", "\\").Trim();

    /// <summary>Opens an entered tournament from the list by its number, scrolling it into sight.</summary>
    public static Device OpenEntered(this Device app, string tournamentNo, string list = "TodayScrollView")
    {
        var row = $"ManagementElement{tournamentNo}";
        // Up to thirty small turns, each followed by 0.2 seconds, so about six seconds of app time
        // at most. A row already in sight is not scrolled at all; if it never appears, the loop
        // just ends and the tap below meets the missing row.
        for (var turn = 0; turn < 30 && !app.CanSee(row); turn++) app.Wheel(list, -2).Pass(0.2f);
        // Returns only when the detail page is active in the scene and loading has ended, so
        // callers can act on the page at once.
        return app.Tap(row).Until(() => ObjectAccessor.Instance.GetManagementDetail()!.IsActiveInScene && !NowLoading.IsOpen());
    }

    /// <summary>The tab menus scroll; the wheel brings an entry into sight.</summary>
    public static Device Reveal(this Device app, Target entry)
    {
        // Scrolls only while the entry is out of sight, at most twenty times. The device is
        // returned even if the entry was not found, so it is the caller's next tap that shows it.
        for (var turn = 0; turn < 20 && !app.CanSee(entry); turn++) app.Wheel("ContentsMenu", -3).Pass(0.2f);
        return app;
    }

    /// <summary>
    /// Reads the live scene, so it has to run inside app.Get with the news page open. The list must
    /// hold at least one notice: First and the index both throw on an empty one.
    /// </summary>
    public static string FirstNotice() => ObjectAccessor.Instance.GetTopicContentMenu()!.Find("InfomationArea/NormalInfomations/Viewport/DisplayArea")!
        .Children.First(child => child.Name == "AnnounceListTemplate").Children[0].Name;
}
