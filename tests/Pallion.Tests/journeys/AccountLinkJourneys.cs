/*
 * Walks a test device through linking its card game id to an account, from the Data tab over the
 * confirm dialog and the log-on page in the web view to the linked account page. Two routes are
 * covered: handing over this device's own id, and taking over another one by log-on or by a
 * checked id card. Each test starts its own returning user and reads UserSettings and AppSettings
 * to see which id and nation the device ended up with. The flags in AppFlags.RunningOnly show
 * whether an attempt has really ended, which a new attempt after a cancel, a refusal or a step
 * back relies on.
 */
using System.Text.Json.Nodes;
using Pallion.Profiles;

namespace Pallion.Tests;

public sealed class AccountLinkJourneys
{
    [Fact]
    public void ThisDevicesIdIsLinkedAndStaysLinkedAfterARestart()
    {
        using var app = Device.ReturningUser();
        // Read before the link, because this route must keep the device's own id, also across the
        // restart.
        var id = app.Get(() => UserSettings.g_CardgameId);
        // A complete request with the token held before the link. It has to be built now, since
        // the link replaces that token, and it is sent at the very end.
        var before = app.Get(() => new JsonObject { ["cardgameId"] = UserSettings.g_CardgameId, ["btoken"] = UserSettings.g_Btoken });
        (before["comment"], before["titleId"]) = ("Not from this device", "1");
        app.Tap("Footer/Data").Tap("DataLinkageEntry").Sees(IDS_DATA.VASKORID_NOT_LINKED).Snapshot("link-unlinked");
        app.Tap(IDS_DATA.VASKORID_HANDOFF_TITLE).Sees("DataLinkConfirmDialog").Snapshot("link-confirm-this").Tap("LogInButton");
        app.Sees("Casey Thorn").Snapshot("link-login-page").TapLink("Casey Thorn");
        app.Sees(IDS_SYS.TITLE_LOGIN_COMPLETE_01).Snapshot("link-success").Tap(IDS_SYS.OK);
        app.Sees(IDS_DATA.VASKORID_LINKED).Sees(app.Get(() => TextData.Format(IDS_DATA.VASKORID_TROVNID, id))).Snapshot("link-linked");
        Assert.True(app.Get(() => PallionUtil.IsLinkedMyVASKOR()));

        // Outside Japan the Data tab learns at launch that the id is linked.
        app.RestartAtTheTabs().Tap("Footer/Data").DoesNotSee(IDS_DATA.HOME_NOT_LINKED).Tap("DataLinkageEntry").Sees(IDS_DATA.VASKORID_LINKED);
        Assert.Equal(id, app.Get(() => UserSettings.g_CardgameId));

        // The device speaks with the link's tokens alone: the one it held before acts no more.
        app.Press(Key.Back).Tap("Profile").Sees("Identity").Tap("CommentIf").Tap(IDS_SYS.PRECAUTIONS_WINDOW_CONFIRM).Tap("ButtonOk").Type("Ready for Sunday");
        // Waits for the profile data itself to hold the comment, which shows that the device can
        // still write after the link and the restart.
        app.Tap("Identity").Until(() => ProfileController.profileDetail?.comment == "Ready for Sunday").Snapshot("link-profile-after-restart");
        // The same command that just worked for the device is refused with 401 when it carries the
        // earlier token.
        Assert.Equal(401, app.ResultOf("profile/comment", before));
    }

    [Fact]
    public void AnIdCardIsCheckedBeforeItIsLinkedAndAnEditAsksForAnotherCheck()
    {
        using var app = Device.ReturningUser();
        app.Tap("Footer/Data").Tap("DataLinkageEntry").Tap(IDS_DATA.VASKORID_HANDOFF_OTHER_TITLE).Snapshot("link-confirm-other");
        app.Tap("CgIdInputButton").Sees(IDS_DATA.VASKORID_IDCARD_INPUT_DESC).DoesNotSee("Footer/Data");
        // The log-in button follows the check: it stays unusable until a pair of id and password
        // has been confirmed.
        Assert.False(app.IsUsable("LoginButtonOnInputMode"));

        app.Fill("InputId", "4100000001").Fill("InputPass", "wrong").Tap("ValidateInputIdButton");
        app.Sees(IDS_DATA.VASKORID_IDCARD_INPUT_ERROR_02).Snapshot("link-card-wrong").Tap(IDS_SYS.CLOSE);
        Assert.False(app.IsUsable("LoginButtonOnInputMode"));

        // The right password makes the button usable. This card has no name yet, so the page says
        // so where it would show one.
        app.Fill("InputPass", "mq7k2p9a").Tap("ValidateInputIdButton").Sees(IDS_DATA.VASKORID_IDCARD_NO_NICKNAME);
        Assert.True(app.IsUsable("LoginButtonOnInputMode"));
        // Only the last character changes, from a to b, yet the earlier check no longer counts and
        // the button goes off again.
        app.Snapshot("link-card-checked").Fill("InputPass", "mq7k2p9b");
        Assert.False(app.IsUsable("LoginButtonOnInputMode"));

        // A card that was played before it was linked shows the name it was played under.
        app.Fill("InputId", "4100000003").Fill("InputPass", "tr4v8n2c").Tap("ValidateInputIdButton").Sees("Brinewick Lark");
        app.Fill("InputId", "4100000001");

        // The password is typed again and the pair checked again, since both fields last held
        // another card's values.
        app.Fill("InputPass", "mq7k2p9a").Tap("ValidateInputIdButton").Tap("LoginButtonOnInputMode").TapLink("Jordan Vale");
        app.Tap(IDS_SYS.OK).Sees(IDS_DATA.VASKORID_LINKED).Sees(app.Get(() => TextData.Format(IDS_DATA.VASKORID_TROVNID, "4100000001")));
        // The device now carries the id from the card in place of its own.
        Assert.Equal("4100000001", app.Get(() => UserSettings.g_CardgameId));
    }

