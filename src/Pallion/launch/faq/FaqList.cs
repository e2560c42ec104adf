/*
 * Shows one chapter's heading and questions and takes a tap on to its guide or answer. Template
 * builds the page with an empty column, and Show fills that column again for each chapter. For an
 * answer the texts go into TopicSessionManager.CurrentInfo before the detail page is opened.
 */
using Pallion.News;

namespace Pallion.Launch;

/// <summary>The questions of one chapter.</summary>
public sealed class FaqList : CommonBehavior
{
    [Wired] private SceneObject _chapter = null!;

    public static SceneObject Template()
    {
        var page = new FaqList();
        return ScrollPage(nameof(FaqList), Column("Chapter").Gap(24).Into(out page._chapter)).With(page);
    }

    internal void Show(FaqChapter chapter)
    {
        // ToList copies the children first, so that discarding them cannot disturb the collection
        // being walked.
        foreach (var child in _chapter.Children.ToList()) DialogManager.Discard(child);
        _chapter.Holding(
            Row("Heading", IconTile("Icon", chapter.Icon, size: 88), Label("Title", chapter.Title, Style.Title).Grow()).Gap(24),
            RowGroup("Questions", chapter.Entries.Where(entry => entry.IsShown()).Select(EntryRow)));
    }

    private static SceneObject EntryRow(FaqEntry entry) =>
        MenuRow(entry.Title.ToString(), entry.Title).Pad(24, 20).OnTap(entry.Guide ?? (() => OnClickFaq(entry)));

    private static void OnClickFaq(FaqEntry entry)
    {
        TextId title = entry.Title;
        // Set before the detail page is made, because the entry is not passed to that page.
        TopicSessionManager.CurrentInfo = new TopicResult
        {
            title = GetText(title),
            message = entry.Answer is { } answer ? GetText(answer) : "",
            pallionInfoType = (int)TopicDefine.InfoKind.Faq,
            faqTextId = title.FullId,
        };
        // The answer is shown as news is, with the links that two answers add.
        if (Faq.Contents is { } contents) PageController.Instance.Move(contents.AddChild(DetailController.Template()));
    }
}
