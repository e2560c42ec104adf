/*
 * Builds all rows of the legal list once and decides at each enabling which of them the user's
 * region calls for. Template makes the document rows through Entry, and those with a condition are
 * registered by ShownWhen for OnEnable to evaluate. A tap leads to Open, which picks the way of
 * showing by document kind. The host can pass a callback for closing and one extra row, whose
 * visibility remains the host's concern.
 */
using System.Text;
using static Pallion.Core.TermsDefine;

namespace Pallion.Launch;

/// <summary>The documents that hold in the user's region, as the legal page and the title screen list them.</summary>
public sealed class LegalRows : CommonBehavior
{
    private const string LicensePath = "License/license.txt";

    /// <summary>
    /// Holds only the rows with a condition; a row that is not in here stays as it was built.
    /// </summary>
    private readonly List<(SceneObject Row, Func<bool> IsShown)> _rows = [];

    [Wired] private Label _countryText = null!;
    private Action? _closed;

    /// <summary>
    /// These three are read anew at each call, so the row conditions follow a change of region at
    /// the next enabling.
    /// </summary>
    private static bool IsGlobal => RunningStaticValue.EnableGlobalPrivacyNotice;
    private static bool IsJapanese => AppSettings.g_IsJPResidentUser;
    private static bool IsKorean => AppSettings.g_IsKRResidentUser;

    /// <param name="onClosed">Runs whenever a document opened from the list is closed.</param>
    /// <param name="lastPrivacyRow">A row of the host's own, to follow the privacy documents.</param>
    public static SceneObject Template(Action? onClosed = null, SceneObject? lastPrivacyRow = null)
    {
        var list = new LegalRows { _closed = onClosed };
        var settings = MenuRow("PrivacySettings", IDS_DATA.PRIVACY_SETTINGS, Icons.Sliders).OnTap(OpenPrivacySettings);
        // The conditions of the four main privacy rows leave no region without one. A resident of
        // Japan gets PrivacyPolicyForJapan while IsGlobal is false, but PrivacyNotice once it is
        // true. PrivacyPolicy is what remains when none of the other three applies.
        return Column("LegalRows",
                RowGroup("Agreements",
                    list.Entry("Terms", DocType.PALLION_TERMS, Icons.Document),
                    list.Entry("PointTerms", DocType.PALLION_POINT_TERMS, Icons.Gift, () => IsJapanese)),
                RowGroup("Privacy",
                    list.Entry("PrivacyPolicyForJapan", DocType.PRIVACY_POLICY_JP, Icons.Shield, () => !IsGlobal && IsJapanese),
                    list.Entry("PrivacyPolicy", DocType.PRIVACY_POLICY, Icons.Shield,
                        () => !IsGlobal && !AppSettings.g_isGdpr && !IsJapanese && !IsKorean),
                    list.Entry("PrivacyNotice", DocType.PRIVACY_NOTICE, Icons.Shield, () => IsGlobal || AppSettings.g_isGdpr),
                    list.Entry("PrivacyNoticeKR", DocType.PRIVACY_NOTICE_KR, Icons.Shield, () => !IsGlobal && IsKorean),
                    list.Entry("PrivacyPolicyForCalifornia", DocType.PRIVACY_FOR_CALIFORNIA, Icons.Flag,
                        () => !IsGlobal && AppSettings.g_IsCaliforniaUser),
                    list.Entry("LocationPrivacy", DocType.GPS_PRIVACY_POLICY, Icons.Pin, () => !IsKorean),
                    list.Entry("Android", DocType.ANDROID, Icons.Tag),
                    list.ShownWhen(settings, () => IsGlobal && !IsKorean),
                    lastPrivacyRow),
                RowGroup("Notices",
                    list.Entry("SCTL", DocType.SCTL, Icons.Store, () => IsJapanese),
                    list.Entry("License", DocType.LICENSE, Icons.Info)),
                Label("CountryText", Style.Caption.Centered).Hidden().Into(out list._countryText))
            .Gap(24).With(list);
    }

    /// <summary>Opens a document of the list in whatever way it is shown.</summary>
    public static void Open(DocType kind, Action? closed = null)
    {
        switch (kind)
        {
            case DocType.GPS_PRIVACY_POLICY:
                LocationAgreementManager.OpenDialog(TermsUtils.GetLocationTerms(), closed, retry: true);
                break;
            case DocType.SCTL:
                Platform.Shell.OpenUrl(DocURL.SCTL);
                break;
            case DocType.LICENSE:
                // A missing licence file gives an empty byte array and so an empty text; the
                // dialog still opens.
                var text = Encoding.UTF8.GetString(PackagedResources.TryRead(LicensePath) ?? []);
                DialogManager.OpenLongSentenceDialog(TextData.GetText(IDS_DATA.LISENCE), text, closed);
                break;
            default:
                LegalDocuments.Open(kind, closed);
                break;
        }
    }

    /// <summary>Opens the settings on the server's answers, and fetches those again after a change.</summary>
    public static void OpenPrivacySettings()
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            DialogManager.OpenAccessErrorDialog();
            return;
        }

        // The dialog opens from the success callback, so a failed request leads to the error
        // dialog and never to settings without fresh answers.
        TermsApiClient.GetTerms(
            successAction: () => DialogManager.OpenPrivacySettingsDialog(null, () => TermsApiClient.GetTerms()),
            errorAction: () => DialogManager.OpenAccessErrorDialog());
    }

    protected override void OnEnable()
    {
        foreach (var (row, isShown) in _rows) row.SetActive(isShown());
        // The name comes through a callback, so the rows are already set when ShowCountry fills in
        // the label.
        CountryUtil.GetCurrentCountryName(ShowCountry);
    }

    private void ShowCountry(string? name)
    {
        // The list may have been destroyed before the name arrived.
        if (!this.IsAlive()) return;
        // Without a name the label is hidden, which also covers a name that was shown at an
        // earlier enabling.
        _countryText.Owner.SetActive(!string.IsNullOrEmpty(name));
        _countryText.Text = GetText(IDS_SYS.TITLE_COUNTRY_REGION, name ?? "");
    }

    /// <summary>
    /// The tap reads _closed when it happens. A row without a condition is returned unregistered
    /// and is therefore shown in every region.
    /// </summary>
    private SceneObject Entry(string name, DocType kind, Sprite icon, Func<bool>? isShown = null)
    {
        var row = MenuRow(name, LegalDocuments.TitleOf(kind), icon).OnTap(() => Open(kind, _closed));
        return isShown is null ? row : ShownWhen(row, isShown);
    }

    /// <summary>
    /// Returns the row itself, so that Template can register it in the middle of building a group.
    /// </summary>
    private SceneObject ShownWhen(SceneObject row, Func<bool> isShown)
    {
        _rows.Add((row, isShown));
        return row;
    }
}
