using static Pallion.Core.TermsDefine;

namespace Pallion.Tests;

public sealed class ConsentJourneys
{
    private const string AgreeToTerms = "TermsObj/Buttons/Agree";

    [Fact]
    public void EachRegionGetsItsOwnPrivacyPopupAndARefusalGoesOneStepBack()
    {
        using var app = Device.Unstarted().StartAtTheTitle().Tap("AppLanguage/ButtonBlue");
        app.Server.Scenario.FailingCommands["terms/get"] = 800;
        Choose(app, "Taiwan").Sees(IDS_SYS.RETRY);
        app.Server.Scenario.FailingCommands.Clear();
        app.Tap(IDS_SYS.RETRY).Tap(AgreeToTerms).Sees("Global Privacy Notice").Snapshot("consent-global").Tap("AgreeButtons/UnAgree");

        Choose(app.Tap("TermsObj/Buttons/UnAgree"), "Japan").Tap("ViewArea/Point").Sees("Collecting points").Tap(IDS_SYS.CLOSE);
        app.Snapshot("consent-terms").Tap(AgreeToTerms).Sees("JapanResidents").Snapshot("consent-policy");

        Choose(BackToCountry(app, "PrivacyPolicyObj/Buttons/UnAgree"), "Germany").Tap(AgreeToTerms);
        Assert.False(app.IsUsable("Confirmed"));
        Assert.True(app.Snapshot("consent-notice").Tap("ViewArea/PrivacyNotice").Tap(IDS_SYS.CLOSE).IsUsable("Confirmed"));

        const string agreeInKorea = "PrivacyNoticeKRObj/Buttons/Agree";
        Choose(BackToCountry(app, "PrivacyNoticeObj/Buttons/Cancel"), "South Korea").Tap(AgreeToTerms);
        Assert.False(app.Tap("Check").Snapshot("consent-korea").Tap("Check").IsUsable(agreeInKorea));
        app.Tap("Check").Tap(agreeInKorea).Sees("TitleSelect");

        static Device Choose(Device app, string country) => app.Tap("Country").Pick(country).Tap("CountrySelect/ButtonBlue");

        static Device BackToCountry(Device app, string refusal) => app.Tap(refusal).Tap("TermsObj/Buttons/UnAgree");
    }

    [Fact]
    public void NewTermsAreAskedForAtEveryLaunchUntilTheyAreAgreedTo()
    {
        using var app = Device.Installed();
        app.Server.Scenario.NewTerms = true;
        app.StartAtTheTitle().Sees("We have revised the Terms of Use").Tap(IDS_SYS.CLOSE).Snapshot("reagree-at-launch").Tap("UnAgree");

        app.Sees("We have revised the Terms of Use").Tap(IDS_SYS.CLOSE).Tap(AgreeToTerms).Until(() => !TermsAgreeDialog.isOpen);
        app.RestartAtTheTabs()
            .Run(() => Assert.True(TermsUtils.GetTerms(DocType.PALLION_TERMS) is { version: 2, agreementType: AgreementType.AGREEMENT }));
    }

    [Theory]
    [InlineData(DeviceLanguage.English, "Use of Your Position", "consent-location")]
    [InlineData(DeviceLanguage.Japanese, "位置情報の利用について", "consent-location-ja")]
    public void TheEventTabAsksForTheLocationUntilItIsRefused(DeviceLanguage language, string heading, string picture)
    {
        using var app = Device.ReturningUser().Run(() =>
        {
            AppSettings.g_Language = language;
            SaveData.SaveAppSettings();
        });
        app.RestartAtTheTabs().FirstVisitToEvents().Sees(heading).Snapshot(picture).Tap("UnAgree");

        app.Tap("Footer/Deck").Tap("Footer/Event").Pass(1).DoesNotSee("WebViewAgreementDialog");
        Assert.False(app.Get(() => AppSettings.g_IsLocationUsageMode));
    }
}
