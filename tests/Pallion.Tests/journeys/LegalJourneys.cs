using Pallion.Collection;
using Pallion.Launch;
using static Pallion.Core.TermsDefine;

namespace Pallion.Tests;

public sealed class LegalJourneys
{
    private const string Agree = "Buttons/Agree";

    [Fact]
    public void LocationConsentIsGivenFromTheLegalPageAndWithdrawnInThePrivacySettings()
    {
        using var app = Device.ReturningUser();
        app.Server.Scenario.GlobalPrivacyNotice = true;
        Fetch(app).Run(TermsAgreeDialog.StartReagree);
        app.Sees("WebViewPrivacyNoticeDialog").Tap("AgreeButtons/Agree");
        WaitForTheWalk(app, DocType.GLOBAL_PRIVACY_NOTICE);

        app.Tap("Footer/Data").Tap("LegalEntry").Sees("United States").Snapshot("legal").DoesNotSee("PrivacyPolicy");
        app.Tap("License").Sees("MIT licence").Snapshot("legal-licence").Press(Key.Back);
        app.Tap("Agreements/Terms").Sees("WebDialog").Snapshot("legal-terms").Tap(IDS_SYS.CLOSE);

        app.Tap("LocationPrivacy").Tap(Target.Nth("AgreementCheck", 0));
        Assert.False(app.IsUsable(Agree));
        app.Tap(Target.Nth("AgreementCheck", 1)).Tap(Agree).Until(() => !NowLoading.IsOpen());
        Assert.True(app.Get(ConsentJourneys.MayReadThePosition));

        app.Tap("Privacy/PrivacySettings");
        Assert.False(app.IsUsable("ChangeButton"));
        app.Tap("GPS_PRIVACY_POLICY/ToggleGroup/NonAgree").Tap("GLOBAL_PRIVACY_NOTICE/ToggleGroup/NonAgree").Tap("ChangeButton");
        app.Tap("OKButton").Sees(IDS_DATA.PRIVACY_SETTINGS_NOTICE_CHANGE_TITLE).Snapshot("privacy-refused").Tap(IDS_SYS.PREV);
        Assert.False(app.IsUsable("ChangeButton"));

        app.Tap("GPS_PRIVACY_POLICY/ToggleGroup/NonAgree").Tap("ChangeButton").Snapshot("privacy-confirm").Tap("CancelButton");
        app.Snapshot("privacy-settings").Tap("ChangeButton").Tap("OKButton");
        app.Until(() => TermsUtils.GetLocationTerms()!.agreementType == AgreementType.CANCEL && !AppSettings.g_IsLocationUsageMode);

        // The service started with the consent, and it is still this run.
        Assert.False(app.Get(ConsentJourneys.MayReadThePosition));

        app.Run(() =>
        {
            AppSettings.g_Language = DeviceLanguage.Japanese;
            SaveData.SaveAppSettings();
        });
        app.RestartAtTheTabs().Tap("Footer/Data").Tap("LegalEntry").Tap("Privacy/PrivacySettings").Sees("ChangeButton")
            .Snapshot("privacy-settings-ja");
    }

    [Fact]
    public void RevisedDocumentsAreAskedForInOrderAndAFailedAnswerCanBeRetried()
    {
        using var app = Device.ReturningUser();
        var scenario = app.Server.Scenario;
        app.Run(LocationAgreementManager.DisableLocationUsageMode).FirstVisitToEvents().Tap("EventLegalEntry");
        app.Tap("Documents/Terms").Tap("DocButton").Tap(IDS_SYS.CLOSE).Snapshot("consent-event").Tap(Agree);
        app.Until(() => !NowLoading.IsOpen()).Sees("ExclamationMark").Snapshot("event-legal");
        Assert.Equal(1, app.Count("ExclamationMark"));

        scenario.NewTerms = scenario.NewPrivacyTerms = scenario.NewEventTerms = true;
        app.Quit().StartAtTheTitle();
        app.Sees("We have revised the Terms of Use").Tap(IDS_SYS.CLOSE).Tap("ViewArea/Android").Tap(IDS_SYS.CLOSE);
        app.Sees("TermsObj").DoesNotSee("ViewArea/Point").Snapshot("reagree-terms").Tap(Agree);
        app.Sees("We have revised the Privacy Policy").Tap(IDS_SYS.CLOSE).Sees("PrivacyPolicyObj").Tap(Agree);

        app.Sees("We have revised the Event Terms").Tap(IDS_SYS.CLOSE);
        scenario.FailingCommands["terms/read"] = 800;
        app.Tap(Agree).Sees(IDS_SYS.RETRY);
        scenario.FailingCommands.Clear();
        WaitForTheWalk(app.Tap(IDS_SYS.RETRY), DocType.PRIVACY_POLICY);
        Assert.DoesNotContain(DocType.EVENT_TERMS, Fetch(app).Get(Unanswered));
    }

