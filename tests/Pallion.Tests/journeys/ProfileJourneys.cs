/*
 * Walks the profile pages on a simulated device, against a local server whose Scenario each test
 * may adjust before it opens the page concerned. A test obtains a Device, chains taps, typing and
 * drags that wait for the next thing in sight, and takes snapshots on the way. Get and Inspect
 * then read the app's own state, to check what the screen alone would not prove. All but the
 * nickname test start from LinkedUser, because the link to a member account decides whether the
 * profile or a guide opens.
 */
using Pallion.Cards;
using Pallion.Launch;
using Pallion.LocalServer;
using Pallion.Profiles;

namespace Pallion.Tests;

public sealed class ProfileJourneys
{
    /// <summary>
    /// The text has 265 characters, so it must be cut, and "you idiot fans" runs over the seam of
    /// the first two pieces and ends at character 121, well inside the 200 that are kept.
    /// </summary>
    private const string LongComment =
        "I play on weekends at the store by the station and love slow control decks. Say hello if you see me there, you idiot " +
        "fans of aggro are welcome too. I also trade cards, mostly old staples and foils, and I am always happy to talk about " +
        "deck building for hours on end.";

    /// <summary>
    /// Fills each editable part of the own profile in turn and tries to go past its limit: three
    /// achievements, 200 characters of comment, one icon card and three decks.
    /// </summary>
    [Fact]
    public void TheOwnProfileTakesAnIconACommentAchievementsAndDecks()
    {
        using var app = LinkedUser();
        // Granted before the profile is opened. The same achievement from two seasons counts as
        // two: "201@2026 Spring" becomes the tile "201_2026 Spring", while "101", which has no
        // season, becomes "101_NONE".
        app.Server.Scenario.GrantedAchievements[Scenario.EveryAccount] = ["101", "201@2025 Spring", "201@2026 Spring", "301", "401", "502"];
        // Makes "Public 1" to "Public 4", one more than the profile takes, and marks them public.
        // They exist only on the device until SyncDecks has run.
        for (var deck = 0; deck < 4; deck++) app.AddDeck($"Public {deck + 1}", theme: deck, adjust: edited => edited.isPublic = true);
        app.SyncDecks();
        app.Tap("Footer/Data").Tap("Profile").Sees("Identity").Snapshot("profile-own");

        // A fourth achievement only shows its condition.
        app.Tap("AchievementEditButtonObj").Sees("101_NONE").Snapshot("profile-achievements");
        // These three choices use up the places, which is why the next tile opens without a
        // DecideButton.
        foreach (var tile in new[] { "201_2025 Spring", "201_2026 Spring", "101_NONE" }) app.Tap(tile).Tap("DecideButton");
        app.Tap("301_NONE").Sees("CloseButton").DoesNotSee("DecideButton").Snapshot("profile-achievement-condition").Tap("CloseButton");
        app.Snapshot("profile-achievements-chosen").Press(Key.Back).Sees("3 / 3").Snapshot("profile-achievements-shown");

        // The comment comes back masked and cut to 200 characters.
        app.Tap("CommentIf").Tap(IDS_SYS.PRECAUTIONS_WINDOW_CONFIRM).Tap("ButtonOk").Type(LongComment).Tap("Identity");
        // The typed text is longer than 200, so a length of exactly 200 can only be met by the
        // comment that has been through the cut; reading it earlier could give an older one.
        var comment = app.Until(() => ProfileController.profileDetail?.comment.Length == 200).Get(() => ProfileController.profileDetail!.comment);
        // The five letters of "idiot" turn into five stars, so the mask leaves the length and the
        // words around it as they were.
        Assert.Contains("you ***** fans", comment, StringComparison.Ordinal);

        // The icon is one card.
        app.Tap("IconEditButtonObj").Sees(IDS_DATA.PROFILE_ICON_PICKER_EMPTY).Tap("RefineButton").Type("drake").Press(Key.Enter).Sees("Result1");
        // Drags two cards down into the choice, one more than an icon may have, so that Complete
        // is refused with the first error.
        app.Hold("Result0", 0.4f).MoveBy(0, 260).Release().Hold("Result1", 0.4f).MoveBy(0, 260).Release().Snapshot("profile-icon-picker");
        app.Tap("Header/Complete").Sees(IDS_DATA.PROFILE_ICON_ERROR).Tap(IDS_SYS.CLOSE);
        // The names are read while the result rows still show these two cards. They are needed to
        // find the chosen tiles again when they are dragged out.
        var (first, second) = (TileOf(app, "Result0"), TileOf(app, "Result1"));
        app.Hold(first, 0.4f).MoveBy(0, -400).Release().DoesNotSee(first);

        // The second is banned where this player lives, so the server refuses it.
        app.Tap("Header/Complete").Sees(IDS_DATA.PROFILE_ICON_ERROR_NOT_USE).Snapshot("profile-icon-banned").Tap(IDS_SYS.OK);
        // With the refused card taken out and the third result put in, the choice again holds
        // exactly one card, which Complete needs.
        app.Hold(second, 0.4f).MoveBy(0, -400).Release().DoesNotSee(second).Hold("Result2", 0.4f).MoveBy(0, 260).Release();
        app.Tap("Header/Complete").Sees("Identity");
        // Asks only that some card is set, whichever one the search put at Result2.
        Assert.True(app.Get(() => ProfileController.profileDetail!.iconCardId) > 0);
        app.Snapshot("profile-icon-chosen");

        app.Tap("RecomendedDeckEditButtonObj").Sees("DeckList").Snapshot("profile-deck-picker");
        // Three decks fill the places. The tap on "Public 4" then has to change nothing, which the
        // count "3 / 3" confirms after Back.
        foreach (var deck in new[] { "Public 1", "Public 2", "Public 3" }) app.Tap(deck);
        app.Tap("Public 4").Snapshot("profile-deck-picker-full").Press(Key.Back).Sees("Identity").Sees("3 / 3").Snapshot("profile-decks-shown");
    }

