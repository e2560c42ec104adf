/*
 * Draws the deck block from the current Record and sends the player on to the scene where a deck
 * is submitted or changed. BindDeckArea sets the block in one pass and asks the server for a
 * regulation check if the tournament stands on one of the lists in RunningTempValue. Face or back
 * goes through ShowDeckFace, which also stores the choice by tournament number in
 * TournamentSessionManager. Card pictures need AppSettings.g_IsUnpacked, so until it is true the
 * buttons stay covered, and a routine started by the bind waits to uncover them.
 */
using Pallion.CardData;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

// The deck submitted for the tournament: its face or its back, the way to submit or change it, and the check that a
// regulation update has left it valid.
public sealed partial class ManagementDetailController
{
    /// <summary>
    /// Ten fixed stars, so the hidden name gives no hint of how long the real one is.
    /// </summary>
    private const string HiddenDeckName = "**********";

    public void BindDeckArea()
    {
        if (Record is not { } record) return;
        // Returning here also skips the regulation check; the parts inside keep their last values,
        // unseen, until a record with battles is bound.
        if (record.structure == TournamentStructure.NoBattle)
        {
            _tournamentDeckObj.SetActive(false);
            _tournamentDeckInduction.SetActive(false);
            return;
        }

        _tournamentDeckObj.SetActive(true);
        _tournamentDeckInduction.SetActive(true);
        var deck = record.tournamentDeck;
        var submitted = deck?.deckSubmitted == true;
        // After the end no deck is taken or changed any more: the area only tells what was played.
        var over = record.tournamentStatus is TournamentStatus.Finished or TournamentStatus.Cancel;
        if (!submitted)
        {
            _cardImage.Owner.SetActive(false);
            _deckName.Text = "---";
            _deckSubmitText.Text = GetText(over ? IDS_EVENT.ESEARCH_DETAIL_DECK_NONE : IDS_EVENT.MANAGER_DECK_SUBMIT_GUIDE_01);
            _requiredDeckIcon.SetActive(record.requiredDeck && !over);
            _deckLockedIcon.SetActive(false);
        }
        else
        {
            ShowDeckFace(record, record.IsShowTournamentDeck());
            _cardImage.Owner.SetActive(true);
            _deckSubmitText.Text = GetText(IDS_EVENT.MANAGER_DECK_SUBMIT_GUIDE_02);
            _deckLockedIcon.SetActive(deck!.deckLocked);
            _requiredDeckIcon.SetActive(false);
            // A locked deck can only be looked at.
            _confirmButtonText.Text = GetText(deck.deckLocked ? IDS_EVENT.ENTERED_DECK_VIEW : IDS_EVENT.ENTERED_DECK_CHANGE);
        }

        _deckShowIcon.SetActive(submitted);
        RequestValidateDeckStatus(record);

        var second = record.targetTitle == (int)SearchTargetTitle.ZerithDuel;
        var matches = second ? ModeController.IsZerithDuelMode() : ModeController.IsSkyrvelMode();
        // The label's parent is the whole caution row with its icon; wrapping the label in another
        // node would leave the row standing.
        _cautionText.Owner.Parent?.SetActive(!matches);
        // Without a deck there is no "this deck" to speak of: the caution is about the tournament.
        _cautionText.Text = GetText(submitted ? IDS_EVENT.ENTERED_DECK_OTHER_FORMAT : IDS_EVENT.ESEARCH_DETAIL_DECK_OTHER_FORMAT);
        _confirmButtonObj.SetActive(submitted && !over);
        _registerButtonObj.SetActive(!submitted && !over);
        // Two reasons to cover: the wrong game mode, which lasts until a new bind, and card data
        // not yet unpacked, which the routine below waits out.
        var covered = !matches || !AppSettings.g_IsUnpacked;
        _confirmDisableObj.SetActive(covered);
        _registerDisableObj.SetActive(covered);
        _confirmButton.Interactable = _registerButton.Interactable = !covered;
        // Not started in the wrong mode, since the routine uncovers the buttons without asking for
        // the mode again.
        if (matches && !AppSettings.g_IsUnpacked) StartRoutine(UncoverWhenUnpacked(record.tournamentNo));
    }