    [Fact]
    public void GoingStraightToTheProfileFromTheLinksNoticeStillFinishesTheLink()
    {
        using var app = Device.ReturningUser();
        // Takes this version off the list of read notices, so it counts as unread when the link
        // finishes.
        app.Run(() => AppSettings.g_ReadNoticeVersionList.Remove(VersionFirstProcessManager.Ver370));
        app.Tap("Footer/Data").Tap("DataLinkageEntry").Tap(IDS_DATA.VASKORID_HANDOFF_OTHER_TITLE).Tap("CgIdInputButton");
        app.Fill("InputId", "4100000001").Fill("InputPass", "mq7k2p9a").Tap("ValidateInputIdButton").Tap("LoginButtonOnInputMode");
        app.TapLink("Jordan Vale").Tap(IDS_SYS.OK).Tap("GoToProfileButton");

        // The member lives in another state than the device said, so the consent is asked again over the profile.
        app.Sees(IDS_SYS.TITLE_US_REGION_TITLE);
        // The header offers no cancel button while the consent is open.
        Assert.False(app.Get(() => Header.Instance.CancelButtonObj.IsActiveInScene));
        // The account page was left early through the notice, but its view has still moved on to
        // the logged-on state.
        Assert.Equal(DataLinkController.ViewType.LogOn, app.Get(() => DataLinkController.Instance!.CurrentViewType));
    }

    [Fact]
    public void TakingOverTheIdOfAMemberInAnotherNationAsksForConsentAgain()
    {
        using var app = Device.ReturningUser();
        // Logs in straight from the confirm dialog without an id card, so the id comes from the
        // member who is chosen on the page.
        app.Tap("Footer/Data").Tap("DataLinkageEntry").Tap(IDS_DATA.VASKORID_HANDOFF_OTHER_TITLE).Tap("LogInButton");
        app.TapLink("Ren Takanashi").Tap(IDS_SYS.OK).Sees("Ren of Harrowgate").Sees("TermsObj").Snapshot("link-takeover-consent");
        Assert.Equal("4100000002", app.Get(() => UserSettings.g_CardgameId));
        // The nation changes along with the id, which is why the terms are shown once more.
        Assert.Equal("JP", app.Get(() => AppSettings.g_NationCode));
    }

    [Fact]
    public void ACancelledOrRefusedLogOnCanBeStartedAgain()
    {
        using var app = Device.ReturningUser();
        // A name that the log-on page lists serves here as the sign that the page is open, and its
        // absence as the sign that it has closed.
        app.Tap("Footer/Data").Tap("DataLinkageEntry").Tap(IDS_DATA.VASKORID_HANDOFF_TITLE).Tap("LogInButton").Sees("Aoi Minase");
        app.Tap("WebView/Navigation/CloseButton").DoesNotSee("Aoi Minase");
        // Closing the page has to end the attempt as well, not only hide the page.
        Assert.False(app.Get(() => AppFlags.RunningOnly.g_IsVaskorIdLinking));

        // A member who already holds an id cannot take this device's.
        app.Tap(IDS_DATA.VASKORID_HANDOFF_TITLE).Tap("LogInButton").TapLink("Ren Takanashi");
        app.Sees(IDS_DATA.VASKORID_IDCARD_INPUT_ERROR_04).Tap(IDS_SYS.CLOSE).Sees(IDS_DATA.VASKORID_NOT_LINKED);
        Assert.False(app.Get(() => AppFlags.RunningOnly.g_IsVaskorIdLinking || AppFlags.RunningOnly.g_IsOpenVaskorIdWebView));

        // A return address with another state yields no code.
        app.Tap(IDS_DATA.VASKORID_HANDOFF_TITLE).Tap("LogInButton").Sees("Aoi Minase");
        // Arrives while the page is open and waiting. The state in it is not the one this attempt
        // began with, so the code beside it must not be used.
        app.Run(() => Platform.LaunchLink.Activate("quelmarpallion://auth/vaskorid?code=forged&state=other"));
        app.Sees(IDS_SYS.ERROR_MESSAGE_04).Snapshot("link-no-code");
        // Neither the loading cover nor the web view may stay behind, or the player could not
        // start over.
        Assert.False(app.Get(() => NowLoading.IsOpen() || AppFlags.RunningOnly.g_IsOpenVaskorIdWebView));
    }

