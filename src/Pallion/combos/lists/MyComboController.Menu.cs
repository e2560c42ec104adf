/*
 * Opens the action dialog for a tapped combo row and carries out two of its actions here, deleting
 * and editing the info; the others go to the scene manager, the code dialog or sharing. Both end
 * in Show, which rebuilds the list from the stored combos.
 */
using Pallion.Decks;

namespace Pallion.Combos;

// What a tap on one of the user's combos offers: edit, view, delete, info, code and share.
public sealed partial class MyComboController
{
    /// <summary>
    /// The page template attaches this one panel to the page, and it serves for whichever combo is
    /// opened.
    /// </summary>
    private readonly SlidePanelController _attributesPanel = new() { Content = ComboAttributesController.Template };

    private void Open(DComboHeader combo) => DialogManager.OpenDeckActionDialog(
        edit: () => DeckSceneManager.Instance.GotoEditCombo(combo),
        refer: () => DeckSceneManager.Instance.GotoMyComboDetail(combo),
        delete: () => OpenDeleteDialog(combo),
        attr: () => OpenComboAttributesDialog(combo),
        code: () => DialogManager.OpenComboCodeDialog(combo.sync_key),
        share: () => ComboSharing.Share(combo),
        isPublic: combo.is_public != 0,
        isCombo: true);

    /// <summary>
    /// Nothing is deleted until Yes is pressed. The name is escaped because the message is read as
    /// markup, which characters in a name could otherwise break.
    /// </summary>
    public void OpenDeleteDialog(DComboHeader combo) => Delay(() => DialogManager.OpenYesNoDialog(new YesNoDialogSetting
    {
        Title = GetText(IDS_DECK.CBEDIT_DELETE_DLG_TITLE),
        Message = TextData.Format(IDS_DECK.MYCB_DELETE_DLG_01, Markup.Escape(CommonUtil.replaceSurrogate(combo.combo_name))),
        YesButtonLabel = GetText(IDS_SYS.DELETE),
        YesButtonColor = DialogManager.Color.Red,
        YesSeLabel = "SE_RESET_FIX",
        NoButtonColor = DialogManager.Color.Blue,
        YesAction = () => DeleteCombo(combo),
    }));

    /// <summary>Marks the combo deleted here, then asks the server; a change made elsewhere meanwhile is put to the user.</summary>
    public void DeleteCombo(DComboHeader combo)
    {
        // The local flag comes first, so the Show below already drops the row while the request is
        // still under way.
        DComboHeader.UpdateDeleteFlag(combo.sync_key);
        Show();
        ComboDao.DeleteComboFromServer(combo, changed =>
        {
            // A non-empty answer goes to the clash dialog as updated combos with no deleted ones,
            // and Show is handed on to run from there.
            if (changed is { Count: > 0 }) ComboClashes.Settle([], changed, Show);
            else Show();
        }, Show);
    }

    /// <summary>The combo's info, which the panel saves and sends itself.</summary>
    public void OpenComboAttributesDialog(DComboHeader combo)
    {
        _attributesPanel.InstantiatePanel(ComboAttributesController.PanelName);
        // The script exists only once the panel is instantiated; without it nothing opens.
        if (_attributesPanel.GetScript<ComboAttributesController>() is not { } panel) return;
        // The tag ids are stored apart from the header, so they are loaded into it before the
        // panel receives it.
        combo.tagIdList = DComboTag.GetComboTagIds(combo.sync_key);
        panel.SetRootPanelController(_attributesPanel);
        panel.SetComboHeader(combo, isRemind: false, isFromMenu: true, editor: null);
        panel.SetBackButtonAction(() => CloseComboAttributesDialog(isImmediate: false));
        _attributesPanel.PanelIn();
    }

    public void CloseComboAttributesDialog(bool isImmediate)
    {
        if (isImmediate) _attributesPanel.Close();
        else _attributesPanel.PanelOut();
        // Resets the shared warning flag on either way of closing.
        OneTimeEventManager.IsAlreadyDisplayWarn = false;
        Show();
    }
}
