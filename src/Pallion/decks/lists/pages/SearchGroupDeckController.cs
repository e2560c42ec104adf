namespace Pallion.Decks;

/// <summary>The page of one folder: its name, which can be edited in place, and its decks. One page serves every folder.</summary>
public sealed class SearchGroupDeckController : OwnDeckPage
{
    private const int NameLimit = 30;

    private readonly DisplayGroupDeckController _decks;

    [Wired] private InputField _nameField = null!;

    private string _groupName = "";

    private SearchGroupDeckController() => _decks = new(this);

    /// <summary>The hub's, because a synchronisation may move the folder to another id while its page is open.</summary>
    public static int GroupID => DeckSceneManager.Instance.LastDeckGroupId;

    protected override DisplayDeckBaseController DeckView => _decks;

    protected override ISelectableList VisibleList => _decks;

    protected override TextId KeywordHint => IDS_DECK.MYDECK_DSEARCH_TEXTMODE_ALL_DEFAULT;

    public static SceneObject Template()
    {
        var page = new SearchGroupDeckController();
        var name = TextField("GroupName", IDS_DECK.EDIT_FOLDER_SORT_NAME, NameLimit, Icons.Folder).Into(out page._nameField)
            .Holding(Icon("Edit", Icons.Edit, Theme.Secondary, 36));
        page._nameField.TextLabel.Bold = true;

        // Not when the field loses the focus: the request's loading panel would swallow the tap that took it away.
        page._nameField.Submitted.Set(_ => page.ChangeGroupName());
        return Page(DeckPages.SearchGroupDeck,
                Column("GroupHeader", name).Pad(new Insets(Theme.Margin, 24, Theme.Margin, 0)),
                page.BuildSearchArea(page.Reloadable(page._decks.Build("AllDeckResult"))),
                page.TrashBoxBar(SecondaryButton("RemoveFromGroup", IDS_DECK.MYDECK_REMOVE_DECKS, Icons.Folder).OnTap(page._decks.OnPushTrashBoxGroup)))
            .With(page);
    }

    public void RequestForceRefresh(int groupId)
    {
        if (MDeckGroupDB.GetGroup(groupId) is { } folder) _nameField.Text = _groupName = folder.group_name;
        RequestForceRefresh();
    }

    public string GetNowGroupName()
    {
        ChangeGroupName();
        return _groupName;
    }

    /// <summary>Saves an edited name; an empty one is not taken.</summary>
    public void ChangeGroupName()
    {
        if (IsValid(_nameField.Text) && _nameField.Text != _groupName)
        {
            GroupManager.ChangeGroupName(GroupID, _groupName = TabooUtility.ReplaceTabooWords(_nameField.Text));
            DeckSceneManager.Instance.SetGroupInfoNeedReload();
        }

        _nameField.Text = _groupName;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ChangeGroupName();
    }

    protected override void OnSynchronized()
    {
        if (MDeckGroupDB.GetGroup(GroupID) is not { } folder)
        {
            PageController.Instance.Back();
            return;
        }

        if (folder.group_name != _groupName) _nameField.Text = _groupName = folder.group_name;
        base.OnSynchronized();
    }

    protected override List<DeckHeader> Query()
    {
        var inFolder = MyConditions.Clone<SearchDeckParam>()!;
        inFolder.groupList = [GroupID];
        return DeckHeader.FindMyDecks(SortOrder, KeywordTarget, inFolder);
    }
}
