/*
 * Builds the launch layer's five consent and data-linkage panels and offers the static methods
 * that open them. ConsentPanels creates the panels and stores each in its field, so it has to run
 * before anything uses those fields. The openers only hand Instance and their arguments to the
 * popup helpers, and the panels' buttons call static methods of the same helpers, so the decisions
 * are taken there and this code holds the layout and the references.
 */
using static Pallion.Core.FirstLaunchDefine;
using static Pallion.Core.TermsDefine;
using static Pallion.Launch.ConsentWindows;

namespace Pallion.Launch;

// The launch layer's terms, privacy and data-linkage panels.
public sealed partial class LaunchController
{
    /// <summary>
    /// Used by the terms panel alone; the other panels are given no opening tween here.
    /// </summary>
    private const float TermsOpeningSeconds = 0.2f;

    /// <summary>
    /// Null until ConsentPanels has run. The panels take their object names from these fields
    /// through nameof, so renaming a field also renames its object.
    /// </summary>
    [Wired] internal SceneObject TermsObj = null!;
    [Wired] internal SceneObject PrivacyPolicyObj = null!;
    [Wired] internal SceneObject PrivacyNoticeObj = null!;
    [Wired] internal SceneObject PrivacyNoticeKRObj = null!;
    [Wired] internal SceneObject DataLinkageObj = null!;

    /// <param name="countryName">Null keeps the country picked before.</param>
    public static void OpenTermsPopup(string? countryName = null) => TermsPopupHelper.OpenTermsPopup(Instance, countryName);

    public static void OpenPrivacyPolicyPopup(PrivacyType privacyType) => PolicyPopupHelper.OpenPrivacyPolicyPopup(Instance, privacyType);

    public static void OpenPrivacyNoticePopup() => NoticePopupHelper.OpenPrivacyNoticePopup(Instance);

    public static void OpenPrivacyNoticeKRPopup() => NoticeKRPopupHelper.OpenPrivacyNoticeKRPopup(Instance);

    public static void OpenDataLinkagePopup(Action? callback = null) => DataLinkagePopupHelper.OpenDataLinkagePopup(Instance, callback);

    /// <summary>
    /// The list is built in full at the call, so the fields are set even before the result is
    /// enumerated. Another call builds new panels and points the fields at those.
    /// </summary>
    internal IEnumerable<SceneObject> ConsentPanels() =>
    [
        TermsPanel().Into(out TermsObj),
        PolicyPanel().Into(out PrivacyPolicyObj),
        NoticePanel().Into(out PrivacyNoticeObj),
        KoreanNoticePanel().Into(out PrivacyNoticeKRObj),
        DataLinkagePanel().Into(out DataLinkageObj),
    ];

    /// <summary>
    /// Can be static because its buttons need no controller: both handlers are static methods used
    /// directly.
    /// </summary>
    private static SceneObject DataLinkagePanel() => Window(nameof(DataLinkageObj), Icons.Link, Heading(IDS_SYS.DATA_LINKAGE_INVITE_TITLE),
        [
            Description(IDS_SYS.DATA_LINKAGE_INVITE_DESC),
            HelpWindows.Topic("Keep", Icons.Shield, IDS_SYS.DATA_LINKAGE_INVITE_KEEP_TITLE, IDS_SYS.DATA_LINKAGE_INVITE_KEEP),
            HelpWindows.Topic("Sync", Icons.Sync, IDS_SYS.DATA_LINKAGE_INVITE_SYNC_TITLE, IDS_SYS.DATA_LINKAGE_INVITE_SYNC),
        ],
        ButtonRow("Buttons",
            DialogWindows.DismissButton("Close", IDS_SYS.CLOSE, DataLinkagePopupHelper.OnCloseDataLinkagePopup),
            PrimaryButton("GotoDataPage", IDS_SYS.DATA_LINKAGE_INVITE_GOTO).OnTap(DataLinkagePopupHelper.GotoDataPage)));

