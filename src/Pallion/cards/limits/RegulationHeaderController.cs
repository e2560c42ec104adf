/*
 * Shows when a regulation takes effect and its note, with buttons to unfold and fold a long one.
 * Init fills the labels for a regulation, folds the note and measures it to decide whether the
 * open button is needed. Fold sets the line limit and swaps the two buttons, so that after a tap
 * just one of them is visible.
 */
using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>A regulation's effective date and its note, which is folded to three lines when it is longer.</summary>
public sealed class RegulationHeaderController : CommonBehavior
{
    private const int FoldedLines = 3;

    [Wired] private Label _applyDate = null!;
    [Wired] private Label _note = null!;
    [Wired] private SceneObject _openButton = null!;
    [Wired] private SceneObject _hideButton = null!;

    public static SceneObject Template()
    {
        var header = new RegulationHeaderController();
        return Panel("Header",
                Row("Date", Icon("Icon", Icons.Calendar, Theme.Accent, 36),
                    Label("ApplyDate", Style.Strong).Grow().Into(out header._applyDate)),
                Label("Description", Style.Secondary).Lines(FoldedLines).Into(out header._note),
                TextButton("DescriptionOpen", IDS_DECK.LIMIT_NOTE_MORE, Icons.ChevronDown).Into(out header._openButton)
                    .OnTap(() => header.Fold(false)),
                TextButton("DescriptionHide", IDS_DECK.LIMIT_NOTE_LESS, Icons.ChevronUp).Into(out header._hideButton)
                    .OnTap(() => header.Fold(true)))
            .Gap(12).With(header);
    }

    public void Init(MstRegulation regulation)
    {
        _applyDate.Text = GetText(IDS_DECK.LIMIT_VERSION_04, PallionUtil.ConvertDateFromUtc(regulation.apply_time_start));
        _note.Text = regulation.regulation_note;
        _note.Owner.SetActive(CommonUtil.IsNotBlank(regulation.regulation_note));
        Fold(true);
        // Whether the text is truncated depends on a layout made with the new text and the
        // three-line limit, so this follows Fold(true) and precedes the check.
        Owner.UpdateLayout();
        // Corrects what Fold(true) has just set: a blank note, or one that fits into three lines,
        // gets no button.
        _openButton.SetActive(_note.Owner.IsActive && _note.IsTruncated);
    }

    private void Fold(bool isFolded)
    {
        _note.MaxLines = isFolded ? FoldedLines : 0;
        _openButton.SetActive(isFolded);
        _hideButton.SetActive(!isFolded);
    }
}
