/*
 * Builds the page as a tree of scene objects and ties it to a controller made in the same call.
 * The controller comes first, because the tree's out arguments write into its fields and its
 * buttons take its methods as handlers; it is attached to the finished page last. Down the page
 * come header, comment, tags and the button that opens the steps, then the start area, the steps
 * and the end area. Texts that depend on a combo, and which blocks are visible, are set later by
 * the methods that open one.
 */
using Pallion.Decks;

namespace Pallion.Combos;

public sealed partial class ComboDetailController
{
    private const float CreatorFrameWidth = 120;

    /// <summary>
    /// Template fills these through Into, and null! only quiets the compiler until then, so a new
    /// field needs its own Into there.
    /// </summary>
    [Wired] private Label _comboNameText = null!;
    [Wired] private Label _comboUpdateTimeText = null!;
    [Wired] private SceneObject _commentObj = null!;
    [Wired] private Label _commentText = null!;
    [Wired] private SceneObject _openStepButtonObj = null!;
    [Wired] private Label _openStepButtonText = null!;
    [Wired] private SceneObject _contentStepsObj = null!;
    [Wired] private ComboActionCell _startArea = null!;
    [Wired] private ComboActionCell _endArea = null!;
    [Wired] private SceneObject _steps = null!;
    [Wired] private DeckCreatorBlock _creatorObj = null!;
    [Wired] private SceneObject _tagObj = null!;
    [Wired] private SceneObject _tagContent = null!;
    [Wired] private SceneObject _comboCopyButtonObj = null!;
    [Wired] private SceneObject _shareButtonGroup2Obj = null!;
    [Wired] private ComboLikeButton _likeButtonObj = null!;
    [Wired] private SceneObject _likeGroupObj = null!;
    [Wired] private Label _likeGroupNum = null!;
    [Wired] private Label _stepCount = null!;
    [Wired] private ScrollView _scroll = null!;
    /// <summary>
    /// BuildComboUI starts it once the step cells exist, and OnClickOpenStepNumButton again when
    /// they are unfolded.
    /// </summary>
    private ComboStepLoader _loader = null!;

    /// <summary>
    /// Carries the copy messages in the preview of a combo being edited, where the footer that
    /// shows them otherwise is hidden.
    /// </summary>
    private EditorSnackBar _snackBarBottom = null!;

