using Pallion.Decks;

namespace Pallion.Combos;

/// <summary>
/// The panel for what a combo has besides its steps: whether it is public, its tags and its comment. From the editor it
/// changes the editor's combo; from My combos it saves and sends the combo itself. It refuses to publish a combo that is not
/// ready, and says why.
/// </summary>
public sealed partial class ComboAttributesController : CommonBehavior
{
    public const int MaxCommentLength = 2000;
    public const int MaxTags = 5;

    private DComboHeader? _comboHeader;
    private EditComboController? _realEditComboController;
    private ComboChecks? _checks;
    private SlidePanelController? _rootPanel;
    private Action? _backAction;
    private int _bkupIsPublic;
    private string _bkupComment = "";
    private List<int> _bkupTag = [];

    public bool IsFromMenu { get; private set; }

    public Action? OpenDialogAction { get; private set; }

    public Action? CloseDialogAction { get; private set; }

    /// <summary>The cautions shown under the public switch, in their order; empty when the combo may be public.</summary>
    public List<string> Cautions { get; } = [];

    /// <param name="editor">The editor that opened the panel; none from My combos, whose combo is checked from its rows.</param>
    public void SetComboHeader(DComboHeader header, bool isRemind, bool isFromMenu, EditComboController? editor)
    {
        (_comboHeader, _realEditComboController, IsFromMenu) = (header, editor, isFromMenu);
        _backButton.Owner.SetActive(!isRemind);
        _cancelButton.Owner.SetActive(isRemind);
        _decideButton.Owner.SetActive(isRemind);
        _checks = editor is not null ? ComboChecks.Of(editor)
            : isFromMenu ? ComboChecks.Of(DComboDetail.GetComboDetailWithSort(header.sync_key), ModeController.IsZerithDuelMode())
            : null;
        (_bkupIsPublic, _bkupComment, _bkupTag) = (header.is_public, header.comment, [.. header.tagIdList]);
        if (Owner.IsActiveInScene) Refresh();
    }

    public void SetRootPanelController(SlidePanelController panel) => _rootPanel = panel;

    public void SetBackButtonAction(Action action)
    {
        _backAction = action;
        _backButton.Clicked.Set(() =>
        {
            _commentField.Blur();
            OnBack();
        });
    }

    public void SetCancelButtonAction(Action action) => _cancelButton.Clicked.Set(_commentField.Blur + action);

    public void SetDecideButtonAction(Action action) => _decideButton.Clicked.Set(_commentField.Blur + action);

    public void SetOpenDialogAction(Action action) => OpenDialogAction = action;

    public void SetCloseDialogAction(Action action) => CloseDialogAction = action;

    /// <summary>Puts back the public flag and the comment that the combo had when the panel opened.</summary>
    public void Restore()
    {
        if (_comboHeader is not { } header) return;
        (header.is_public, header.comment) = (_bkupIsPublic, _bkupComment);
    }

    public void SetPublicStatus() => OnPublicFlag(_comboHeader?.is_public == 1);

    public void SetComment() => _commentField.SetTextWithoutNotify(_comboHeader?.comment ?? "");

    /// <summary>Whether nothing changed since the panel opened; the tag lists are compared as sets.</summary>
    public bool BkupSameCheck()
    {
        if (_comboHeader is not { } header) return true;
        List<int> now = [.. header.tagIdList];
        now.Sort();
        _bkupTag.Sort();
        return header.is_public == _bkupIsPublic && header.comment == _bkupComment && now.SequenceEqual(_bkupTag);
    }

    public void CommentEndEdit(string text)
    {
        if (_comboHeader is not { } header) return;
        var comment = CommonUtil.TruncateString(TabooUtility.ReplaceTabooWords(EscapeSqlInjection.Escape(text)), MaxCommentLength) ?? "";
        header.comment = comment.Replace('\u00A0', ' ');
        _commentField.SetTextWithoutNotify(header.comment);
    }