    /// <summary>
    /// Goes from the own profile through the follower list to Rook's profile, the decks there and
    /// one deck's details, then all the way back. The steps back depend on each page having been
    /// opened in this order.
    /// </summary>
    [Fact]
    public void AnotherPlayerIsFollowedAndTheirDecksBrowsed()
    {
        const string Rook = "0000000032";
        using var app = LinkedUser();
        // The entry is filed under this user's own id and lists who follows that account. Rook
        // therefore appears in the follower list, and Rook's page says that the user is being
        // followed.
        app.Server.Scenario.Followers[app.Get(() => UserSettings.g_CardgameId!)] = [Rook];
        app.Tap("Footer/Data").Tap("Profile").Sees("Identity").Tap("FollowerListButton").Sees("Rook Ashdown").Snapshot("profile-followers");

        // Followers only: the profile opens up once it is followed.
        app.Tap("Rook Ashdown").Sees(IDS_DATA.PROFILE_HIDDEN).Sees(IDS_DATA.PROFILE_BEING_FOLLOWED).Snapshot("profile-hidden");
        // Taken before the follow, so that the check below asks for a rise of one and depends on
        // no fixed number of followers.
        var followers = app.Get(() => ProfileController.profileDetail!.followerCount);
        app.Tap("Header/Follow").Sees("RecomendedObj").DoesNotSee(IDS_DATA.PROFILE_HIDDEN).Snapshot("profile-other");
        Assert.Equal(followers + 1, app.Get(() => ProfileController.profileDetail!.followerCount));

        app.Tap("LookDeckButtonObj").Sees(Target.Nth("DeckTile", 2)).Sees("Sort:").Snapshot("profile-user-decks");
        // The first page of the search brings 20 decks; the scroll below must then ask for page
        // number 1, which is the second.
        Assert.Equal(20, app.Get(() => ProfileSceneManager.Instance.SearchDeckByUserController!.SearchResult!.deckList.Count));
        // Waits for the search to end as well as for the new page number, so that the sort is
        // chosen on a list at rest.
        app.Wheel("SomeoneDeckResult", -40).Until(() => ProfileSceneManager.Instance.SearchDeckByUserController!.MyConditions.requestPageNo == 1
            && !ProfileSceneManager.Instance.SearchDeckByUserController.NowSearching);
        app.Tap("OpenSort").Tap("A to Z").Until(() => ProfileSceneManager.Instance.SearchDeckByUserController!.MyConditions.sortOrderCode == "DECKNAME_ASC");
        app.Tap(Target.Nth("DeckTile", 0)).Sees("DeckDetail").Snapshot("profile-user-deck");

        // Back leads through each earlier page to the own profile.
        app.Press(Key.Back).Press(Key.Back).Sees("LookDeckButtonObj").Until(() => ProfileController.CardGameId == Rook);
        // Two more steps back pass the follower list and reach the own profile. IsMine is checked
        // because "Identity" alone would not tell whose profile it is.
        app.Press(Key.Back).Press(Key.Back).Sees("Identity").Until(() => ProfileController.IsMine);
        app.Tap("FollowListButton").Sees("Rook Ashdown");
        // Rook now stands in the list of followed players too, with the name in the colour for a
        // followed one.
        Assert.Equal(ProfileDefine.FollowColor, app.Inspect("Rook Ashdown", name => name.Get<Label>().Color));
    }

