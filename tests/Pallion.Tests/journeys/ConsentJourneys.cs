/*
 * Walks through the consents a player gives: terms and privacy popups by region, revised terms,
 * and the agreement to location use. Several tests then link a member account and check which
 * documents are asked for again when the state changes. Tests usually end by reading the saved
 * settings or terms, often after a restart, so that what was stored counts and not just what was
 * on screen. RestartAsTheMember brings a linked device back to the tabs, and MayReadThePosition
 * and SendsAPosition tell whether a position may be read and whether one was sent.
 */
using System.Text.Json;
using Pallion.Launch;
using Pallion.LocalServer;
using static Pallion.Core.TermsDefine;

namespace Pallion.Tests;

public sealed class ConsentJourneys
{
    /// <summary>
    /// Given as a path because the other consent panels have Agree buttons of their own.
    /// </summary>
    private const string AgreeToTerms = "TermsObj/Buttons/Agree";

    /// <summary>
    /// One device passes through Taiwan, Japan, Germany and South Korea in turn. Each refusal must
    /// land on the panel before it, or the next country can't be chosen.
    /// </summary>
    [Fact]
    public void EachRegionGetsItsOwnPrivacyPopupAndARefusalGoesOneStepBack()
    {
        using var app = Device.Unstarted().StartAtTheTitle().Tap("AppLanguage/ButtonBlue");
        // The command goes on failing until the table is cleared, so RETRY is tapped only after
        // that. The retry must carry on with the country already chosen.
        app.Server.Scenario.FailingCommands["terms/get"] = 800;
        Choose(app, "Taiwan").Sees(IDS_SYS.RETRY);
        app.Server.Scenario.FailingCommands.Clear();
        app.Tap(IDS_SYS.RETRY).Tap(AgreeToTerms).Sees("Global Privacy Notice").Snapshot("consent-global").Tap("AgreeButtons/UnAgree");

        Choose(app.Tap("TermsObj/Buttons/UnAgree"), "Japan").Tap("ViewArea/Point").Sees("Collecting points").Tap(IDS_SYS.CLOSE);
        app.Snapshot("consent-terms").Tap(AgreeToTerms).Sees("JapanResidents").Snapshot("consent-policy");

        Choose(BackToCountry(app, "PrivacyPolicyObj/Buttons/UnAgree"), "Germany").Tap(AgreeToTerms);
        // Confirmed becomes usable only once the privacy notice has been opened and closed, so it
        // is checked before and after.
        Assert.False(app.IsUsable("Confirmed"));
        Assert.True(app.Snapshot("consent-notice").Tap("ViewArea/PrivacyNotice").Tap(IDS_SYS.CLOSE).IsUsable("Confirmed"));

        const string agreeInKorea = "PrivacyNoticeKRObj/Buttons/Agree";
        Choose(BackToCountry(app, "PrivacyNoticeObj/Buttons/Cancel"), "South Korea").Tap(AgreeToTerms);
        // The box is ticked and unticked again, which must leave the button locked. The third tap,
        // below, ticks it for good.
        Assert.False(app.Tap("Check").Snapshot("consent-korea").Tap("Check").IsUsable(agreeInKorea));
        app.Tap("Check").Tap(agreeInKorea).Sees("TitleSelect");

        static Device Choose(Device app, string country) => app.Tap("Country").Pick(country).Tap("CountrySelect/ButtonBlue");

        // Two refusals are needed: the first leaves the regional popup for the terms, the second
        // leaves the terms for the country choice.
        static Device BackToCountry(Device app, string refusal) => app.Tap(refusal).Tap("TermsObj/Buttons/UnAgree");
    }

    [Fact]
    public void NewTermsAreAskedForAtEveryLaunchUntilTheyAreAgreedTo()
    {
        using var app = Device.Installed();
        app.Server.Scenario.NewTerms = true;
        app.StartAtTheTitle().Sees("We have revised the Terms of Use").Tap(IDS_SYS.CLOSE).Snapshot("reagree-at-launch").Tap("UnAgree");

        // After the refusal the same notice stands there again; only agreeing closes the dialog.
        app.Sees("We have revised the Terms of Use").Tap(IDS_SYS.CLOSE).Tap(AgreeToTerms).Until(() => !TermsAgreeDialog.isOpen);
        // Read after a restart, so it proves that version 2 was saved as agreed and not just held
        // in memory.
        app.RestartAtTheTabs()
            .Run(() => Assert.True(TermsUtils.GetTerms(DocType.PALLION_TERMS) is { version: 2, agreementType: AgreementType.AGREEMENT }));
    }

