using Pallion.CardData;
using Pallion.Decks;
using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

// Turning the cells into rows, storing them first and then sending them.
public sealed partial class EditComboController
{
    /// <summary>The combo has never been stored.</summary>
    public bool IsNewCreate { get; private set; }

    /// <summary>The number in a new combo's default name, kept once the combo is first stored.</summary>
    public int NewCreateNo { get; private set; }

    /// <summary>On leaving a new combo, its attributes are offered after the save.</summary>
    public bool IsRemind { get; private set; }

    public string CurrentSyncKey { get; private set; } = "";

    public DComboHeader? CurrentComboHeader { get; private set; }

    public List<DComboDetail> CurrentComboDetails { get; private set; } = [];

    private static string SerialKey => ModeController.IsZerithDuelMode()
        ? SaveData.CreateNewZerithComboSerialNumberKey
        : SaveData.CreateNewComboSerialNumberKey;

    public static int NextSerialNumber() =>
        PallionUtil.ReadEntries(SaveData.FileComboSettings).GetValueOrDefault(SerialKey) is IConvertible stored
            ? Convert.ToInt32(stored, System.Globalization.CultureInfo.InvariantCulture) + 1
            : 1;

    /// <summary>Rebuilds the header and the card rows from the cells.</summary>
    public void MakeData()
    {
        var user = UserSettings.g_CardgameId ?? "";
        var title = PallionUtil.CurrentGameTitle().Id();
        var language = LanguageManager.GetCardLanguageCode();
        var now = CommonUtil.NowUtc();
        if (string.IsNullOrEmpty(CurrentSyncKey) || CurrentComboHeader is null)
        {
            if (string.IsNullOrEmpty(CurrentSyncKey)) CurrentSyncKey = ComboDao.NewSyncKey();
            CurrentComboHeader = new DComboHeader
            {
                card_game_id = user,
                title_id = title,
                sync_key = CurrentSyncKey,
                insert_time = now,
                update_time = now,
                update_id = user,
            };
        }

        var header = CurrentComboHeader;
        (header.combo_name, header.combo_id, header.combo_type, header.language) = (_nameInput.Text, COMBO_DATA_VERSION, 0, language);
        (header.sync_completed, header.step_num, header.btoken) = ((int)DComboHeader.SyncStatus.LocalOnly, CurrentStepNum, "");
        (header.start_card_num, header.end_card_num) = (_start.CardCount, _end.CardCount);

        DComboDetail Common(int stepNo) => new()
        {
            card_game_id = user,
            title_id = title,
            update_time = now,
            sync_key = CurrentSyncKey,
            language = language,
            update_id = user,
            step_no = stepNo,
        };

        DComboDetail Row(int stepNo, int actionNo, ActionKinds kind, int seq, ComboCardData? card)
        {
            var row = Common(stepNo);
            (row.action_no, row.action_kinds_id, row.card_seq_no, row.combo_id) = (actionNo, (int)kind, seq, COMBO_DATA_VERSION);
            (row.card_id, row.image_id) = (card?.CardId ?? -1, card?.ImageId ?? -1);
            (row.place1_id, row.place2_id) = (card?.Places.From ?? -1, card?.Places.To ?? -1);
            return row;
        }

        List<DComboDetail> rows = [];
        foreach (var (area, stepNo) in new[] { (_start, (int)StepKinds.START), (_end, (int)StepKinds.END) })
        {
            // An empty area is kept as one row without a card, whose other numbers stay 0.
            var cards = area.ToData().Cards;
            if (cards.Count == 0)
            {
                var empty = Common(stepNo);
                empty.card_id = (int)CardKinds.NONE;
                rows.Add(empty);
            }

            rows.AddRange(cards.Select((card, seq) => Row(stepNo, -1, ActionKinds.NONE, seq, card)));
            SetFirstCards(header, stepNo == (int)StepKinds.END, cards);
        }

        foreach (var step in StepCells)
        {
            foreach (var (actionNo, action) in step.ActionData.Index())
            {
                if (action.Cards.Count == 0) rows.Add(Row(step.StepNo, actionNo, action.Kind, -1, null));
                rows.AddRange(action.Cards.Select((card, seq) => Row(step.StepNo, actionNo, action.Kind, seq, card)));
            }
        }

        header.start_hand_num = _start.Cards.Count(card => card.Places.To == (int)PlaceIcon.HAND);
        header.nouse_summon = StepCells.SelectMany(step => step.ActionData).Any(action => action.Kind == ActionKinds.NORMAL_SUMMON) ? 0 : 1;
        var found = CardLookup.GetMstCardMap(rows.Where(row => row.card_id > 0).Select(row => row.card_id).Distinct());
        header.extra_card_num = found.Values.Count(card => CardFrames.GetCardTypes(card) == CardTypes.EXTRA);
        header.main_card_num = found.Count - header.extra_card_num;
        CurrentComboDetails = rows;
    }

