/*
 * Keeps the submission page in step with the server's reply, the local decks and the user's
 * choices. SetTournamentDeckInfo stores the reply's flags, then sets the candidate and the
 * submitted deck. Picking or editing a deck leads back to SetCandidateDeck, which reads the deck
 * from local data and refreshes buttons, note and tile. SubmitDeck registers a local-only deck
 * first, then Send posts it and ResponseSubmitTournamentDeck turns the verdict into new state or a
 * dialog. Submitted, Locked, Edited and DeckChanged steer the display, so they must be set before
 * SetCandidateDeck reads them.
 */
using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Event;

/// <summary>
/// One tournament's deck submission: what the server holds, the deck the user means to send instead, and the server's
/// verdict on it. The app checks nothing itself.
/// </summary>
public sealed partial class SubmitTournamentDeckController : CommonBehavior
{
    // Side decks of the second format stored before then were numbered by another rule.
    private const string SideRenumberedSince = "2022-12-01 00:00:00";

    /// <summary>A local deck with its card rows; a blank one means no candidate.</summary>
    public sealed class CandidateDeck
    {
        /// <summary>
        /// A blank header instead of null lets callers read deck_no without a check, as
        /// OpenSelectCandidateDeck does when nothing has been picked yet.
        /// </summary>
        public DeckHeader Header { get; init; } = new() { deck_no = DeckDefine.InvalidDeckNo, sync_key = "" };

        public List<DDeckDetail> Details { get; init; } = [];
    }

    public string TournamentNo { get; private set; } = "";
    public bool Submitted { get; private set; }
    public bool Locked { get; private set; }
    public string SubmittedDeckKey { get; private set; } = "";
    public CandidateDeck MyCandidateDeck { get; private set; } = new();
    public bool CandidatedeckSetted { get; private set; }
    /// <summary>
    /// True when the deck picked last has another sync key than the submitted one. Together with
    /// Edited it decides whether a candidate may be sent again.
    /// </summary>
    public bool DeckChanged { get; private set; }
    public bool Edited { get; private set; }
    /// <summary>
    /// Set on leaving for the deck editor and used up by CheckDeckEdited when the page is enabled
    /// again, so the local deck is compared only after such a visit.
    /// </summary>
    public bool MaybeEdited { get; private set; }
    /// <summary>
    /// Kept so that ForceSubmitDeck can hand on the same completion when the user confirms in the
    /// dialog.
    /// </summary>
    private Action? SubmitCallback { get; set; }

    protected override void OnEnable()
    {
        PageController.ChangeHeaderTitle(GetText(IDS_EVENT.MANAGER_SUBMITTER_TITLE));
        // Comes first because it can replace or clear the candidate that the next two calls
        // display.
        CheckDeckEdited();
        SetDeckCase();
        SetDeckNameLabel();
        SetEventInfo();
    }

    /// <summary>Loads a tournament's deck state; with <paramref name="withCandidate"/> the reply's own deck is the candidate.</summary>
    public void SetTournamentDeckInfo(GetTournamentDeckResult reply, bool withCandidate)
    {
        (TournamentNo, Submitted, Locked) = (reply.tournamentNo, reply.deckSubmitted, reply.deckLocked);
        (Edited, DeckChanged) = (false, false);
        if (Submitted)
        {
            SubmittedDeckKey = reply.syncKey;
            // The submitted deck counts as edited if its local version was updated after the
            // submission: sent at 10:00 and saved at 10:05 gives true. If there is no local deck
            // with that number, it stays false.
            Edited = DeckHeader.FindByDeckNo(reply.deckNo) is { } local && CommonUtil.IsBeforeDate(reply.insertTime, local.update_time);
        }

        _submitDeckNote.Text = GetText(reply.requiredDeck ? IDS_EVENT.MANAGER_SUBMITTER_CAUTION_MUSTDECK : IDS_EVENT.MANAGER_SUBMITTER_CAUTION);
        // Reads the flags set above. Without withCandidate the key is empty, and the page starts
        // with no deck picked unless a local deck is found for it.
        SetCandidateDeck(withCandidate ? reply.syncKey : "");
        // Follows SetCandidateDeck because both set the submit button, and for a submitted deck
        // the later call decides its state and label.
        SetSubmittedDeck(reply);
    }

