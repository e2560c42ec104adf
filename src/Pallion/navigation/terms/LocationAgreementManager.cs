using static Pallion.Core.TermsDefine;

namespace Pallion.Navigation;

/// <summary>Asks for the consent to collect location data, and starts the location service once it may.</summary>
public static class LocationAgreementManager
{
    /// <summary>Runs once, when the consent now being asked for has been answered.</summary>
    public static Action? InitDoneCallback { get; set; }

    /// <summary>For a feature that is about to use the position; <paramref name="callback"/> runs whatever the answer is.</summary>
    public static void InitLocation(Action? callback = null)
    {
        InitDoneCallback = callback;
        if (AppSettings.g_IsLocationUsageActive && TermsUtils.NeedsNoticeAgreement(CheckTiming.EVENT_TOP))
        {
            DeepLinkHelper.EndDeepLinkProcess();
            Ask(TermsUtils.GetLocationTerms()!);
            return;
        }

        LocationAccessor.Instance.Init();
        Finish();
    }

    /// <summary>Shows the consent from a menu: to read when it has been given, else to answer.</summary>
    /// <param name="retry">Without a document, fetch the documents and try once more.</param>
    public static void OpenDialog(Terms? terms, Action? callback = null, bool retry = false)
    {
        if (terms is null)
        {
            if (retry) TermsApiClient.GetTerms(successAction: () => OpenDialog(TermsUtils.GetLocationTerms(), callback));
        }
        else if (terms.Checked())
        {
            DialogManager.OpenWebViewDialog(TextData.GetText(IDS_SYS.TITLE_GEOLOCATION_DATA_COLLECT), terms.url, callback);
        }
        else
        {
            InitDoneCallback = callback;
            Ask(terms);
        }
    }

    public static void AgreeToNotice()
    {
        if (TermsUtils.GetLocationTerms() is not { } terms) return;
        terms.agreementType = AgreementType.AGREEMENT;
        TermsApiClient.ReadTerms(terms, OnNoticeAgreed, OpenErrorPopup);
    }

    public static void OnNoticeAgreed()
    {
        EnableLocationUsageMode();
        LocationAccessor.Instance.Init();
        Finish();
    }

    public static void EnableLocationUsageMode() => StoreUsageMode(true);

    /// <summary>The refusal stays on the device; the server is not told.</summary>
    public static void DisableLocationUsageMode()
    {
        StoreUsageMode(false);
        Finish();
    }

    public static void OpenErrorPopup() => DialogManager.OpenRetryOnlyDialog(retry: null);

    private static void Ask(Terms terms) => DialogManager.OpenWebViewAgreementDialog(terms, AgreeToNotice, DisableLocationUsageMode);

    private static void StoreUsageMode(bool isAllowed)
    {
        AppSettings.g_IsLocationUsageMode = isAllowed;
        SaveData.SaveAppSettings();
    }

    private static void Finish()
    {
        var done = InitDoneCallback;
        InitDoneCallback = null;
        done?.Invoke();
    }
}