    [Fact]
    public void AWalkWithoutACancelActionFinishesHoweverItEnds()
    {
        using var app = Device.ReturningUser();
        app.Server.Scenario.EntryLacksTerms = true;

        Walk(app).Sees(Agree).SetOnline(false).Tap(Agree).Tap(IDS_SYS.CLOSE).Sees("Finished 1").SetOnline(true);
        Walk(app, "Finished 2").Tap("UnAgree").Sees("Finished 2");
        Walk(app, "Finished 3").Tap("Confirmed").Sees("Finished 3");

        static Device Walk(Device app, string notice = "Finished 1") => app.Run(() => TermsApiClient.GetFailureTerms(documents =>
            TermsAgreeDialog.StartEventTermsAgreement(documents, EventTermsTextType.RESERVED,
                () => DialogManager.ShowInfoMessage(notice, 5))));
    }

    [Fact]
    public void TheOneTimeReagreementResumesWhereItStopped()
    {
        using var app = Device.ReturningUser();
        app.Run(() => AppSettings.g_InstallAfter3170 = AppSettings.g_CompletedReagree3170 = false).Run(SaveData.SaveAppSettings);
        RestartAndTapTheTitle(app).Sees("Reagree3170Text").Tap("TermsObj/" + Agree).Sees("PrivacyPolicyObj");

        RestartAndTapTheTitle(app).Tap("PrivacyPolicyObj/" + Agree).Until(() => AppSettings.g_CompletedReagree3170).PassTheTitle();

        static Device RestartAndTapTheTitle(Device app) => app.Quit().StartAtTheTitle().WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START);
    }

    [Fact]
    public void TheLegalPageListsTheDocumentsOfTheRegion()
    {
        using var app = Device.ReturningUser().Tap("Footer/Data");
        (string Nation, string State, string Rows)[] regions =
        [
            ("US", "CA", "Terms PrivacyPolicy PrivacyPolicyForCalifornia LocationPrivacy Android License"),
            ("JP", "", "Terms PointTerms PrivacyPolicyForJapan LocationPrivacy Android SCTL License"),
            ("KR", "", "Terms PrivacyNoticeKR Android Withdraw License"),
        ];
        foreach (var (nation, state, rows) in regions)
        {
            app.Run(() => (AppSettings.g_NationCode, AppSettings.g_USStateCode) = (nation, state)).Tap("LegalEntry").Sees("CountryText");
            Assert.Equal(rows, app.Inspect("Legal/ScrollView/Viewport/Content", page => string.Join(' ',
                page.SelfAndDescendants(includeInactive: false).Where(obj => obj.TryGet<Button>() is not null).Select(row => row.Name))));
            app.Snapshot($"legal-{nation}").Tap("Header/IconLeft");
        }

        app.Tap("LegalEntry").Tap("Withdraw").Sees(IDS_DATA.KR_WITHDRAW_HOW_TITLE).Snapshot("legal-withdrawal");
    }

    [Theory]
    [InlineData(DeviceLanguage.English)]
    [InlineData(DeviceLanguage.Japanese)]
    public void EveryQuestionOfTheFaqHasAnAnswer(DeviceLanguage language)
    {
        using var app = Device.ReturningUser().Run(() =>
        {
            AppSettings.g_Language = language;
            SaveData.SaveAppSettings();
        });
        app.RestartAtTheTabs().Tap("Footer/Data").Run(() => PointDataManager.IsPointFunctionEnabled = true);
        app.Tap("FaqEntry").Sees("1.0.0").Snapshot($"faq-{language}").Tap(IDS_FAQ.CHAPTER_ABOUT_APP).Snapshot($"faq-list-{language}");
        app.Tap(IDS_FAQ.SECTION_ENVIRONMENT_TITLE).Sees("Chromium").Snapshot($"faq-answer-{language}");
        app.Press(Key.Back).Pass(0.5f).Press(Key.Back);
        app.Tap(IDS_FAQ.CHAPTER_ABOUT_POINT).Tap(IDS_FAQ.SECTION_POINT_HELP_TITLE).Sees("FaqSite").Snapshot($"point-help-{language}");
        app.Tap("Footer/Data").Tap("LegalEntry").Sees("CountryText").Snapshot($"legal-{language}");

        app.Run(() => Assert.All(FaqContents.Chapters.SelectMany(chapter => chapter.Entries),
            entry => Assert.True(entry.Guide is not null || TextData.GetText(entry.Answer!.Value).Length > 0)));
    }

    private static DocType[] Unanswered() =>
        [.. AppSettings.g_LocalTermsList.Where(terms => terms.NeedsAgreement()).Select(terms => terms.docType)];

    private static Device Fetch(Device app)
    {
        app.Await(() =>
        {
            var fetched = new TaskCompletionSource<bool>();
            TermsApiClient.GetTerms(null, () => fetched.SetResult(true));
            return fetched.Task;
        });
        return app;
    }

    private static void WaitForTheWalk(Device app, DocType last) => app.Step(2)
        .Until(() => TermsUtils.AgreedLatestTerms(last))
        .Until(() => !TermsAgreeDialog.isOpen && !NowLoading.IsOpen() && !DialogManager.IsDialogOpen());
}
