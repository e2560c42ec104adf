using static Pallion.Core.TermsDefine;

namespace Pallion.Profiles;

/// <summary>What the contact page and its four screens share: the kinds of request, the screens, and the account's lines.</summary>
public abstract class ContactUsBaseController : CommonBehavior
{
    public enum ContactUsType { UNDEFINED = -1, INQUIRIES_ABOUT_APP = 1, OPINIONS_AND_REQUESTS = 2, ACCOUNT_DELETION = 3, OTHER = 4 }

    public enum Screen { TOP, CONSENT, PRIVACY_NOTICE, INPUT }

    protected static bool IsJapan => AppSettings.g_NationCode == CountryDefine.JP;

    /// <summary>The subject as support reads it, which is always in Japanese.</summary>
    public static string GetContactUsJaKind(ContactUsType type) => type switch
    {
        ContactUsType.INQUIRIES_ABOUT_APP => "アプリに関するお問い合わせ",
        ContactUsType.OPINIONS_AND_REQUESTS => "アプリに関するご意見・ご要望",
        ContactUsType.ACCOUNT_DELETION => "アカウント削除の申し込み",
        _ => "その他",
    };

    public static string GetDisplayID() => TextData.Labelled(IDS_DATA.INQUIRY_TARGET_INFO_ID, UserSettings.g_CardgameId);

    /// <summary>The nickname in Japan or when a name is missing; the registered name elsewhere.</summary>
    public static string GetDisplayName() => IsJapan || string.IsNullOrEmpty(UserSettings.g_Firstname) || string.IsNullOrEmpty(UserSettings.g_Lastname)
        ? TextData.Labelled(IDS_DATA.INQUIRY_TARGET_INFO_NICKNAME, UserSettings.g_Nickname)
        : TextData.Labelled(IDS_DATA.INQUIRY_TARGET_INFO_REALNAME, $"{UserSettings.g_Firstname} {UserSettings.g_Lastname}");

    public static void OpenDocumentDialog(DocType type)
    {
        TextId? title = type switch
        {
            DocType.PRIVACY_POLICY_JP => IDS_SYS.TITLE_PRIVACY_POLICY_JAPAN,
            DocType.PRIVACY_POLICY => IDS_SYS.TITLE_PRIVACY_POLICY,
            DocType.PRIVACY_NOTICE => IDS_SYS.TITLE_PRIVACY_NOTICE,
            DocType.PRIVACY_NOTICE_KR => IDS_SYS.TITLE_PRIVACY_NOTICE_KR,
            DocType.PRIVACY_FOR_CALIFORNIA => IDS_SYS.TITLE_PRIVACY_CA_ADDENDUM,
            _ => null,
        };
        var url = TermsUtils.GetCSDocumentUrl(type);
        if (title is { } id && url.Length > 0) DialogManager.OpenWebViewDialog(GetText(id), url, buttonText: GetText(IDS_SYS.CLOSE));
    }

    /// <summary>The id and name of the account to delete, shown on each screen of a deletion.</summary>
    protected static SceneObject DeletingUser(out SceneObject block, out Label idText, out Label nameText) =>
        Panel("DeletingUserObj",
                Label("Heading", IDS_DATA.INQUIRY_DELETING_ACCOUNT, Style.Caption.Bold),
                Label("DeletingIdText", Style.Body).Into(out idText),
                Label("DeletingNameText", Style.Body).Ellipsis().Into(out nameText))
            .Gap(8).Hidden().Into(out block);

    protected static void ShowDeletingUser(ContactUsType type, SceneObject block, Label idText, Label nameText)
    {
        block.SetActive(type == ContactUsType.ACCOUNT_DELETION);
        (idText.Text, nameText.Text) = (GetDisplayID(), GetDisplayName());
    }

    protected static ContactUsController? Page => ObjectAccessor.Instance.GetDataContent()?.TryFind(ContactUsController.PageName)?.TryGet<ContactUsController>();

    /// <summary>The header's back arrow of the contact page, which steps back through the screens.</summary>
    protected static void UseContactBack(Action back)
    {
        var chrome = NavigationMenuController.Instance;
        chrome.ShowBackButton(false);
        chrome.ShowContactUsBackButton(true);
        chrome.GetContactUsBackButton().Clicked.Set(back);
    }
}
