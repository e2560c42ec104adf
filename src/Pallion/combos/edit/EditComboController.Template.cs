/*
 * Builds the editor's object tree and ties it to a new controller. Template creates the controller
 * first, because the tap handlers and the Into calls refer to it while the tree is being built.
 * The content column goes into the scroll view, with the tray, snack bar, trash panel and tool bar
 * as its siblings. Handlers that need finished parts are attached at the end, and the controller
 * itself is added to the root last.
 */
using Pallion.Decks;

namespace Pallion.Combos;

public sealed partial class EditComboController
{
    /// <summary>
    /// Used for the input field and again in OnEndEditComboName, where replaced words may have made
    /// the text longer.
    /// </summary>
    private const int MaxNameLength = 30;
    private const float TrayHeight = 680;

    /// <summary>
    /// These fields are null until Template fills them through Into, so nothing may use them while
    /// the tree is still being built.
    /// </summary>
    [Wired] private InputField _nameInput = null!;
    [Wired] private ScrollView _view = null!;
    [Wired] private SceneObject _steps = null!;
    [Wired] private SceneObject _addStep = null!;
    [Wired] private SceneObject _toolBar = null!;
    [Wired] private SceneObject _trashPanel = null!;
    [Wired] private ComboTray _tray = null!;

    /// <summary>
    /// Found inside the finished areas by the Set calls in Template, not through Into.
    /// </summary>
    private ComboActionCell _start = null!;
    private ComboActionCell _end = null!;
    private EditorSnackBar _snackBar = null!;
    private ComboStepLoader _loader = null!;
    /// <summary>
    /// Belongs to the page for its whole life; OpenComboAttributesDialog fills it anew on each
    /// opening.
    /// </summary>
    private readonly SlidePanelController _attributesPanel = new() { Content = ComboAttributesController.Template };

    public static SceneObject Template()
    {
        var page = new EditComboController();
        var name = TextField("ComboNameInput", IDS_DECK.COMBO_EDIT_NAME_HINT, MaxNameLength, Icons.Edit).Tall(Theme.TouchSize)
            .WithPrecaution(kind: EditorParts.ComboTextPrecaution).Into(out page._nameInput);
        // The steps column starts empty and sits between the areas; NewStep appends to it, so the
        // add button stays below the last step.
        var content = Column("Content",
                Row("Name", name.Grow()).Pad(Theme.Margin, 16),
                Area("StartArea", IDS_DECK.COMBO_EDIT_START, IDS_DECK.COMBO_EDIT_START_HINT, ComboActionCell.AreaTemplate(isEnd: false))
                    .Set(area => page._start = area.TryGetBelow<ComboActionCell>()!),
                Column("Steps").Gap(Theme.Gap).Into(out page._steps),
                Row("AddStep",
                        Row("AddStepButton",
                                Icon("Plus", Icons.Plus, Theme.Accent), Label("Label", IDS_DECK.COMBO_EDIT_ADD_STEP, Style.Strong.In(Theme.Accent)))
                            .Gap(12).Justify(Align.Center).AlignItems(Align.Center).Tall(Theme.ButtonHeight).Fill(Theme.Surface, Theme.Radius)
                            .Border(Theme.Line).OnTap(page.OnClickAddStep, "SE_FIX").With(new ComboAddStepTarget()).Grow())
                    .Pad(Theme.Margin, 0).Into(out page._addStep),
                Area("EndArea", IDS_DECK.COMBO_EDIT_END, IDS_DECK.COMBO_EDIT_END_HINT, ComboActionCell.AreaTemplate(isEnd: true))
                    .Set(area => page._end = area.TryGetBelow<ComboActionCell>()!))
            .Gap(Theme.Gap).Pad(new Insets(0, 0, 0, Theme.Margin));
        // The trash panel starts hidden. SetSelectMode shows it in place of the tray and the tool
        // bar.
        var root = EditorParts.EditorPage(ComboPages.EditCombo,
            Scroll("ComboView", content).Grow().Into(out page._view),
            ComboTray.Template(page).Tall(TrayHeight).Into(out page._tray),
            EditorSnackBar.Template().Into(out page._snackBar),
            Row("TrashBoxPanel", Icon("Icon", Icons.Trash, Theme.OnAccent), Label("TrashLabel", IDS_SYS.DELETE, Style.Strong.In(Theme.OnAccent)))
                .Gap(12).Justify(Align.Center).AlignItems(Align.Center).Tall(Theme.ButtonHeight + 24).Fill(Theme.Danger)
                .OnTap(page.OnClickTrashBoxPanel, "SE_FIX").Hidden().Into(out page._trashPanel),
            EditorParts.ToolBar(page.OnClickSaveButton,
            [
                EditorParts.Tool("AllTrashButton", Icons.Trash, IDS_DECK.COMBO_EDIT_CLEAR, page.OnClickAllTrash),
                EditorParts.Tool("DetailButton", Icons.Eye, IDS_DECK.COMBO_EDIT_PREVIEW, page.OnClickDetail),
                EditorParts.Tool("InfoButton", Icons.Info, IDS_DECK.COMBO_EDIT_INFO, page.ShowComboAttributesDialog),
            ]).Into(out page._toolBar));
        // From here on the code reads fields that the expressions above have filled, so these
        // lines cannot move up.
        page._nameInput.EditEnded.Set(page.OnEndEditComboName);
        // The two areas exist from the start and are wired here; actions in steps are wired by
        // NewStep as they are added.
        page.Wire(page._start);
        page.Wire(page._end);
        // The loader calls BuildStep for a deferred step, which then makes its cards.
        page._loader = new ComboStepLoader(page._view, page._steps, page.BuildStep);
        return root.With(page._attributesPanel).With(page._loader).With(page);
    }

    /// <summary>
    /// The drop target sits on the whole column, so a card let go on the title or beside the row
    /// still reaches the area's action.
    /// </summary>
    private static SceneObject Area(string name, UiText title, UiText hint, SceneObject action) =>
        Column(name,
                Row("Title", Label("Label", title, Style.Heading.In(Theme.Accent)), Label("Hint", hint, Style.Caption).Ellipsis().Grow())
                    .Gap(16).AlignItems(Align.Center).Pad(Theme.Margin, 0),
                ScrollSideways("AreaScroll", Row("Row", action).Pad(new Insets(Theme.Margin, 0, Theme.Margin, 0))))
            .Gap(8).Pad(new Insets(0, 16, 0, 16)).With(new ComboAreaTarget(action.Get<ComboActionCell>()));
}
