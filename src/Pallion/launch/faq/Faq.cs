/*
 * Builds a menu row for each chapter and opens the list page on the chapter tapped. ChapterRow
 * records each row with its chapter, and OnEnable uses these pairs to decide again which rows to
 * show.
 */
namespace Pallion.Launch;

/// <summary>The FAQ's first page: its chapters and the app's version.</summary>
public sealed class Faq : CommonBehavior
{
    private readonly List<(SceneObject Row, FaqChapter Chapter)> _chapters = [];

    [Wired] private Label _appVersion = null!;

    internal static SceneObject? Contents => TabPages.ContentsOf(PageCategory.Data);

    public static SceneObject Template()
    {
        var page = new Faq();
        return ScrollPage(nameof(Faq),
                RowGroup("Chapters", FaqContents.Chapters.Select(page.ChapterRow)),
                Label("AppVersion", Style.Caption.Centered).Into(out page._appVersion))
            .With(page);
    }

    internal static void MoveTo(string pageName) => PageController.Instance.Move(Contents?.Find(pageName));

    protected override void OnEnable()
    {
        _appVersion.Text = GetText(IDS_FAQ.SECTION_APP_VERSION_TITLE, Config.version);
        foreach (var (row, chapter) in _chapters) row.SetActive(chapter.IsShown());
    }

    private static void OnClickChapter(FaqChapter chapter)
    {
        // The list gets its chapter before the move, so the page is filled when it appears.
        Contents?.Find(nameof(FaqList))?.Get<FaqList>().Show(chapter);
        MoveTo(nameof(FaqList));
    }

    /// <summary>
    /// Adds to _chapters as it builds, so going through the chapter sequence twice would record
    /// each row twice.
    /// </summary>
    private SceneObject ChapterRow(FaqChapter chapter)
    {
        var row = MenuRow(chapter.Title.ToString(), chapter.Title, chapter.Icon).OnTap(() => OnClickChapter(chapter));
        _chapters.Add((row, chapter));
        return row;
    }
}