    public void SetCandidateDeck(string syncKey)
    {
        // The drawn tiles belong to the former candidate's cards.
        ClearDrawResult();
        // A deck marked as deleted is treated like one that was not found.
        var header = DeckHeader.FindBySyncKey(syncKey) is { IsDeleted: false } found ? found : null;
        CandidatedeckSetted = header is not null;
        // These buttons act on the candidate, so they are usable only with one. The draw-one
        // button is left out, as it also needs a hand dealt by TestDraw.
        foreach (var button in (Control[])[_gotoEditDeckButton, _gotoDeckDetailButton, _testDrawButton, _submitDeckButton])
        {
            button.Interactable = CandidatedeckSetted;
        }

        _plusOneDrawButton.Interactable = false;
        if (header is null)
        {
            MyCandidateDeck = new CandidateDeck();
            _noteObj.SetActive(false);
            SetDeckCase();
            SetDeckNameLabel();
            SetSubmitButton(false, Submitted && Locked ? IDS_EVENT.MANAGER_SUBMITTER_BTN_LOCKED : IDS_EVENT.MANAGER_SUBMITTER_BTN_SUBMIT_THIS);
            return;
        }

        SetSubmitButton(true, IDS_EVENT.MANAGER_SUBMITTER_BTN_SUBMIT_THIS);
        if (Submitted)
        {
            // Sending again makes sense only if the deck differs from what the server holds, by
            // content or by choice. An unchanged one turns the button off and labels it as
            // submitted.
            var changed = Edited || DeckChanged;
            if (!changed) SetSubmitButton(false, IDS_EVENT.MANAGER_SUBMITTER_BTN_SUBMITTED);
            _noteObj.SetActive(changed);
        }

        var rows = DDeckDetail.GetDeckDetail(header.sync_key);
        if (ModeController.IsZerithDuelMode() && CommonUtil.IsBeforeDate(header.update_time, SideRenumberedSince))
        {
            var number = 0;
            // Side rows are numbered 1, 2, 3 and so on in the order they were read. The numbers
            // matter beyond the display, since MakeTournamentDeckParam sends them as each row's
            // sequence.
            foreach (var row in rows.Where(row => row.deck_type == (int)DeckGroup.SIDE)) row.card_seq_no = ++number;
        }

        // Must be replaced before the two calls below, which read the header from it.
        MyCandidateDeck = new CandidateDeck { Header = header, Details = rows };
        SetDeckCase();
        SetDeckNameLabel();
    }

    private void SetSubmitButton(bool usable, IDS_EVENT label)
    {
        _submitDeckButton.Interactable = usable;
        _submitDeckButtonLabel.Text = GetText(label);
    }

    public void SetSubmittedDeck(GetTournamentDeckResult reply)
    {
        _submittedDeckInfoObj.SetActive(Submitted);
        SetSubmittedDateTime(reply.insertTime);
        _submittedDeckThumbnail.Texture = CardLookup.GetCardTexture(reply.thumbnailCardId, reply.thumbnailCardImageId, isTile: true);
        _submittedDeckName.Text = reply.deckName;
        _deckLockedIcon.SetActive(Locked);
        // Without a submission the button keeps the state that SetCandidateDeck gave it.
        if (Submitted) SetSubmitButton(false, Locked ? IDS_EVENT.MANAGER_SUBMITTER_BTN_LOCKED : IDS_EVENT.MANAGER_SUBMITTER_BTN_SUBMITTED);
    }

