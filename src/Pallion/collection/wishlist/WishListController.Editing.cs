/*
 * Changes wish list records from the page and keeps the picked rows in step. Picks are held as
 * save keys, not as rows, because rows are recycled; ChangeMode and ToggleSelection alter them and
 * ShowSelection redraws from them. Removing only marks records as deleted, which lets Undo clear
 * the mark again. Counts and removals are submitted at once, while a remark is only saved.
 */
namespace Pallion.Collection;

// Count and remark in place, and edit mode: rows are picked, removed together, and brought back from the snack bar.
public sealed partial class WishListController
{
    private void ChangeMode(Mode mode)
    {
        nowMode = mode;
        var isEdit = mode == Mode.Edit;
        Chrome.ShowSelectButton(!isEdit);
        Chrome.ShowCancelButton(isEdit);
        _gomibako.SetActive(isEdit);
        // Cleared before ShowSelection, so that the rows and the toolbar are redrawn without
        // picks.
        if (!isEdit) _selectedCardList.Clear();
        ShowSelection();
    }

    private void ShowSelection()
    {
        foreach (var row in _cycleManager.TargetContent.Children)
        {
            // FillRow names each row after its record's save key, which makes the name the link
            // back to the picks.
            if (row.TryGet<WishCardController>() is { } view) view.ShowSelection(nowMode == Mode.Edit, _selectedCardList.Contains(row.Name));
        }

        _selectionText.Text = _selectedCardList.Count > 0
            ? GetText(IDS_DATA.WISHLIST_SELECTED, _selectedCardList.Count)
            : GetText(IDS_DATA.WISHLIST_SELECT_PROMPT);
        _gomibakoButton.Interactable = _selectedCardList.Count > 0;
    }

    private void ToggleSelection(WishCardController view, string key)
    {
        // Remove returns false when the key was not picked, so one call both tests and unpicks;
        // the sound is played only on picking.
        if (!_selectedCardList.Remove(key))
        {
            _selectedCardList.Add(key);
            PlaySound("SE_CLICK_N");
        }

        view.ShowSelection(isEdit: true, _selectedCardList.Contains(key));
        ShowSelection();
    }

    private void RemoveSelection()
    {
        if (_selectedCardList.Count == 0)
        {
            InitMode();
            return;
        }

        // A copy, since InitMode below empties the selection.
        List<string> keys = [.. _selectedCardList];
        var removed = SetDeleted(keys, isDeleted: true);
        Footer.ShowSnackBar(GetText(IDS_SYS.DELETED), GetText(IDS_SYS.UNDO), () => Undo(removed));
        Delay(Build);
        InitMode();
    }

    private void Undo(List<WishCard> removed)
    {
        // Goes by key rather than by the old records, as a Build since the removal may have
        // replaced the list. The records are restored even when the page is no longer active; only
        // the redraw is skipped.
        SetDeleted([.. removed.Select(card => card.GetSaveKey())], isDeleted: false);
        if (!IsActiveAndEnabled) return;
        InitMode();
        Delay(Build);
    }

    /// <summary>Marks the records of the keys and sends them together, in one request.</summary>
    private List<WishCard> SetDeleted(List<string> keys, bool isDeleted)
    {
        var now = CommonUtil.NowUtc();
        List<WishCard> changed = [];
        foreach (var key in keys)
        {
            // A key without a record is passed over and is missing from the returned list, so Undo
            // will not touch it either.
            if (_wishCardList.Find(card => card.GetSaveKey() == key) is not { } record) continue;
            (record.IsDeleted, record.UpdateTime) = (isDeleted, now);
            changed.Add(record);
        }

        WishListUtil.SaveWishCards(changed);
        WishListUtil.SetUpdateTime();
        WishListUtil.SubmitWishCardData(changed);
        return changed;
    }

    private static void OpenCountPicker(WishCardController view, WishCard record) =>
        DialogManager.OpenCountPicker(Math.Clamp(record.Count, 1, WishListUtil.MaxCount), count =>
        {
            view.CountLabel.Text = $"{count}";
            (record.Count, record.UpdateTime) = (count, CommonUtil.NowUtc());
            WishListUtil.SaveWishCards(record);
            WishListUtil.SubmitWishCardData(record);
        });

    // The remark goes with the next synchronisation.
    private static void StoreRemark(WishCardController view, WishCard record, string text)
    {
        // For a 60-character text the field and the record are both based on the truncated form;
        // only the record gets the escaped one.
        var kept = CommonUtil.TruncateString(text, WishCardController.RemarkLength);
        view.RemarkField.SetTextWithoutNotify(kept);
        var remark = EscapeSqlInjection.Escape(kept, " ");
        // An unchanged remark is not saved and keeps its UpdateTime; a stored null counts as
        // empty.
        if (remark == (record.Remarks ?? "")) return;
        (record.Remarks, record.UpdateTime) = (remark, CommonUtil.NowUtc());
        WishListUtil.SaveWishCards(record);
    }
}
