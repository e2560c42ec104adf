/*
 * Checks the rules for legal documents: when one counts as accepted or still wants an answer, how
 * a server reply becomes documents, how version numbers of older settings are taken over, and
 * which language code goes into a web address. The first test works on a bare Terms object; the
 * others run inside an app, since they read and write the static AppSettings.
 */
using Pallion.Launch;
using static Pallion.Core.TermsDefine;

namespace Pallion.Tests;

public sealed class TermsRulesTests
{
    /// <summary>
    /// The fourth row is both accepted and due: with usesPrivacyConfirmBtn set, AGREEMENT ticks the
    /// box but CONFIRM is what settles the document. The fifth and last rows are neither, so one
    /// result can't be derived by negating the other.
    /// </summary>
    [Theory]
    [InlineData(true, false, AgreementType.NONE, false, true)]
    [InlineData(true, false, AgreementType.CONFIRM, false, true)]
    [InlineData(true, false, AgreementType.AGREEMENT, true, false)]
    [InlineData(true, true, AgreementType.AGREEMENT, true, true)]
    [InlineData(true, true, AgreementType.CONFIRM, false, false)]
    [InlineData(false, false, AgreementType.NONE, false, true)]
    [InlineData(false, false, AgreementType.CONFIRM, true, false)]
    [InlineData(false, false, AgreementType.CANCEL, false, false)]
    public void AcceptedAndUnansweredAreNotOpposites(bool needsAgreement, bool confirms, AgreementType answer, bool isChecked, bool isDue)
    {
        var terms = new Terms
        {
            docType = DocType.GLOBAL_PRIVACY_NOTICE,
            needsAgreement = needsAgreement,
            usesPrivacyConfirmBtn = confirms,
            agreementType = answer,
        };

        Assert.Equal((isChecked, isDue), (terms.Checked(), terms.NeedsAgreement()));
    }

    [Fact]
    public void RepliesAreReadLeniently()
    {
        using var app = Device.Bare();
        app.Run(() =>
        {
            var reply = (Dictionary<string, object?>)WireJson.Read("""
                {"termsList": [
                    {"termsId": "12", "docType": "event_notice", "termsTitle": "2026", "reagree": true, "isEventNotice": true, "url": 5,
                     "liveNationCode": "JP", "eventNationGroupCode": "EU", "clauses": [{"clauseId": "3", "revocableUntil": "never"}]},
                    {"docType": "99", "agreementType": "Cancel", "originalDocType": "PRIVACY_POLICY"}]}
                """)!;
            var documents = TermsApiClient.CreateTermsList((IEnumerable<object?>)reply["termsList"]!);

            // Digits in a text are read as a number, the case of docType is ignored, and a url
            // that is no text becomes empty. The reply's isEventNotice does not carry over.
            Assert.True(documents[0] is { termsId: 12, docType: DocType.EVENT_NOTICE, isReagree: true, isEventNotice: false, url: "" });
            Assert.True(documents[0].clauses is [{ clauseId: 3, revocableUntil: RevocableUntil.ALWAYS }]);
            // The live nation wins over the nation group when both are given.
            Assert.Equal(("2026", "JP"), (documents[0].GetTermsTitle(), documents[0].GetEventNationCode()));
            Assert.Contains("\nAda\nBo\nhave not accepted the 2026.\n\n", documents[0].GetTermsMessageOfMember(["Ada", "Bo"]));
            // A docType of "99" gives NONE instead of failing the whole list.
            Assert.True(documents[1] is { docType: DocType.NONE, agreementType: AgreementType.CANCEL });
            // Without a termsTitle the title comes from originalDocType, even though docType
            // itself ended as NONE.
            Assert.Equal(("Privacy Policy", ""), (documents[1].GetTermsTitle(), documents[1].GetTermsMessage(EventTermsTextType.LEGAL)));
        });
    }

    [Fact]
    public void TheVersionsOfAnOlderSettingsFileBecomeDocuments()
    {
        using var app = Device.Bare();
        app.Run(() =>
        {
            AppSettings.g_LatestTermsDic = new() { [TermsOfServiceList] = 2, [PrivacyPolicyList] = 1 };
            TermsUtils.LoadLocalTerms(new()
            {
                [AppDefine.AcquiredTermsDicKey] =
                    new Dictionary<string, int> { [TermsOfServiceList] = 2, [PrivacyPolicyList] = 3, [PrivacyNoticeKRList] = 1 },
            });

            // Three versions go in but two documents come out: the Korean notice gets none.
            Assert.Equal([DocType.PALLION_TERMS, DocType.PRIVACY_POLICY], AppSettings.g_LocalTermsList.Select(terms => terms.docType));
            Assert.True(TermsUtils.AgreedLatestTerms(DocType.PALLION_TERMS));
            // Version 3 was acquired while 1 is the latest known, so a higher number does not
            // count as agreement to the latest.
            Assert.False(TermsUtils.AgreedLatestTerms(DocType.PRIVACY_POLICY));

            TermsUtils.ReadTerms(TermsUtils.GetTerms(DocType.PRIVACY_POLICY)!);
            // Loads the settings again, so that the check sees what was kept: the latest version
            // has risen from 1 to the acquired 3.
            SaveData.LoadAppSettings();
            Assert.Equal((3, 2), (AppSettings.g_LatestTermsDic[PrivacyPolicyList], AppSettings.g_LocalTermsList.Count));
        });
    }

    [Fact]
    public void EachSectionOfTheLegalSiteGetsItsOwnLanguageCode()
    {
        (DeviceLanguage Language, string Nation, DocType Kind, string Page, string Support)[] cases =
        [
            (DeviceLanguage.Portuguese, "BR", DocType.ANDROID, "pt-br", "pt"),
            (DeviceLanguage.Portuguese, "US", DocType.PRIVACY_FOR_CALIFORNIA, "pt", "pt"),
            (DeviceLanguage.Spanish, "KR", DocType.PRIVACY_EEA_KR_OPTION, "es-es", "es"),
            (DeviceLanguage.ChineseTraditional, "TW", DocType.PRIVACY_NOTICE, "zh-Hant", "zh-tw"),
            (DeviceLanguage.Japanese, "US", DocType.PRIVACY_POLICY, "ja", "ja-intl"),
            (DeviceLanguage.English, "JP", DocType.PRIVACY_POLICY_JP, "en", "en-us"),
            (DeviceLanguage.English, "ID", DocType.ANDROID, "id", "id"),
        ];
        using var app = Device.Bare();
        // The two codes are worked out separately: Japanese with nation US gives "ja" for the page
        // but "ja-intl" for support. Language alone does not decide either, as English with nation
        // ID gives "id" for both.
        foreach (var (language, nation, kind, page, support) in cases)
        {
            app.Run(() =>
            {
                (AppSettings.g_Language, AppSettings.g_NationCode) = (language, nation);
                Assert.Equal((page, support), (TermsUtils.GetUrlLanguage(kind), TermsUtils.GetCsUrlLanguage(kind)));
            });
        }
    }
}