    /// <summary>After an accepted submission: the deck that the server now holds is the candidate that was sent.</summary>
    public void SetSubmittedDeck(string submittedTime)
    {
        _submittedDeckInfoObj.SetActive(true);
        SetSubmittedDateTime(submittedTime);
        // The reply to a submission brings only a time, so name and thumbnail come from the local
        // deck. SubmittedDeckKey must therefore be set before this method is called.
        var local = DeckHeader.FindBySyncKey(SubmittedDeckKey);
        // If the local deck is gone, card 0 and image 0 are asked for and the name is left empty.
        _submittedDeckThumbnail.Texture =
            CardLookup.GetCardTexture(local?.main_card_id ?? 0, local?.main_card_image_id ?? 0, isTile: true);
        _submittedDeckName.Text = local?.deck_name ?? "";
        SetSubmitButton(false, IDS_EVENT.MANAGER_SUBMITTER_BTN_SUBMITTED);
        SetDeckCase();
    }

    public void SetSubmittedDateTime(string utc) =>
        _submittedDateTime.Text = TextData.Format(IDS_EVENT.MANAGER_SUBMITTER_TIMESTAMP, PallionUtil.ConvertDateTimeFromUtc(utc));

    public void CheckDeckEdited()
    {
        if (!MaybeEdited) return;
        // Cleared before any work, so that one visit to the editor is handled once, whichever way
        // the method ends.
        MaybeEdited = false;
        var local = DeckHeader.FindByDeckNo(MyCandidateDeck.Header.deck_no);
        // The deck no longer exists locally, for instance after being removed, so there is nothing
        // left to submit.
        if (local is null)
        {
            SetCandidateDeck("");
            return;
        }

        // The candidate still carries the header read before the editor opened, so a different
        // update_time means that the deck was saved since. Only then are the header and rows read
        // again.
        Edited = local.update_time != MyCandidateDeck.Header.update_time;
        if (Edited) SetCandidateDeck(local.sync_key);
    }

    public void SetDeckCase()
    {
        var zerith = ModeController.IsZerithDuelMode();
        _qvrDeckCase.Owner.SetActive(!zerith);
        _zerithDeckCase.Owner.SetActive(zerith);
        var tile = zerith ? _zerithDeckCase : _qvrDeckCase;
        // With no candidate the tile is not given a new deck; the PickDeck cover is shown over it
        // instead.
        if (CandidatedeckSetted) tile.SetDeckInfo(new DeckHeaderInfo(MyCandidateDeck.Header), isDeckLikeDisplay: false);
        _pickDeck.SetActive(!CandidatedeckSetted);
        // A submitted and locked deck gets no click action, so another one cannot be picked from
        // here.
        tile.SetClickAction(Submitted && Locked ? null : OpenSelectCandidateDeck);
    }

    /// <summary>Names the candidate, or asks for one; a picked deck is named on its tile, so the label then stays out of sight.</summary>
    public void SetDeckNameLabel()
    {
        _deckNameLabel.Text = CandidatedeckSetted ? MyCandidateDeck.Header.deck_name : GetText(IDS_EVENT.MANAGER_SUBMITTER_PICK);
        _deckNameLabel.Owner.SetActive(!CandidatedeckSetted);
    }

    public void SetEventInfo()
    {
        // There may be no current record; the texts below then fall back to empty strings, and the
        // tournament name is hidden.
        var record = TournamentSessionManager.CurrentBattleRecord;
        _cardgameId.Text = UserSettings.g_CardgameId ?? "";
        _entryName.Text = record is null ? "" : TournamentUtils.PlayerName(record.entryName, UserSettings.g_CardgameId);
        _eventName.Text = record?.eventName ?? "";
        _storeName.Text = record?.storeName ?? "";
        _tournamentName.Owner.SetActive(!string.IsNullOrEmpty(record?.tournamentName));
        _tournamentName.Text = record?.tournamentName ?? "";
        _tournamentDate.Text = VenueClock.Date(record?.GetDisplayTournamentDate(), record?.venueStart);
    }

    public void OpenSelectCandidateDeck() =>
        TournamentDeckSceneManager.Instance.GotoSelectTournamentDeck(MyCandidateDeck.Header.deck_no, SelectCandidateDeck);

