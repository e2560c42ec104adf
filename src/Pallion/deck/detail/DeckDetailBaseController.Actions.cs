/*
 * Runs a deck page's commands over two states of one deck: DeckDetail, from which names, points
 * and the regulation are read, and BackupDeckDetail, which is what gets copied or shared. A
 * regulation picked in the list comes back through SelectRegulation, which sets it on both, saves
 * it and redraws. Copying goes from a yes/no dialog through DeckCopy to DeckCopier and ends in a
 * success or an error dialog.
 */
namespace Pallion.Decks;

// The regulation with its points, copying and sharing.
public abstract partial class DeckDetailBaseController
{
    public void OpenRegulationList() => LimitRegulationManager.OpenRegulationPicker(DeckDetail.regulationId, addNoSet: false, SelectRegulation);

    public void SelectRegulation(string regulationId)
    {
        // An id without a master row leaves both decks, the saved choice and the display as they
        // were.
        if (MstRegulation.FindByRegulationId(regulationId) is null) return;
        // Set on both before the steps below, since the display reads it from DeckDetail and a
        // later copy takes it from BackupDeckDetail.
        DeckDetail.regulationId = BackupDeckDetail.regulationId = regulationId;
        SaveRegulation();
        DisplayRegulation();
        SortCardList(CardSortOrder.ORIGINAL);
    }

    public int CalcDeckPoint() => PointOf(DeckGroup.MAIN) + PointOf(DeckGroup.EXTRA) + PointOf(DeckGroup.SIDE);

    public void OpenPointDialog() => DialogManager.OpenSingleDialog(
        GetText(IDS_DECK.POINT_DETAIL),
        $"■{GetText(IDS_DECK.POINT_SUM)}\n{CalcDeckPoint()}\n\n"
        + $"■{GetText(IDS_DECK.EDIT_INFO_TARGET_DECK_MAIN)}\n{PointOf(DeckGroup.MAIN)}\n"
        + $"■{GetText(IDS_DECK.EDIT_INFO_TARGET_DECK_EXTRA)}\n{PointOf(DeckGroup.EXTRA)}\n"
        + $"■{GetText(IDS_DECK.EDIT_INFO_TARGET_DECK_SIDE)}\n{PointOf(DeckGroup.SIDE)}\n");

    public void OpenDeckCopyDialog() => DialogManager.OpenYesNoDialog(new YesNoDialogSetting
    {
        Title = GetText(IDS_SYS.COPY),
        Message = $"{GetText(IDS_DECK.CHECK_DLG_COPY_01, DeckDetail.deckName)}\n{GetText(IDS_DECK.CHECK_DLG_COPY_02)}",
        YesButtonLabel = GetText(IDS_SYS.COPY),
        YesSeLabel = "SE_RESET_FIX",
        YesAction = () => Delay(DeckCopy),
        NoButtonLabel = GetText(IDS_SYS.CANCEL),
    });

    /// <summary>Adds the deck as it was received, without any applied plan, to the user's decks.</summary>
    public virtual void DeckCopy()
    {
        // Checked before TryCopy, so at the limit nothing is stored or sent.
        if (DeckUtil.IsMaxDeckCount())
        {
            var advice = PallionUtil.IsLinkedMyVASKOR() ? "" : $"\n{GetText(IDS_DECK.MYDECK_HELP_TEXT_02)}";
            DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), GetText(IDS_DECK.MYDECK_HELP_TEXT_01) + advice);
        }
        else if (!DeckCopier.TryCopy(BackupDeckDetail, OpenCopyCompleteDialog))
        {
            DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), GetText(IDS_DECK.CHECK_COPY_FAILED));
        }
    }

    /// <summary>Shares the deck as a picture, with its hashtags and a link.</summary>
    public virtual void GetHashtag() => DeckSharing.Share(BackupDeckDetail);

    /// <summary>Remembers the deck's regulation for the card marks and for the next deck of this kind.</summary>
    protected abstract void SaveRegulation();

    /// <summary>
    /// Handed to TryCopy as its callback: without a g_Ltoken it opens before DeckCopy returns,
    /// otherwise once the server has answered.
    /// </summary>
    private static void OpenCopyCompleteDialog() => DialogManager.OpenSingleDialog(new SingleDialogSetting
    {
        Title = GetText(IDS_SYS.COPY),
        Message = GetText(IDS_DECK.CHECK_FEEDBACK_COPY),
        ButtonSeLabel = SOUND_SE_FIX,
    });

    /// <summary>
    /// Takes the regulation at each call and stores no total, so sums follow a changed regulation
    /// at once.
    /// </summary>
    private int PointOf(DeckGroup group) => CardList.PointOf(group, DeckDetail.regulationId);

    private void DisplayRegulation()
    {
        _regulationName.Text = LimitRegulationManager.GetRegulationName(DeckDetail.regulationId);
        // Hides the points under a regulation without limited points; their text is still updated
        // below.
        _deckPoint.SetActive(LimitRegulationManager.GetRegulation(DeckDetail.regulationId).hasLimitedPoint());
        SetText(_deckPoint.TryGetBelow<Label>(), $"{CalcDeckPoint()}{GetText(IDS_DECK.POINT_UNITS)}");
    }
}
