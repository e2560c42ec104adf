/*
 * Drives the bar on card detail that changes how many copies of a card the edited deck holds. The
 * callbacks for lookup, adding and removing are set from outside, and Init then fetches the card's
 * entries. IsMainMode picks the entry that the buttons act on, the first for the main part or the
 * second for the side. Edits run through Change, which calls the callback and redraws the bar.
 */
namespace Pallion.Decks;

/// <summary>Adds and removes copies of the card that card detail shows, in either part of the deck being edited.</summary>
public sealed class EditDeckFooter : EditFooterBase
{
    private const float SnackSeconds = 2;

    [Wired] private SceneObject _cantAddButton = null!;
    [Wired] private DeckPartSwitch _modeChangeButton = null!;

    private Func<int, List<EditDeckCardInfo>>? _getEditDeckCardAction;
    private Action<EditDeckCardInfo, int>? _addCardAction;
    private Action<EditDeckCardInfo, int>? _removeCardAction;

    /// <summary>The card's main entry and side entry; none for a card that cannot go into this deck.</summary>
    private List<EditDeckCardInfo> _entries = [];

    private double _snackEnds;

    public static EditDeckFooter Instance => OnFooter<EditDeckFooter>();

    public bool IsMainMode { get; private set; } = true;

    private static int ShownImageId => DeckSceneManager.GetCurrentImageId();

    /// <summary>
    /// Null when the chosen part has no entry; the count then reads as 0 and both buttons are off.
    /// </summary>
    private EditDeckCardInfo? EditCardInfo => _entries.ElementAtOrDefault(IsMainMode ? 0 : 1);

    public void SetGetEditDeckCardAction(Func<int, List<EditDeckCardInfo>>? action) => _getEditDeckCardAction = action;

    public void SetAddCardAction(Action<EditDeckCardInfo, int>? action) => _addCardAction = action;

    public void SetRemoveCardAction(Action<EditDeckCardInfo, int>? action) => _removeCardAction = action;

    /// <summary>Shows with the next <see cref="Init"/>.</summary>
    public void SetMode(bool isMain) => IsMainMode = isMain;

    public void Init(int cardId)
    {
        ShowBar();
        // The lookup callback must be set before this call, or the card is treated as one that
        // cannot go into the deck.
        _entries = _getEditDeckCardAction?.Invoke(cardId) ?? [];
        Redraw();
    }

    public override void AddCard()
    {
        Change(_addCardAction);
        PlaySound(SOUND_SE_FIX);

        // Counting further would only rewrite the settings file.
        if (!DeckUtil.IsOverNumNeedEditDeckTutorial()) DeckUtil.IncEditDeckNeedTutorialNum();
    }

    public override void RemoveCard()
    {
        // With no copy of the illustration on show, the user must confirm before the callback
        // runs. A missing entry gives null, and null > 0 is false, so it takes that route too.
        if (EditCardInfo?.GetThisImageCardCount(ShownImageId) > 0)
        {
            Change(_removeCardAction);
            PlaySound(SOUND_SE_FIX);
            return;
        }

        DialogManager.OpenYesNoDialog(GetText(IDS_DECK.EDIT_PAGETITLE), GetText(IDS_DECK.EDIT_CARD_DETAIL_DELETE_OTHER_ILLUST),
            yesCallback: () => Change(_removeCardAction), yesButtonText: GetText(IDS_DECK.EDIT_CARD_DETAIL_DELETE));
    }

    /// <summary>Explains a dead add button when the count beside it does not.</summary>
    public void CantAddCard()
    {
        // Copies in the other part: 3 in all with 1 in the chosen part gives 2. While a message is
        // still up, further taps are ignored.
        var elsewhere = _entries.Copies - (EditCardInfo?.count ?? 0);
        if (elsewhere == 0 || Time.UnscaledElapsed < _snackEnds) return;
        _snackEnds = Time.UnscaledElapsed + SnackSeconds;
        Footer.ShowSnackBar(GetText(IsMainMode ? IDS_DECK.CHECK_MAIN_CARD_COUNT : IDS_DECK.CHECK_SIDE_CARD_COUNT, elsewhere));
    }

    public void ChangeMode()
    {
        IsMainMode = !IsMainMode;
        Redraw();
    }

    private protected override SceneObject[] BuildPieces() =>
    [
        RemovePiece("DeckRemove"),
        CountPiece("DeckCount",
            DeckPartSwitch.Template("ModeChangeButton").Tall(Theme.TouchSize).OnTap(ChangeMode).Into(out _modeChangeButton)),
        AddPiece("DeckAdd",
            Node("CantAddButton").OnTap(CantAddCard, sound: null).Set<Button>(button => button.ShowsState = false)
                .Into(out _cantAddButton)),
    ];

    /// <summary>
    /// The entries are not fetched again, so the redraw shows an edit only if the callback changes
    /// these same objects.
    /// </summary>
    private void Change(Action<EditDeckCardInfo, int>? edit)
    {
        if (EditCardInfo is { } entry) edit?.Invoke(entry, ShownImageId);
        Redraw();
    }

    private void Redraw()
    {
        // The count is for the chosen part but the limit is for both. If Max is 3, a card with 2
        // main copies and 1 side copy shows 2/3 in main mode and is full.
        var (count, isFull) = (EditCardInfo?.count ?? 0, _entries.Copies >= CardCopies.Max);
        CardCount.Text = $"{count}/{CardCopies.Max}";
        MaxIcon.SetActive(isFull);
        AddButton.Interactable = !isFull && EditCardInfo is not null;
        RemoveButton.Interactable = count > 0;
        // At the limit this cover takes the taps, so that CantAddCard can answer while the add
        // button is disabled.
        _cantAddButton.SetActive(isFull);
        _modeChangeButton.Show(IsMainMode);
        // The count or the part may have changed, so the next tap may show its message at once.
        _snackEnds = 0;
    }
}