    /// <summary>
    /// Stores the rows, then sends them. A store that fails keeps the page's state, says so and sends nothing; the callback
    /// runs once the server has taken the combo and any clash is settled.
    /// </summary>
    public bool SaveComboData(Action? callback)
    {
        if (CurrentComboHeader is not { } header) return false;
        var (previousTime, previousSync) = (header.update_time, header.sync_completed);
        header.update_time = DeckUtil.NextUpdateTime(header.update_time);
        header.sync_completed = (int)DComboHeader.SyncStatus.UnSynchro;
        var tags = DComboTag.Of(header.sync_key, header.update_time, header.tagIdList);
        var isStored = IsNewCreate ? ComboDao.InsertCombo(header, tags, CurrentComboDetails) : ComboDao.UpdateCombo(header, tags, CurrentComboDetails);
        if (!isStored)
        {
            (header.update_time, header.sync_completed) = (previousTime, previousSync);
            DialogManager.OpenSingleDialog(GetText(IDS_DECK.MY_COMBO), GetText(IDS_DECK.COMBO_EDIT_SAVE_FAILED));
            return false;
        }

        if (IsNewCreate) PallionUtil.WriteFile(SaveData.FileComboSettings, SerialKey, NewCreateNo);
        IsNewCreate = false;
        DirtyFlag = false;
        ComboDao.UpsertComboToServer(header, deleted => ComboClashes.Settle(deleted, [], () => AfterSettled(callback)),
            () => Done(callback), TakeServerCopies);
        return true;
    }

    /// <summary>The first three cards of an area, which lists show without reading the rows.</summary>
    private static void SetFirstCards(DComboHeader header, bool isEnd, List<ComboCardData> cards)
    {
        int[] Of(int index) => index < cards.Count
            ? [cards[index].CardId, cards[index].ImageId, cards[index].Places.From, cards[index].Places.To]
            : [0, 0, 0, 0];
        var (a, b, c) = (Of(0), Of(1), Of(2));
        if (isEnd)
        {
            (header.end1_card_id, header.end1_image_id, header.end1_place1, header.end1_place2) = (a[0], a[1], a[2], a[3]);
            (header.end2_card_id, header.end2_image_id, header.end2_place1, header.end2_place2) = (b[0], b[1], b[2], b[3]);
            (header.end3_card_id, header.end3_image_id, header.end3_place1, header.end3_place2) = (c[0], c[1], c[2], c[3]);
        }
        else
        {
            (header.start1_card_id, header.start1_image_id, header.start1_place1, header.start1_place2) = (a[0], a[1], a[2], a[3]);
            (header.start2_card_id, header.start2_image_id, header.start2_place1, header.start2_place2) = (b[0], b[1], b[2], b[3]);
            (header.start3_card_id, header.start3_image_id, header.start3_place1, header.start3_place2) = (c[0], c[1], c[2], c[3]);
        }
    }

    /// <summary>
    /// Stores the edits before the app moves on, as for a link that arrives. Only a changed combo is saved, so that one
    /// never touched uses up no number; one that cannot be stored holds the caller back.
    /// </summary>
    public void SaveChangesFor(Action saved)
    {
        if (!DirtyFlag)
        {
            saved();
            return;
        }

        MakeData();
        if (SaveComboData(null)) saved();
    }

    public void OnClickSaveButton()
    {
        MakeData();
        if (!SaveComboData(null)) return;
        CheckError();
    }

    /// <summary>Saves, then leaves, or offers a new combo's attributes first.</summary>
    public void SaveBeforePageBack()
    {
        MakeData();
        SaveComboData(() =>
        {
            DirtyFlag = false;
            if (IsRemind) OpenComboAttributesDialog(() => PageBack());
            else PageBack();
        });
    }

    /// <summary>The combo as it stands, read only.</summary>
    public void OnClickDetail()
    {
        MakeData();
        if (CurrentComboHeader is { } header) Hub.GotoMyComboDetailOnEdit(header, CurrentComboDetails);
    }

    public void ShowComboAttributesDialog() => OpenComboAttributesDialog(null);

    /// <summary>
    /// Opens the attributes panel on the combo as it stands. Back and cancel close it; decide saves first. Then
    /// <paramref name="then"/> runs, as leaving does after a new combo's reminder.
    /// </summary>
    public void OpenComboAttributesDialog(Action? then)
    {
        MakeData();
        if (CurrentComboHeader is not { } header) return;
        _attributesPanel.InstantiatePanel(ComboAttributesController.PanelName);
        if (_attributesPanel.GetScript<ComboAttributesController>() is not { } panel) return;
        panel.SetRootPanelController(_attributesPanel);
        panel.SetComboHeader(header, IsRemind, isFromMenu: false, this);
        void Close()
        {
            if (then is null) _attributesPanel.PanelOut();
            else _attributesPanel.Close();
            then?.Invoke();
        }

        panel.SetBackButtonAction(Close);
        panel.SetCancelButtonAction(Close);
        panel.SetDecideButtonAction(() =>
        {
            MakeData();
            if (SaveComboData(null)) Close();
        });
        IsRemind = false;
        _attributesPanel.PanelIn();
    }

    private void Done(Action? callback)
    {
        if (callback is not null) callback();
        else _snackBar.Show(IDS_DECK.COMBO_SYNC_FEEDBACK_SAVE);
    }

    /// <summary>The server had deleted the combo elsewhere, and the user has decided.</summary>
    private void AfterSettled(Action? callback)
    {
        // After a deletion the open combo is a new one again, so that the next save stores it afresh.
        if (DComboHeader.GetCombo(CurrentSyncKey) is null) IsNewCreate = true;
        callback?.Invoke();
    }

    /// <summary>The server held a newer copy, which is now the stored one: the editor shows it.</summary>
    private void TakeServerCopies(List<ComboInfo> replaced)
    {
        if (!replaced.Any(combo => combo.sync_key == CurrentSyncKey) || DComboHeader.GetCombo(CurrentSyncKey) is not { } header) return;
        SetEditComboInfo(header);
        _snackBar.Show(IDS_DECK.COMBO_EDIT_SERVER_NEWER);
    }
}
