namespace Pallion.Launch;

/// <summary>One question with its answer.</summary>
// PENDING(news): the news detail page takes this one's place; it shows the same item and adds the links of two answers.
public sealed class FaqAnswer : CommonBehavior
{
    [Wired] private Label _question = null!;
    [Wired] private Label _answer = null!;

    public static SceneObject Template()
    {
        var page = new FaqAnswer();
        return ScrollPage(nameof(FaqAnswer),
                Row("Question", IconTile("Icon", Icons.Help, size: 88), Label("Title", Style.Title).Grow().Into(out page._question))
                    .Gap(24),
                Panel("Answer", Label("Text", Style.Body).Into(out page._answer)).Pad(Theme.Margin))
            .With(page);
    }

    protected override void OnEnable()
    {
        _question.Text = TopicSessionManager.CurrentInfo?.title ?? "";
        _answer.Text = TopicSessionManager.CurrentInfo?.message ?? "";
    }
}