    [Fact]
    public void AMemberLinkedOnTheFirstDayIsAskedForTheLocationBeforeAnyPositionGoesOut()
    {
        using var app = Device.Unstarted();
        // Recording starts before the first launch, so the later check for positions covers the
        // whole run up to that point.
        app.Server.Requests.IsRecording = true;
        app.StartAtTheTitle().MakeTheFirstChoices().Tap("Low").Tap("Download").Tap("Downloading/Complete").WaitAtTheTitle();
        app.Tap(IDS_SYS.LAUNCH_START).Tap("Dialog/ButtonBlue").Tap("Wakunai").Tap(IDS_SYS.CLOSE).Tap("DataLinkageObj/Buttons/GotoDataPage");

        // The member lives in California, the device said New York: the state is asked again, and the player keeps New York,
        // whose documents this device has agreed to already.
        app.Tap(IDS_DATA.VASKORID_HANDOFF_TITLE).Tap("LogInButton").TapLink("Jordan Vale").Tap(IDS_SYS.OK).Tap("GoToProfileButton");
        // The state is confirmed without picking one, which keeps the New York that the device
        // had.
        app.Sees(IDS_SYS.TITLE_US_REGION_TITLE).Tap("StateSelect/ButtonBlue").Until(() => !LaunchController.IsShown && !NowLoading.IsOpen());
        Assert.Equal(("NY", false), app.Get(() => (AppSettings.g_USStateCode, AppFlags.g_IsNationDifferent)));
        // Linking must not tick the location terms by itself; they are still open when the event
        // tab is first visited.
        Assert.False(app.Get(() => TermsUtils.GetLocationTerms()!.Checked()));

        app.FirstVisitToEvents().Sees("WebViewAgreementDialog");
        Assert.False(app.Get(MayReadThePosition));
        Assert.DoesNotContain(app.Server.Requests, SendsAPosition);

        // Both boxes are ticked before Agree. Only after this may the position be read, where the
        // same call gave false above.
        app.Tap(Target.Nth("AgreementCheck", 0)).Tap(Target.Nth("AgreementCheck", 1)).Tap("Buttons/Agree").Until(() => !NowLoading.IsOpen());
        Assert.True(app.Get(MayReadThePosition));
    }

    [Fact]
    public void WhatIsConfirmedAfterALinkFromAnotherStateHoldsAfterTheRestart()
    {
        using var app = Device.Unstarted();
        app.StartAtTheTitle().MakeTheFirstChoices("California").Tap("Low").Tap("Download").Tap("Downloading/Complete").WaitAtTheTitle();
        app.Tap(IDS_SYS.LAUNCH_START).Tap("Dialog/ButtonBlue").Tap("Wakunai").Tap(IDS_SYS.CLOSE).Tap("DataLinkageObj/Buttons/Close");
        app.PassTheDeckTutorial().FirstVisitToEvents().Sees("WebViewAgreementDialog");
        app.Tap(Target.Nth("AgreementCheck", 0)).Tap(Target.Nth("AgreementCheck", 1)).Tap("Buttons/Agree").Until(() => !NowLoading.IsOpen());

        // The member lives in New York; the player still lives in California and says so.
        app.Tap("Footer/Data").Tap("DataLinkageEntry").Tap(IDS_DATA.VASKORID_HANDOFF_TITLE).Tap("LogInButton").TapLink("Casey Thorn");
        // Nothing that this device agreed to has changed, so nothing more is asked.
        app.Tap(IDS_SYS.OK).Tap("GoToProfileButton").Sees(IDS_SYS.TITLE_US_REGION_TITLE).Tap("State").Pick("California");
        app.Tap("StateSelect/ButtonBlue").Until(() => !LaunchController.IsShown && !NowLoading.IsOpen());

        // The answers are checked after a restart as the member, where a state or consent taken
        // over from the account would show.
        RestartAsTheMember(app);
        Assert.Equal("CA", app.Get(() => AppSettings.g_USStateCode));
        app.Tap("Footer/Event").Pass(1).DoesNotSee("WebViewAgreementDialog");
        Assert.True(app.Get(MayReadThePosition));
        app.Tap("Footer/Data").Tap("LegalEntry").Sees("PrivacyPolicyForCalifornia").Snapshot("legal-after-link");
    }

    [Fact]
    public void MovingToCaliforniaWithALinkAsksOnlyForThePrivacyPolicyWithItsAddendum()
    {
        using var app = Device.ReturningUser();
        app.Tap("Footer/Data").Tap("DataLinkageEntry").Tap(IDS_DATA.VASKORID_HANDOFF_TITLE).Tap("LogInButton").TapLink("Jordan Vale");
        app.Tap(IDS_SYS.OK).Sees(IDS_SYS.TITLE_US_REGION_TITLE).Tap("State").Pick("California").Tap("StateSelect/ButtonBlue");
        // The move brings in a privacy policy with a part for California, so that one is asked
        // for, while the terms agreed to earlier must not appear.
        app.Sees("CaliforniaResidents").DoesNotSee("TermsObj").Snapshot("link-privacy-california").Tap("PrivacyPolicyObj/Buttons/Agree")
            .Until(() => !LaunchController.IsShown && !NowLoading.IsOpen());
        Assert.Equal("CA", app.Get(() => AppSettings.g_USStateCode));
    }