    public void SelectCandidateDeck(string syncKey)
    {
        // Set before SetCandidateDeck, which reads it. Picking the submitted deck again gives
        // false, so unless that deck was edited the button stays off.
        DeckChanged = syncKey != SubmittedDeckKey;
        SetCandidateDeck(syncKey);
    }

    public void GotoEditDeck()
    {
        MaybeEdited = true;
        TournamentDeckSceneManager.GotoEditCandidateDeck(MyCandidateDeck.Header.deck_no);
    }

    public void GotoDeckDetail() => TournamentDeckSceneManager.GotoCandidateDeck(MyCandidateDeck.Header.deck_no);

    public void GotoSubmittedDeckDetail()
    {
        if (TournamentNo.Length > 0 && Submitted) TournamentDeckSceneManager.Instance.GotoSubmittedDeckDetail(TournamentNo);
    }

    /// <summary>
    /// The completion also runs after a refusal, so the management detail is marked for an update
    /// whatever the verdict.
    /// </summary>
    private void OnClickSubmit() => SubmitDeck(() => TournamentSessionManager.NeedsUpdateTournamentManagementDetail = true, force: false);

    /// <summary>Sends the candidate, registering it with the server first when it has never been; <paramref name="completion"/> runs after the reply.</summary>
    public void SubmitDeck(Action? completion, bool force)
    {
        if (!CandidatedeckSetted) return;
        SubmitCallback = completion;
        // A deck known only on this device has to be registered first. Sending then continues in
        // CheckSyncDeckResult, not below.
        if (MyCandidateDeck.Header.IsLocalOnly)
        {
            var deck = new DeckParam(MyCandidateDeck.Header.sync_key, withDetails: true);
            SynchronizeController.SyncDeckForRegist(new RegistParam([deck]), displayLoading: true, () => CheckSyncDeckResult(force));
            return;
        }

        Send(force);
    }

    public void ForceSubmitDeck() => SubmitDeck(SubmitCallback, force: true);