    /// <summary>The first time in an edit, unless confirmed lately, the warning that others may read the text.</summary>
    public void SelectComment(string _)
    {
        if (OneTimeEventManager.IsAlreadyDisplayWarn) return;
        OneTimeEventManager.IsAlreadyDisplayWarn = true;
        if (OneTimeEventManager.isDisplayNameWarnComboWithoutSave() is not null) return;
        _rootPanel?.MoveToFirst();
        DialogManager.OpenCommentEntryPrecautionsDialog(EditorParts.ComboTextPrecaution, () =>
        {
            _rootPanel?.MoveToLast();
            _commentField.Focus();
        }, _commentField);
    }

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        _titleLabel.Text = GetText(IDS_DECK.CBEDIT_INFO_TITLE);
        if (_comboHeader is not { } header) return;
        OnPublicFlag(header.is_public == 1);
        SetTag();
        SetComment();
    }

    private void OnPublicFlag(bool isOn)
    {
        if (_comboHeader is not { } header) return;
        header.is_public = isOn ? 1 : 0;
        CheckPublishable();
    }

    /// <summary>Collects every reason why the combo may not be public; with any, the switch is off and locked.</summary>
    private void CheckPublishable()
    {
        if (_comboHeader is not { } header) return;
        Cautions.Clear();
        void When(bool applies, IDS_DECK caution)
        {
            if (applies) Cautions.Add(GetText(caution));
        }

        When(!PallionUtil.IsLinkedMyVASKOR(), IDS_DECK.CBEDIT_INFO_PRIVATE_CAUTION_NO_LOGIN);
        When(_checks?.CheckError() ?? false, IDS_DECK.CBEDIT_INFO_PRIVATE_CAUTION_ERROR);
        When(header.step_num <= 1, IDS_DECK.CBEDIT_INFO_PRIVATE_CAUTION_FEW_STEP);
        When(_checks?.IsExistsNoCardAction() ?? false, IDS_DECK.CBEDIT_INFO_PRIVATE_CAUTION_NO_CARD_NO_ACTION);
        When(header.start_card_num == 0, IDS_DECK.CBEDIT_INFO_PRIVATE_CAUTION_NO_START_CARD);
        When(header.end_card_num == 0, IDS_DECK.CBEDIT_INFO_PRIVATE_CAUTION_NO_END_CARD);
        if (Cautions.Count > 0) header.is_public = 0;
        _publicFlagSwitch.Interactable = Cautions.Count == 0;
        _publicFlagSwitch.SetIsOnWithoutNotify(header.is_public == 1);
        _publicFlagMessageObj.SetActive(Cautions.Count > 0);
        _publicFlagMessage.Text = string.Join("\n", Cautions);
    }

    /// <summary>The chips of the tags that can still be given; the others stay on the combo unseen.</summary>
    private void SetTag()
    {
        _tagContent.DestroyChildren();
        if (_comboHeader is not { } header) return;
        var offered = OfferedTags().ToDictionary(tag => tag.Id);
        foreach (var id in header.tagIdList.Where(offered.ContainsKey))
        {
            var chip = _tagContent.AddChild(ListElementController.Template()).Get<ListElementController>();
            chip.InitForDeckInfo(offered[id].Label, () =>
            {
                header.tagIdList.Remove(id);
                SetTag();
            });
        }

        _tagContent.AddChild(SecondaryButton("AddTagButton", IDS_DECK.CBEDIT_INFO_TAG_ADD, Icons.Plus).AtLeast(height: Theme.TouchSize)
            .Rounded(Theme.TouchSize / 2).OnTap(OpenTagSelect));
    }

    private static IEnumerable<ElementParam> OfferedTags() => MComboTag.FindOpendByUseType(false)
        .Select(tag => new ElementParam { Id = tag.id, Label = tag.GetName() })
        .Where(tag => !string.IsNullOrEmpty(tag.Label));

    /// <summary>The list of tags, five at most; a choice keeps the tags that are no longer offered.</summary>
    public void OpenTagSelect()
    {
        if (_comboHeader is not { } header) return;
        var list = Owner.Instantiate(GeneralListController.Template).Get<GeneralListController>();
        list.SetHeaderLabel(GetText(IDS_DECK.CBEDIT_INFO_TITLE));
        list.SetList(OfferedTags().Select(tag => tag with { Selected = header.tagIdList.Contains(tag.Id) }), MaxTags);
        list.SetSelectButtonOnClick(UpdateTag);
    }

    public void UpdateTag(List<ElementParam> elements)
    {
        if (_comboHeader is not { } header) return;
        var offered = elements.ConvertAll(element => element.Id);
        header.tagIdList = [.. elements.Where(element => element.Selected).Select(element => element.Id),
            .. header.tagIdList.Where(id => !offered.Contains(id))];
        SetTag();
    }

    private void OnBack()
    {
        var isChanged = !BkupSameCheck();
        if (IsFromMenu && isChanged)
        {
            _rootPanel?.MoveToFirst();
            DialogManager.OpenSaveComboDialog(() =>
            {
                _rootPanel?.MoveToLast();
                Save();
            }, () =>
            {
                _rootPanel?.MoveToLast();
                Restore();
                _backAction?.Invoke();
            }, () => _rootPanel?.MoveToLast());
            return;
        }

        if (isChanged) _realEditComboController?.SetDirtyFlag(true);
        _backAction?.Invoke();
    }

    /// <summary>From My combos: stores the combo, then sends it. A store that fails says so, keeps the panel and sends nothing.</summary>
    private void Save()
    {
        if (_comboHeader is not { } header) return;
        var (time, sync) = (header.update_time, header.sync_completed);
        header.update_time = DeckUtil.NextUpdateTime(header.update_time);
        header.sync_completed = (int)DComboHeader.SyncStatus.UnSynchro;
        if (!ComboDao.UpdateCombo(header, DComboTag.Of(header.sync_key, header.update_time, header.tagIdList)))
        {
            (header.update_time, header.sync_completed) = (time, sync);
            DialogManager.OpenSingleDialog(GetText(IDS_DECK.MY_COMBO), GetText(IDS_DECK.COMBO_EDIT_SAVE_FAILED));
            return;
        }

        (_bkupIsPublic, _bkupComment, _bkupTag) = (header.is_public, header.comment, [.. header.tagIdList]);
        DeckSceneManager.Instance.SetMyComboNeedRefresh();
        var back = _backAction;
        back?.Invoke();
        // The save question is closed already; closing dialogs on the reply would take away one the user has opened since.
        ComboDao.UpsertComboToServer(header, deleted => ComboClashes.Settle(deleted, [], DeckSceneManager.Instance.SetMyComboNeedRefresh),
            null, _ => DeckSceneManager.Instance.SetMyComboNeedRefresh());
    }
}