    [Fact]
    public void AStrangersProfileShowsOnlyTheDecksThatTheyRecommend()
    {
        const string Pip = "0000000034";
        using var app = LinkedUser();
        app.Tap("Footer/Data").Tap("Profile").Sees("Identity");
        app.Run(() =>
        {
            // GotoProfile takes no id, so the player has to be set first; in the other order it
            // would not yet know whose profile to open.
            ProfileController.SetProfileCardGameId(Pip);
            ProfileController.GotoProfile(isMyCodeVia: false, needAddHis: false);
        });

        // A player who has made no deck public: no invitation to make decks in somebody else's places.
        app.Sees("Newcomer Pip").Sees(IDS_DATA.PROFILE_RECOMMEND_DECK_NONE_OTHER).DoesNotSee(IDS_DECK.MYDECK_NEW_DECK);
        app.DoesNotSee(IDS_DATA.PROFILE_COMMENT_PLACEHOLDER);
        app.Snapshot("profile-stranger");
    }

    [Fact]
    public void APlayerWhoTakesFollowersOnlyByTheirCodeCannotBeFollowedFromTheList()
    {
        const string Fern = "0000000031";
        using var app = LinkedUser();
        app.Server.Scenario.Followers[app.Get(() => UserSettings.g_CardgameId!)] = [Fern];

        app.Tap("Footer/Data").Tap("Profile").Sees("Identity").Tap("Header/Hamburger").Snapshot("profile-menu").Tap(IDS_DATA.PROFILE_PRIVACY);
        app.Tap("FollowRadioMyCode").Sees(IDS_DATA.SETTING_PROFILE_FOLLOW_LIMIT_DESC_01).Snapshot("profile-privacy");
        // The tap must reach the setting itself and not only the radio button's look.
        Assert.Equal(ProfileDefine.FollowStatus.MY_CODE, app.Get(() => ProfileSettingsController.Ensure().myFollowStatus));

        app.Press(Key.Back).Sees("Identity").Tap("FollowerListButton").Tap("Quiet Fern").Sees(IDS_DATA.PROFILE_HIDDEN).Snapshot("profile-follow-by-code");
        // The button stays in the header but takes no taps, so its state is checked and not its
        // absence.
        Assert.False(app.Inspect("Header/Follow", button => button.Get<Button>().Interactable));

        // The link is run while Fern's profile is open. The wait for the animation to go keeps
        // Back from being pressed while it still covers the page.
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + "sample-profile")).Sees("Rook Ashdown").DoesNotSee("DeepLinkAnimation");
        // Back from a linked profile ends at the menu, not at Fern's profile that was open before.
        app.Press(Key.Back).Sees("ContentsMenu");
    }

    [Fact]
    public void AUserWithoutALinkChoosesANicknameThatTheServerAccepts()
    {
        using var app = Device.ReturningUser();
        app.Run(() => DialogManager.OpenProfileInformationDialog(null)).Sees("GoToProfileButton").Snapshot("profile-information").Tap(IDS_SYS.CLOSE);
        app.Tap("Footer/Data").Tap("Profile").Sees(IDS_DATA.PROFILE_NO_LOGIN_GUIDE).Snapshot("profile-guide");
        app.Tap(IDS_DATA.PROFILE_NO_LOGIN_NICKNAME).Sees("ChangeNickname").Snapshot("nickname-dialog");
        // Each refused name, the first with 41 letters, brings a message of its own and leaves the
        // dialog open, so the next attempt fills the same field.
        app.Fill("InputField", new string('n', 41)).Tap("ChangeButton").Sees(IDS_DATA.PROFILE_NAME_SETTINGS_NICKNAME_03);
        app.Fill("InputField", "TopdeckTamsin").Tap("ChangeButton").Sees(IDS_DATA.PROFILE_NAME_SETTINGS_NICKNAME_04);
        app.Fill("InputField", "stupid ace").Tap("ChangeButton").Sees(IDS_SYS.NG_WORD).Snapshot("nickname-taboo");
        // A single further letter clears the warning, without another tap on ChangeButton.
        app.Tap("InputField").Type("s").DoesNotSee(IDS_SYS.NG_WORD);
        // The spaces around the name are dropped: the stored nickname checked below is "Harbor
        // Vale" alone.
        app.Fill("InputField", "  Harbor Vale  ").Tap("ChangeButton").Sees(IDS_DATA.PROFILE_NAME_SETTINGS_DLG_UPDATED).Sees("Harbor Vale");
        app.Snapshot("nickname-updated");
        Assert.Equal("Harbor Vale", app.Get(() => UserSettings.g_Nickname));
    }

    [Fact]
    public void AnOfficialAccountShowsItsEditionsLogoAndNoAchievements()
    {
        using var app = LinkedUser();
        app.Tap("Footer/Data").Tap("Profile").Sees("Identity");
        app.Run(() =>
        {
            ProfileController.SetProfileCardGameId("0000000018");
            ProfileController.GotoProfile(isMyCodeVia: false, needAddHis: true);
        });
        app.Sees("LogoMirvaObj").DoesNotSee("LogoKessaObj").Sees("OfficialMarkObj").DoesNotSee("AchievementObj")
            .Sees(IDS_DATA.PROFILE_NICKNAME_OFFICIAL_MIRVA).Snapshot("profile-official");
    }

    /// <summary>
    /// Builds the name of a chosen card's tile from the card in a result row: card 1234 gives
    /// "C_1234". The row must be in place when this is called.
    /// </summary>
    private static string TileOf(Device app, string result) => app.Inspect(result, row => $"C_{row.Get<RecycleListViewItem>().GetCardId()}");

    /// <summary>A returning user whose account is linked to a member account.</summary>
    private static Device LinkedUser(LocalServerHost? server = null)
    {
        var app = Device.Installed(server).StartAtTheTabs();
        // The server files the link under this id, so the app has to be running before it can be
        // read, and the link is recorded before AsMember continues with the account.
        var id = app.Get(() => UserSettings.g_CardgameId!);
        app.Server.Scenario.LinkedAccounts[id] = true;
        return app.AsMember();
    }
}
