/*
 * Lets the user pick one page of a promotion in a modal dialog and hands the detailId of the
 * tapped row to the caller's clickAction. Template builds the window with empty lists, and Open
 * fills it from a SelectPromotionDialogSetting. Open adds rows without clearing old ones, so it
 * expects a freshly made dialog.
 */
namespace Pallion.News;

/// <summary>What the choice of a promotion's pages lists, and what a choice does.</summary>
public sealed class SelectPromotionDialogSetting
{
    public string dialogLabel { get; set; } = "";
    public string dialogLabelPickUp { get; set; } = "";
    public List<PromotionDetailInfo> detailList { get; set; } = [];
    public List<PromotionDetailInfo> pickUpList { get; set; } = [];
    /// <summary>
    /// Receives the detailId of the chosen page. It may be null, in which case a tap only closes
    /// the dialog.
    /// </summary>
    public Action<string>? clickAction { get; set; }
}

/// <summary>The pages of one promotion, with those picked up listed apart.</summary>
public sealed class SelectPromotionDialog : CommonBehavior
{
    [Wired] private Label _listLabel = null!;
    [Wired] private SceneObject _listArea = null!;
    [Wired] private SceneObject _pickUpListObj = null!;
    [Wired] private Label _listLabelPickUp = null!;
    [Wired] private SceneObject _listAreaPickUp = null!;

    public static SceneObject Template()
    {
        // Made before the window because the out arguments write into its fields and the close
        // button is bound to its Close method.
        var dialog = new SelectPromotionDialog();
        return DialogWindows.Modal("SelectPromotionDialog",
                DialogWindows.Emblem(Icons.Star),
                DialogWindows.Body(
                    Column("PickUpListObj",
                            Label("ListLabelPickUp", Style.Caption.Bold).Into(out dialog._listLabelPickUp),
                            RowGroup("ListAreaPickUp").Into(out dialog._listAreaPickUp))
                        .Gap(12).Hidden().Into(out dialog._pickUpListObj),
                    Column("List",
                        Label("ListLabel", Style.Caption.Bold).Into(out dialog._listLabel),
                        RowGroup("ListArea").Into(out dialog._listArea)).Gap(12)),
                DialogWindows.DismissButton("CloseButton", IDS_SYS.CLOSE, dialog.Close))
            .With(dialog);
    }

    public void Open(SelectPromotionDialogSetting setting)
    {
        // A blank label falls back to a stock text; the label of the picked-up list is treated the
        // same way.
        _listLabel.Text = IsValid(setting.dialogLabel) ? setting.dialogLabel : GetText(IDS_TOPIC.ANIME_DLG_TEXT_02);
        foreach (var entry in setting.detailList) _listArea.AddChild(Entry(entry, setting));
        // The picked-up section, label included, shows only when it has at least one row.
        _pickUpListObj.SetActive(setting.pickUpList.Count > 0);
        if (setting.pickUpList.Count == 0) return;
        _listLabelPickUp.Text = IsValid(setting.dialogLabelPickUp) ? setting.dialogLabelPickUp : GetText(IDS_TOPIC.ANIME_DLG_TEXT_01);
        foreach (var entry in setting.pickUpList) _listAreaPickUp.AddChild(Entry(entry, setting));
    }

    /// <summary>
    /// Both lists build their rows here, so a page that stands in both gets two rows that do the
    /// same.
    /// </summary>
    private SceneObject Entry(PromotionDetailInfo entry, SelectPromotionDialogSetting setting) =>
        MenuRow($"Detail_{entry.detailId}", entry.title, Icons.News).OnTap(() =>
        {
            // Closing comes before the action, so that the choice is carried out after the dialog
            // has been told to go.
            Close();
            setting.clickAction?.Invoke(entry.detailId);
        });

    private void Close() => DialogManager.CloseCopy(Owner);
}