    private void CheckSyncDeckResult(bool force)
    {
        // A failed registration ends the attempt here: nothing is sent and SubmitCallback does not
        // run.
        if (SynchronizeController.SyncError)
        {
            DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), GetText(IDS_SYS.ERROR_MESSAGE_04), buttonText: GetText(IDS_SYS.CLOSE));
            return;
        }

        // Reads the deck again after the registration, so that Send works with the header and rows
        // as they now stand locally.
        SetCandidateDeck(MyCandidateDeck.Header.sync_key);
        Send(force);
    }

    public SubmitTournamentDeckParam MakeTournamentDeckParam(bool force)
    {
        var key = MyCandidateDeck.Header.sync_key;
        // Make copies the header and rows and does the counting; categories, tags and side plans
        // are stored under the sync key and are added below.
        var param = SubmitTournamentDeckParam.Make(MyCandidateDeck.Header, MyCandidateDeck.Details, TournamentNo, force,
            CardFrames.GetLegendKinds().Keys.ToHashSet());
        param.categoryIdList = DeckCategory.GetDeckCategories(key).ConvertAll(row => row.deck_category_id);
        param.tagIdList = DeckTag.GetDeckTags(key).ConvertAll(row => row.deck_tag_id);
        param.sidePlanList = TournamentSidePlanInfo.GetFromLocalDb(key);
        return param;
    }

    private void Send(bool force)
    {
        ApiUtils.ApiRequest(new RequestApiSetting<SubmitTournamentDeckParam, SubmitTournamentDeckResult>
        {
            requestApi = ApiCommand.SubmitTournamentDeck,
            requestParam = MakeTournamentDeckParam(force),
            successAction = ResponseSubmitTournamentDeck,
        });
    }

    /// <summary>What the chosen deck lacks under its own regulation; nothing where that finds no fault the server did.</summary>
    private string CandidateSizeFault()
    {
        var deck = new EditDeckInfo(MyCandidateDeck.Header);
        foreach (var row in MyCandidateDeck.Details) deck.Add(new EditDeckCardInfo(row));
        var id = MyCandidateDeck.Header.regulation_id;
        // A blank or unknown regulation id gives null, and the size check then runs without a
        // regulation.
        var regulation = CommonUtil.IsNotBlank(id) && LimitRegulationManager.ContainsRegulation(id) ? LimitRegulationManager.GetRegulation(id) : null;
        return deck.SizeFault(regulation)?.Describe() ?? "";
    }

    public void ResponseSubmitTournamentDeck(SubmitTournamentDeckResult reply)
    {
        var error = reply.errorInfo;
        switch (SubmitErrorCodeExtend.GetSubmitErrorCode(error.errorCode))
        {
            case SubmitErrorCode.NO_ERROR:
                Submitted = true;
                // The key must be taken before SetCandidateDeck clears the candidate, and
                // SetSubmittedDeck then finds the local deck by it. That call also comes last so
                // that its button label is the one that remains.
                SubmittedDeckKey = MyCandidateDeck.Header.sync_key;
                (Edited, DeckChanged) = (false, false);
                SetCandidateDeck("");
                SetSubmittedDeck(reply.submittedDateTime);
                // Removed from both lists, so the current mode does not matter here.
                RunningTempValue.Instance.TournamentNoListQvr.Remove(TournamentNo);
                RunningTempValue.Instance.TournamentNoListZerith.Remove(TournamentNo);
                break;
            case SubmitErrorCode.VIOLATE_VASKOR_ID:
                Refused(IDS_EVENT.MANAGER_SUBMITTER_DLG_ERROR_NOLINK);
                break;
            case SubmitErrorCode.VIOLATE_LIMIT_REGULATION:
                var setting = new SubmitDeckErrorDialogSetting(error);
                // A wrong number of cards can only be acknowledged. Other breaches of the limit
                // regulation offer Yes, which sends the same candidate again with force set.
                if (error.invalidDeckCardCount)
                {
                    (setting.message, setting.DisplayCloseButton) = (GetText(IDS_EVENT.MANAGER_SUBMITTER_DLG_ERROR), true);
                    setting.deckSizeFault = CandidateSizeFault();
                }
                else
                {
                    (setting.message, setting.DisplayYesNoButton, setting.YesButtonAction) =
                        (GetText(IDS_EVENT.MANAGER_SUBMITTER_DLG_ERROR_LIMIT), true, ForceSubmitDeck);
                }

                DialogManager.OpenLimitRegulationErrorDialog(setting);
                break;
            case SubmitErrorCode.VIOLATE_EVENT_REGULATION:
                DialogManager.OpenLimitRegulationErrorDialog(new SubmitDeckErrorDialogSetting(error)
                {
                    message = GetText(IDS_EVENT.MANAGER_SUBMITTER_DLG_ERROR_EVENTLIMIT),
                    DisplayCloseButton = true,
                });
                break;
            case SubmitErrorCode.TOURNAMENT_CLOSED:
                Ended(IDS_EVENT.MANAGER_SUBMITTER_ERROR_01);
                break;
            case SubmitErrorCode.TOURNAMENT_CANCELED:
                Ended(IDS_EVENT.MANAGER_SUBMITTER_ERROR_02);
                break;
            case SubmitErrorCode.UPDATE_NOT_ACCEPTED:
                Ended(IDS_EVENT.MANAGER_SUBMITTER_ERROR_03);
                break;
            default:
                DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), GetText(IDS_SYS.ERROR_MESSAGE_00), buttonText: GetText(IDS_SYS.CLOSE));
                break;
        }

        // Runs after every verdict, refusals included. If the user then forces the submission, it
        // runs again after the second reply, so a completion must bear being called twice.
        SubmitCallback?.Invoke();
    }

    private void Ended(IDS_EVENT message)
    {
        Refused(message);
        SetSubmitButton(false, IDS_EVENT.MANAGER_SUBMITTER_BTN_END);
    }

    private static void Refused(IDS_EVENT message) =>
        DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), GetText(message), buttonText: GetText(IDS_SYS.CLOSE));
}