    // Once the card data are there only the picture is chosen again: a rebind would send the regulation check once more.
    private IEnumerable<Wait> UncoverWhenUnpacked(string? tournamentNo)
    {
        while (!AppSettings.g_IsUnpacked) yield return Wait.Frame;
        _confirmDisableObj.SetActive(false);
        _registerDisableObj.SetActive(false);
        _confirmButton.Interactable = _registerButton.Interactable = true;
        // Record may have changed during the wait, so the picture is chosen again only for the
        // tournament the wait began with.
        if (Record is { tournamentDeck.deckSubmitted: true } record && record.tournamentNo == tournamentNo)
        {
            _cardImage.Texture = DeckTexture(record, record.IsShowTournamentDeck());
        }
    }

    private void ShowDeckFace(TournamentBattleRecordResult record, bool shown)
    {
        _cardImage.Texture = DeckTexture(record, shown);
        _deckName.Text = shown ? record.tournamentDeck?.deckName ?? "" : HiddenDeckName;
        _show.SetActive(shown);
        _hide.SetActive(!shown);
        if (record.tournamentNo is { } no) TournamentSessionManager.TournamentDeckVisibility[no] = shown;
    }

    private static Texture DeckTexture(TournamentBattleRecordResult record, bool shown)
    {
        var title = record.targetTitle == (int)SearchTargetTitle.ZerithDuel ? GameTitle.ZERITH_DUEL : GameTitle.SKYRVEL;
        // A card without a texture falls back to the card back, so the picture can show a back
        // while the name and the eye icon say shown.
        return shown && record.tournamentDeck is { } deck
            ? CardLookup.GetCardTexture(title, deck.thumbnailCardId, deck.thumbnailCardImageId, isTile: true)
                ?? ResourceManager.GetBackOfCardTexture()
            : ResourceManager.GetBackOfCardTexture();
    }

    public void OnClickShowIcon()
    {
        if (Record is not { } record) return;
        // The icon is the state: _hide is active while the back shows, so its value is what the
        // next face should be, true for shown.
        ShowDeckFace(record, _hide.IsActive);
    }

    public static void OnClickRegiter() => OpenSubmission();

    public static void OnClickConfirm() => OpenSubmission();

    private static void OpenSubmission()
    {
        if (Record?.tournamentNo is { } no) TournamentDeckSceneManager.Instance.GotoSubmitTournamentDeck(new TournamentEntryInfo { TournamentNo = no });
    }

    private void RequestValidateDeckStatus(TournamentBattleRecordResult record)
    {
        var run = RunningTempValue.Instance;
        var no = record.tournamentNo ?? "";
        if (!run.ContainsTournamentNoListQvr(no) && !run.ContainsTournamentNoListZerith(no)) return;
        ApiUtils.ApiRequest(new RequestApiSetting<ValidateDeckStatusParam, ValidateDeckStatusResult>
        {
            requestApi = ApiCommand.ValidateDeckStatus,
            requestParam = new ValidateDeckStatusParam { tournamentNo = no },
            successAction = result =>
            {
                // A violation keeps the number on the lists, so the mark stays and the next bind
                // asks again; a valid deck leaves both lists and is not checked further.
                if (!result.hasViolation)
                {
                    run.TournamentNoListQvr.Remove(no);
                    run.TournamentNoListZerith.Remove(no);
                }

                DialogManager.OpenSingleDialog(GetText(IDS_SYS.NOTIFICATION),
                    GetText(result.hasViolation ? IDS_EVENT.MANAGER_REGULATION_UPDATE_ERROR : IDS_EVENT.MANAGER_REGULATION_UPDATE_NOTICE),
                    buttonText: GetText(IDS_SYS.CLOSE));
                ActivateConfirmRequiredIcon();
            },
        });
    }

    public void ActivateConfirmRequiredIcon()
    {
        // Off first, so that a record without a submitted deck leaves through the return below
        // with no mark.
        _confirmRequiredIcon.SetActive(false);
        if (Record is not { tournamentDeck.deckSubmitted: true } record) return;
        var run = RunningTempValue.Instance;
        var no = record.tournamentNo ?? "";
        _confirmRequiredIcon.SetActive((AppSettings.g_IsQVREnabled && run.ContainsTournamentNoListQvr(no))
            || (AppSettings.g_IsZerithEnabled && run.ContainsTournamentNoListZerith(no)));
    }
}
