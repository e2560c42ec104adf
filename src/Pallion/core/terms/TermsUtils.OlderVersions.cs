/*
 * Bridges the older settings, which hold versions by key, and the list of local documents. While
 * the settings load, LoadLocalTerms builds that list through AcquiredTerms and Migrate if it was
 * never saved, then publishes the documents' addresses. ReadTerms works the other way, writing a
 * document's version back under its older key.
 */
using static Pallion.Core.TermsDefine;

namespace Pallion.Core;

// Older versions of the app kept only a version number for each document.
public static partial class TermsUtils
{
    private static readonly Dictionary<string, (int Id, DocType Kind)> OlderKeys = new()
    {
        [TermsOfServiceList] = (TermsOfServiceId, DocType.PALLION_TERMS),
        [PointTermsOfServiceList] = (PointTermsOfServiceId, DocType.PALLION_POINT_TERMS),
        [PrivacyPolicyJPList] = (PrivacyPolicyJPId, DocType.PRIVACY_POLICY_JP),
        [PrivacyPolicyList] = (PrivacyPolicyId, DocType.PRIVACY_POLICY),
        [PrivacyNoticeList] = (PrivacyNoticeId, DocType.PRIVACY_NOTICE),
        [PrivacyNoticeKRList] = (PrivacyNoticeKRId, DocType.PRIVACY_NOTICE_KR),
    };

    /// <summary>Keeps the older map of agreed versions up to date, where it knows the document.</summary>
    public static void ReadTerms(Terms terms)
    {
        // A kind without an older key yields a default entry, whose key is null.
        var key = OlderKeys.FirstOrDefault(entry => entry.Value.Kind == terms.docType).Key;
        // Only an entry already present is updated; none is added here.
        if (key is not (null or PointTermsOfServiceList or PrivacyNoticeKRList) && AppSettings.g_LatestTermsDic.ContainsKey(key))
        {
            AppSettings.g_LatestTermsDic[key] = terms.version;
        }

        // The settings are saved even when the older map did not change.
        SaveData.SaveAppSettings();
    }

    /// <summary>Completes the loading of the app settings, building the local copy when their file is older than it.</summary>
    public static void LoadLocalTerms(Dictionary<string, object?> settings)
    {
        // The key's presence decides, so a saved but empty list is not rebuilt.
        if (!settings.ContainsKey(AppDefine.TermsListKey)) AppSettings.g_LocalTermsList = [.. Migrate(AcquiredTerms(settings))];
        SetCommonTermsInfo(Documents);
    }

    /// <summary>
    /// Prefers the newer form; bare version numbers are wrapped without an address, and neither
    /// form gives an empty map.
    /// </summary>
    private static Dictionary<string, LegacyTerms> AcquiredTerms(Dictionary<string, object?> settings) =>
        settings.GetValueOrDefault(AppDefine.NewAcquiredTermsDicKey) as Dictionary<string, LegacyTerms>
        ?? (settings.GetValueOrDefault(AppDefine.AcquiredTermsDicKey) as Dictionary<string, int> ?? [])
        .ToDictionary(entry => entry.Key, entry => new LegacyTerms { version = entry.Value, isActive = true });

    /// <summary>
    /// Compares the acquired version with the agreed one: acquired 5 and agreed 5 gives AGREEMENT,
    /// agreed 4 gives NONE, so the user is asked again.
    /// </summary>
    private static IEnumerable<Terms> Migrate(Dictionary<string, LegacyTerms> acquired)
    {
        foreach (var (key, entry) in acquired)
        {
            // A document with an unknown key or no agreed version is left out of the list.
            if (!OlderKeys.TryGetValue(key, out var known) || !AppSettings.g_LatestTermsDic.TryGetValue(key, out var agreed)) continue;
            yield return new Terms
            {
                termsId = known.Id,
                docType = known.Kind,
                version = entry.version,
                url = entry.url ?? "",
                needsAgreement = true,
                agreementType = agreed == entry.version ? AgreementType.AGREEMENT : AgreementType.NONE,
            };
        }
    }
}