    public static SceneObject Template()
    {
        var page = new ComboDetailController();
        // Two forms of the likes share this place: the button for another player's combo, and a
        // plain number for the user's own or a preview. ShowLikeButton and ShowPlainLikes each
        // switch one on and the other off.
        var likes = Column("Likes",
                ComboLikeButton.Template().Into(out page._likeButtonObj),
                Column("LikeGroup",
                        Icon("Icon", Icons.HeartFilled, Theme.Danger),
                        Label("LikeGroupNum", Style.Strong.Centered).Verbatim().Lines(1).Into(out page._likeGroupNum))
                    .Gap(4).Justify(Align.Center).Sized(120).Fill(Theme.Raised, 28).Into(out page._likeGroupObj))
            .Gap(0);
        // The creator block starts hidden, and Open takes the code button away for a searched
        // combo.
        var header = Panel("DetailHeader",
                Row("Summary",
                    Column("Titles",
                        Copyable(Label("ComboName", Style.Title).Lines(2), page.OnCopyComboName).Into(out page._comboNameText),
                        Label("Update", Style.Caption).Verbatim().Into(out page._comboUpdateTimeText),
                        Label("StepCount", Style.Caption.Bold.In(Theme.Accent)).Verbatim().Into(out page._stepCount))
                        .Gap(10).Grow(),
                    likes).Gap(24).AlignItems(Align.Start),
                DeckCreatorBlock.Template().Hidden().Into(out page._creatorObj),
                ButtonRow("Actions",
                    ActionButton("ComboCopy", IDS_SYS.COPY, Icons.Copy, page.OnClickComboCopy).Into(out page._comboCopyButtonObj),
                    ActionButton("ComboCode", IDS_DECK.CBDETAIL_BTN_CODE, Icons.Hash, page.OnClickComboCode).Into(out page._shareButtonGroup2Obj),
                    ActionButton("ComboShare", IDS_SYS.SHARE, Icons.Share, page.OnClickComboShare, isPrimary: true)).Gap(12))
            .Gap(20).Border(Theme.Line);
        // Label and section are both kept: Open fills the one and hides the other, heading
        // included, when the comment is empty.
        var comment = Section("Comment", IDS_DECK.CBDETAIL_COMMENT,
            Copyable(Label("CommentText", Style.Body), page.OnCopyCommentText).Into(out page._commentText)).Into(out page._commentObj);
        var tags = Section("Tags", IDS_DECK.CBDETAIL_TAGS, Flow("TagContent").Gap(12).Into(out page._tagContent)).Into(out page._tagObj);
        // Share is the page's one accent button; this one only unfolds the page.
        var openSteps = Row("OpenStepButton",
                Icon("Icon", Icons.Combo, Theme.Text), Label("Label", Style.Strong.In(Theme.Text)).Verbatim().Into(out page._openStepButtonText),
                Icon("Chevron", Icons.ChevronDown, Theme.Text))
            .Gap(12).Justify(Align.Center).AlignItems(Align.Center).Tall(Theme.ButtonHeight).Fill(Theme.Raised, Theme.Radius).Border(Theme.Line)
            .OnTap(page.OnClickOpenStepNumButton, "SE_FIX").Into(out page._openStepButtonObj);
        // One object holds areas and steps so that SetStepsOpen can fold them together. The areas
        // are made once and reused; the column between them is empty until BuildComboUI adds a
        // cell for each step.
        var steps = Column("ContentSteps",
                Area("StartArea", IDS_DECK.COMBO_EDIT_START, ComboActionCell.AreaTemplate(isEnd: false).Into(out page._startArea)),
                Column("Steps").Gap(Theme.Gap).Into(out page._steps),
                Area("EndArea", IDS_DECK.COMBO_EDIT_END, ComboActionCell.AreaTemplate(isEnd: true).Into(out page._endArea)))
            .Gap(Theme.Gap).Into(out page._contentStepsObj);
        // Content has no side padding, so areas and steps can run to the screen's edges while Top
        // pads itself. The loader has to be made in the With after Page, because only by then have
        // the Into calls set _scroll and _steps.
        return Page("ComboDetail",
                Scroll("DetailView",
                        Column("Content",
                                Column("Top", header, comment, tags, openSteps).Gap(Theme.Margin).Pad(Theme.Margin),
                                steps)
                            .Gap(0).Pad(new Insets(0, 0, 0, Theme.Margin)))
                    .Grow().Into(out page._scroll),
                EditorSnackBar.Template().Into(out page._snackBarBottom))
            .With(page._loader = new ComboStepLoader(page._scroll, page._steps, page.BuildStep)).With(page);
    }

    /// <summary>
    /// The callback's string goes unused by both handlers passed here, which only show a message.
    /// </summary>
    private static SceneObject Copyable(SceneObject label, Action<string> copied)
    {
        var copy = new TmpLongPressCopyToClipboard { FlashTextColor = Theme.Accent, FlashBackgroundColor = Theme.AccentWash };
        copy.Copied.Add(copied);
        return label.Verbatim().With(copy);
    }

    private static SceneObject ActionButton(string name, UiText text, Sprite icon, Action action, bool isPrimary = false)
    {
        // Fill and ink are chosen as a pair, so that icon and label stand out from the button;
        // isPrimary changes nothing else.
        var (fill, ink) = isPrimary ? (Theme.Accent, Theme.OnAccent) : (Theme.Raised, Theme.Text);
        return Column(name, Icon("Icon", icon, ink, 38), Label("Label", text, Style.Caption.Bold.Centered.In(ink)).ShrinkToFit())
            .Gap(4).Justify(Align.Center).Pad(8, 0).Tall(Theme.RowHeight).Fill(fill, Theme.Radius).OnTap(action, "SE_FIX");
    }

    /// <summary>
    /// The cards scroll sideways under a title that stays put. The side padding is inside the
    /// scroller, so the first card lines up with the title yet cards can slide to the edge.
    /// </summary>
    private static SceneObject Area(string name, UiText title, SceneObject action) =>
        Column(name,
                Row("Title", Label("Label", title, Style.Heading.In(Theme.Accent))).Pad(Theme.Margin, 0),
                ScrollSideways("AreaScroll", Row("Row", action).Pad(new Insets(Theme.Margin, 0, Theme.Margin, 0))))
            .Gap(8).Pad(new Insets(0, 16, 0, 16));
}