    /// <summary>
    /// RegionPrivacyType is called inside the tap's lambda, so the privacy type is worked out when
    /// the user agrees and not when the panel is built.
    /// </summary>
    private SceneObject TermsPanel() => Window(nameof(TermsObj), Icons.Document, Heading(IDS_SYS.TITLE_AGREEMENT),
            [
                Description(IDS_SYS.TITLE_AGREEMENT_DESC),
                Link("Terms", DocType.PALLION_TERMS, TermsPopupHelper.ShowDocument),
                Link("Point", DocType.PALLION_POINT_TERMS, TermsPopupHelper.ShowDocument),
                Link("Android", DocType.ANDROID, TermsPopupHelper.ShowDocument),
                Label("CESAText", IDS_SYS.TITLE_AGREEMENT_MINORS, Style.Caption.Centered),
            ],
            ButtonRow("Buttons",
                Decline(() => TermsPopupHelper.OnClickTermsUnAgree(this)),
                Agree(() => TermsPopupHelper.OnClickTermsAgree(this, TermsPopupHelper.RegionPrivacyType()))))
        .With(new TweenScaleTo { To = Vector2.One, Duration = TermsOpeningSeconds, Easing = Easing.CubicOut });

    /// <summary>
    /// Heading and description start without text, and all three links are added unconditionally,
    /// so the panel as built is not yet tied to one privacy type. The lambdas read PrivacyPolicyObj
    /// at the tap; passing its value during the build would pass null, as the field is assigned
    /// only after this method returns.
    /// </summary>
    private SceneObject PolicyPanel() => Window(nameof(PrivacyPolicyObj), Icons.Shield, Heading(),
        [
            Description(),
            Link("PrivacyPolicy", DocType.PRIVACY_POLICY, TermsPopupHelper.ShowDocument),
            Link("JapanResidents", DocType.PRIVACY_POLICY_JP, TermsPopupHelper.ShowDocument),
            Link("CaliforniaResidents", DocType.PRIVACY_FOR_CALIFORNIA, TermsPopupHelper.ShowDocument),
        ],
        ButtonRow("Buttons",
            Decline(() => TermsPopupHelper.RefusePrivacy(PrivacyPolicyObj)),
            Agree(() => TermsPopupHelper.AcceptPrivacy(PrivacyPolicyObj))));

    /// <summary>
    /// The link goes through NoticePopupHelper with this controller, unlike the policy links, which
    /// call ShowDocument directly. Cancel refuses just as Decline does on the other panels, but
    /// names its own sound.
    /// </summary>
    private SceneObject NoticePanel() => Window(nameof(PrivacyNoticeObj), Icons.Shield, Heading(IDS_SYS.TITLE_PRIVACY_NOTICE),
        [Description(IDS_SYS.TITLE_PRIVACY_NOTICE_DESC), .. NoticeLinks(() => NoticePopupHelper.OnClickPrivacyNoticePrivacyNotice(this))],
        ButtonRow("Buttons",
            SecondaryButton("Cancel", IDS_SYS.CANCEL).OnTap(() => TermsPopupHelper.RefusePrivacy(PrivacyNoticeObj), "SE_CANCEL"),
            Confirm(() => TermsPopupHelper.AcceptPrivacy(PrivacyNoticeObj))));

    /// <summary>
    /// The agreement state is kept by NoticeKRPopupHelper; the panel only passes on its check and
    /// the action that switches the box.
    /// </summary>
    private SceneObject KoreanNoticePanel() => Window(nameof(PrivacyNoticeKRObj), Icons.Shield, Heading(IDS_SYS.TITLE_PRIVACY_NOTICE),
        [
            Description(IDS_SYS.TITLE_PRIVACY_NOTICE_DESC),
            .. KoreanLinks(TermsPopupHelper.ShowDocument, NoticeKRPopupHelper.IsAgree, () => NoticeKRPopupHelper.SwitchAgreeCheckButton(this)),
        ],
        ButtonRow("Buttons",
            Decline(() => TermsPopupHelper.RefusePrivacy(PrivacyNoticeKRObj)),
            Agree(() => TermsPopupHelper.AcceptPrivacy(PrivacyNoticeKRObj))));
}