    [Fact]
    public void AStateLeftUnconfirmedIsAskedAtTheNextStartAndNothingAgreedIsAskedAgain()
    {
        using var app = Device.ReturningUser();
        app.Tap("Footer/Data").Tap("DataLinkageEntry").Tap(IDS_DATA.VASKORID_HANDOFF_TITLE).Tap("LogInButton").TapLink("Jordan Vale");
        app.Tap(IDS_SYS.OK).Sees(IDS_SYS.TITLE_US_REGION_TITLE);

        // The app was quit with the state question still open. The next start must put it again
        // before the title can be passed.
        app.Quit().StartAtTheTitle().Sees(IDS_SYS.TITLE_US_REGION_TITLE).Tap("State").Pick("New York").Tap("StateSelect/ButtonBlue");
        app.Until(() => !LaunchController.IsShown && !NowLoading.IsOpen()).DoesNotSee("TermsObj").PassTheTitle();
        Assert.Equal(("NY", false), app.Get(() => (AppSettings.g_USStateCode, AppFlags.g_IsNationDifferent)));
        // Expected to be empty once the state is confirmed, so nothing from before the link is
        // left to compare at later starts.
        Assert.Empty(app.Get(() => AppFlags.g_TermsBeforeLink));
    }

    [Fact]
    public void AnAccountTakenOverGetsTheConsentsGivenOnThisDevice()
    {
        using var app = Device.ReturningUser().MemberLinkedElsewhere();
        // The location consent is given before the link, so the account taken over below can only
        // have it from this device.
        app.FirstVisitToEvents().Tap(Target.Nth("AgreementCheck", 0)).Tap(Target.Nth("AgreementCheck", 1)).Tap("Buttons/Agree")
            .Until(() => !NowLoading.IsOpen());
        app.Tap("Footer/Data").Tap("DataLinkageEntry").Tap(IDS_DATA.VASKORID_HANDOFF_OTHER_TITLE).Tap("LogInButton").TapLink("Casey Thorn");
        app.Tap(IDS_SYS.OK).Sees(IDS_DATA.VASKORID_LINKED);

        RestartAsTheMember(app);
        app.Tap("Footer/Event").Pass(1).DoesNotSee("WebViewAgreementDialog");
        Assert.True(app.Get(() => TermsUtils.GetLocationTerms()!.Checked()));
    }

    [Theory]
    [InlineData(DeviceLanguage.English, "Use of Location Data", "consent-location")]
    [InlineData(DeviceLanguage.Japanese, "位置情報の利用", "consent-location-ja")]
    public void TheEventTabAsksForTheLocationUntilItIsRefused(DeviceLanguage language, string heading, string picture)
    {
        // The language is saved before the restart, so the app comes up in it and the heading can
        // be matched in that language.
        using var app = Device.ReturningUser().Run(() =>
        {
            AppSettings.g_Language = language;
            SaveData.SaveAppSettings();
        });
        app.RestartAtTheTabs().FirstVisitToEvents().Sees(heading).Snapshot(picture).Tap("UnAgree");

        // Leaves the event tab and comes back, since entering it is what asks. Pass(1) gives the
        // dialog a chance to open before its absence is checked.
        app.Tap("Footer/Deck").Tap("Footer/Event").Pass(1).DoesNotSee("WebViewAgreementDialog");
        Assert.False(app.Get(() => AppSettings.g_IsLocationUsageMode));
    }

    /// <summary>Past the title and, on the member's first start, the companions who ask to join them.</summary>
    private static void RestartAsTheMember(Device app)
    {
        app.Quit().StartAtTheTitle().WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START);
        // The start either runs to its end or stops at a dialog. Waiting for the end alone would
        // hang whenever the companions' notice is up, because it must be closed first.
        app.Until(() => AppFlags.RunningOnly.g_CompletedCallbackChain || DialogManager.IsDialogOpen());
        if (app.CanSee("Companions")) app.Tap(IDS_SYS.OK);
        app.Until(() => AppFlags.RunningOnly.g_CompletedCallbackChain && !NowLoading.IsOpen());
    }

    /// <summary>What every feature asks before it reads the position to send it.</summary>
    internal static bool MayReadThePosition()
    {
        // Becomes true only if the accessor calls back before it returns. A refusal, or a callback
        // that comes later, leaves it false.
        var may = false;
        LocationAccessor.Instance.ReadyGetLocation(() => may = true, null, isFromEventMode: true);
        return may;
    }

    /// <summary>
    /// The kind of each element is checked before a property is looked up, because TryGetProperty
    /// throws on anything but an object. A latitude that is null, empty or 0 counts as no position;
    /// 40.7 counts as one.
    /// </summary>
    private static bool SendsAPosition(ReceivedRequest request) =>
        request.Message.ValueKind == JsonValueKind.Object && request.Message.TryGetProperty("params", out var fields)
        && fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty("latitude", out var latitude)
        && latitude.ValueKind is not (JsonValueKind.Null or JsonValueKind.Undefined) && latitude.ToString() is not ("" or "0");
}
