using static Pallion.Core.TermsDefine;

namespace Pallion.Navigation;

/// <summary>The pieces of the windows that ask for consent, at the first launch and later.</summary>
internal static class ConsentWindows
{
    /// <summary>The explanation and the links between a window's title and its buttons.</summary>
    public static SceneObject ViewArea(params IEnumerable<SceneObject?> children) =>
        Column("Content", Column("ViewArea", children)).Pad(new Insets(0, 0, 0, 16));

    public static SceneObject Heading(UiText text = default) => Label("TextTitleCenter", text, Style.Title.Centered);

    public static SceneObject Description(UiText text = default) =>
        Column("DescriptionText", DialogWindows.Paragraph(text)).Pad(new Insets(0, 0, 0, 8));

    /// <summary>A row that opens a document.</summary>
    public static SceneObject Link(string name, UiText title) =>
        ListRow(name,
                Icon("Icon", Icons.Document, Theme.Accent),
                Label("Text", title, Style.Body).Grow(),
                Icon("Next", Icons.ChevronRight, Theme.Secondary, 36))
            .Fill(Theme.Raised, Theme.Radius).Tappable();

    public static SceneObject Link(string name, DocType kind, Action<DocType> open) =>
        Link(name, LegalDocuments.TitleOf(kind)).OnTap(() => open(kind));

    public static SceneObject Confirm(Action action) => PrimaryButton("Confirmed", IDS_SYS.TITLE_CONFIRMED).OnTap(action);

    public static SceneObject Agree(Action action) => PrimaryButton("Agree", IDS_SYS.TITLE_AGREEMENT_YES).OnTap(action);

    /// <summary>The back key does not press it: a refusal should be meant.</summary>
    public static SceneObject Decline(Action action) => SecondaryButton("UnAgree", IDS_SYS.TITLE_AGREEMENT_NO).OnTap(action, "SE_CANCEL");

    /// <summary>The notice of the regions where it must be opened before it can be confirmed.</summary>
    public static IEnumerable<SceneObject> NoticeLinks(Action open) =>
    [
        Link("PrivacyNotice", IDS_SYS.TITLE_PRIVACY_NOTICE).OnTap(open),
        Label("Hint", IDS_SYS.TITLE_PRIVACY_NOTICE_OPEN_FIRST, Style.Caption.Centered),
    ];

    /// <summary>The Korean notice, with the check box that unlocks <paramref name="agree"/>.</summary>
    public static IEnumerable<SceneObject> KoreanLinks(Action<DocType> open, Button agree)
    {
        agree.Interactable = false;
        return
        [
            Link("PrivacyNoticeKR", DocType.PRIVACY_NOTICE_KR, open),
            Link("Option", DocType.PRIVACY_EEA_KR_OPTION, open),
            CheckRow("Check", IDS_SYS.TITLE_PRIVACY_NOTICE_KR_CHECK).OnToggle(isOn => agree.Interactable = isOn),
        ];
    }

    /// <summary>A window as tall as the screen allows, for a document's page and what is asked about it.</summary>
    public static SceneObject Sheet(string name, params IEnumerable<SceneObject?> children)
    {
        var sheet = DialogWindows.Modal(name, children).With(new BackKeyWarningStop());
        sheet.Children[0].Pad(Theme.Margin).Gap(20).Inset(new Insets(Theme.Margin, 96));
        return sheet;
    }

    public static SceneObject WebPage(out WebviewWindow view) =>
        WebviewWindow.Template("ViewArea", closable: false).Clip(Theme.Radius).Grow().Into(out view);
}
