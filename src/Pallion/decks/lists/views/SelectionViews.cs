namespace Pallion.Decks;

/// <summary>The folders that do not hold a deck yet.</summary>
public sealed class DisplaySelectGroupController(string withOutDeck) : FolderListController
{
    public IReadOnlyList<int> Checked => CheckedGroupIds;

    protected override void OnEnable() =>
        Show([.. GroupManager.GetGroupListWithoutDeck(DeckUtil.GetCurrentGroupSortOrder(), withOutDeck).groupList]);

    protected override void SetData(ListItem item, int index)
    {
        ((GroupTileStyleController)item).SetGroupInfo(GroupList[index]);
        MakeCheckable(item, GroupList[index]!.deck_group_id);
    }
}

/// <summary>Decks to check. Checks outlive a new search; for the combo tray only one deck can be checked.</summary>
public sealed class DisplaySelectMyDeckController(bool comboTrayMode) : DisplayDeckBaseController
{
    /// <summary>Sync keys, in the order checked.</summary>
    public List<string> CheckedDeckIds { get; } = [];

    protected override void SetData(ListItem item, int index)
    {
        base.SetData(item, index);
        var key = DeckList[index].syncKey;
        item.SetTglAction(CheckedDeckIds.Contains(key), isOn =>
        {
            CheckedDeckIds.Remove(key);
            if (isOn) CheckedDeckIds.Add(key);
            if (comboTrayMode) RefreshDisplay();
        });
        item.SetCheckEnable(!comboTrayMode || CheckedDeckIds.Count == 0 || CheckedDeckIds.Contains(key));
    }
}