    [Fact]
    public void ALogOnPageLeftByTheBackKeyOrTheHeaderEndsItsAttemptAndTheNextOneLinks()
    {
        using var app = Device.ReturningUser();
        app.Tap("Footer/Data").Tap("DataLinkageEntry").Tap(IDS_DATA.VASKORID_HANDOFF_TITLE).Tap("LogInButton").Sees("Aoi Minase");

        // The key closes the page and leaves the account page where it was.
        app.Press(Key.Back).DoesNotSee("Aoi Minase").Sees(IDS_DATA.VASKORID_NOT_LINKED);
        Assert.False(app.Get(() => AppFlags.RunningOnly.g_IsVaskorIdLinking || AppFlags.RunningOnly.g_IsOpenVaskorIdWebView));

        // The header's arrow goes back one screen as the key does, ending the attempt too; the next arrow leaves the account page.
        app.Tap(IDS_DATA.VASKORID_HANDOFF_TITLE).Tap("LogInButton").Sees("Aoi Minase").Tap("Header/IconLeft").DoesNotSee("Aoi Minase");
        app.Sees(IDS_DATA.VASKORID_NOT_LINKED);
        // The pattern matches only text that is not empty, so a null state and an empty one both
        // count as cleared.
        Assert.False(app.Get(() => AppFlags.RunningOnly.g_IsOpenVaskorIdWebView || VaskorIdSessionManager.state is { Length: > 0 }));
        // With no page open the arrow leaves the account page. Coming back to it must not bring
        // the old log-on page up again.
        app.Tap("Header/IconLeft").Tap("DataLinkageEntry").DoesNotSee("Aoi Minase");

        // A return address that an ended attempt's page sent late is not taken for the next one's.
        app.Run(() => Platform.LaunchLink.Url = "quelmarpallion://auth/vaskorid?code=late&state=old");
        // The late address is already waiting when this page opens. If it were taken as this
        // attempt's answer, its old state would end the attempt in an error.
        app.Tap(IDS_DATA.VASKORID_HANDOFF_TITLE).Tap("LogInButton").TapLink("Casey Thorn");
        app.Sees(IDS_SYS.TITLE_LOGIN_COMPLETE_01).Tap(IDS_SYS.OK).Sees(IDS_DATA.VASKORID_LINKED);
    }

    [Fact]
    public void TheAccountPagesSpeakJapanese()
    {
        using var app = Device.ReturningUser();
        // Saved before the restart, so that the app starts in Japanese. The steps look up labels
        // by their text ids and therefore work in either language.
        app.Run(() =>
        {
            AppSettings.g_Language = DeviceLanguage.Japanese;
            SaveData.SaveAppSettings();
        });
        app.RestartAtTheTabs().Tap("Footer/Data").Tap("DataLinkageEntry").Sees(IDS_DATA.VASKORID_NOT_LINKED).Snapshot("link-unlinked-ja");
        app.Tap(IDS_DATA.VASKORID_HANDOFF_OTHER_TITLE).Tap("CgIdInputButton").Sees(IDS_DATA.VASKORID_IDCARD_INPUT_DESC).Snapshot("link-card-ja");
        // The header's cancel returns from the card input to the account page, and the back key
        // then leaves that page for the list with the contact entry.
        app.Tap("Header/CancelLeft").Sees(IDS_DATA.VASKORID_NOT_LINKED).Press(Key.Back);
        app.Tap("ContactUsEntry").Sees(IDS_DATA.INQUIRY_KIND_DELETION).Snapshot("contact-top-ja").Tap(IDS_DATA.INQUIRY_KIND_DELETION);
        app.Sees("DeletingUserObj").Snapshot("contact-deletion-ja").Press(Key.Back);
        // The camera gets its picture before the scanner opens.
        app.ShowFaceToCamera().Press(Key.Back).Tap("ScanEntry").Sees(IDS_DATA.QR_CAMERA_GUIDETEXT).Snapshot("scanner-ja");
    }
}
