/*
 * Builds the combo help for one topic and turns its pages. Open puts the tree from Template on the
 * dialog layer; Template takes its two pages from PagesOf, and their pictures from ComboTutoArt.
 * The controller is made before the tree, so that the button actions and the captured nodes belong
 * to the same instance. OnEnable then finishes what the template leaves open: the close action,
 * the page numbers and the first page.
 */
namespace Pallion.Combos;

/// <summary>
/// A two-page picture panel that explains combos. Every opening builds one, named "ComboTuto", on the dialog layer; swipes
/// wait while it is shown, and its close button removes it.
/// </summary>
public sealed class TutoComboController : CommonBehavior
{
    public const string PanelName = "ComboTuto";
    /// <summary>
    /// Equal to the height at which ComboTutoArt draws its scenes.
    /// </summary>
    private const float PictureHeight = 360;

    [Wired] private Label _title1 = null!;
    [Wired] private Label _title2 = null!;
    [Wired] private SceneObject _page1 = null!;
    [Wired] private SceneObject _page2 = null!;
    [Wired] private Button _closeButton = null!;

    /// <summary>Which screen the panel explains; each has its own two pages.</summary>
    public enum Topic { MyCombo, Search, Editor, Step, Back }

    private readonly record struct TutoPage(ComboTutoArt.Scene Art, IDS_DECK Heading, IDS_DECK Text);

    /// <summary>
    /// Both paging buttons start out visible and the close button's action is empty here; OnEnable
    /// puts both right, so the tree is not ready for use before it is enabled.
    /// </summary>
    public static SceneObject Template(Topic topic)
    {
        var tuto = new TutoComboController();
        var (first, second) = PagesOf(topic);
        return Node(PanelName,
                DialogWindows.Modal("Window",
                    Page("Page1", first, out tuto._title1).Into(out tuto._page1),
                    Page("Page2", second, out tuto._title2).Hidden().Into(out tuto._page2),
                    Row("Buttons",
                            SecondaryButton("PrevButton", IDS_DECK.COMBO_TUTO_PREV, Icons.ArrowLeft).OnTap(() => tuto.Show(page: 1), "SE_CLICK")
                                .Grow(),
                            PrimaryButton("NextButton", IDS_DECK.COMBO_TUTO_NEXT, Icons.ArrowRight).OnTap(() => tuto.Show(page: 2), "SE_CLICK")
                                .Grow())
                        .Gap(Theme.Gap),
                    DialogWindows.DismissButton("CloseButton", IDS_SYS.CLOSE, () => { }).Into(out tuto._closeButton)))
            .Fill(Theme.Scrim).With(tuto);
    }

    /// <summary>Places a new panel on the dialog layer and shows it.</summary>
    public static SceneObject? Open(Topic topic) => ObjectAccessor.Instance.GetDialogs()?.AddChild(Template(topic));

    /// <summary>
    /// Looks only at the direct children of the dialog layer, by name. An inactive panel does not
    /// count, and without a dialog layer the answer is false.
    /// </summary>
    public static bool IsOpen() =>
        ObjectAccessor.Instance.GetDialogs()?.Children.Any(child => child is { Name: PanelName, IsActive: true }) ?? false;

    protected override void OnEnable()
    {
        // Destroying the owner takes away the scrim along with the window, as both belong to the
        // panel's root.
        _closeButton.Clicked.Set(() => Owner.Destroy());
        _title1.Text = TextData.Format(IDS_SYS.UPDATE_TITLE_03, 1, 2);
        _title2.Text = TextData.Format(IDS_SYS.UPDATE_TITLE_03, 2, 2);
        // Also hides PrevButton, and takes a panel that is enabled again back to its first page.
        Show(page: 1);
    }

    /// <summary>
    /// Expects 1 or 2; with another number both pages and both buttons would be hidden.
    /// </summary>
    private void Show(int page)
    {
        _page1.SetActive(page == 1);
        _page2.SetActive(page == 2);
        // The buttons are found by path, so these names must match the tree that Template builds.
        // A path that finds nothing is passed over silently, and that button would then stay
        // visible on both pages.
        Owner.Find("Window/DialogWindow/Buttons/PrevButton")?.SetActive(page == 2);
        Owner.Find("Window/DialogWindow/Buttons/NextButton")?.SetActive(page == 1);
    }

    private static SceneObject Page(string name, TutoPage page, out Label title)
    {
        var root = Column(name,
                Label("Title", Style.Caption.Centered.In(Theme.Secondary)).Verbatim().Into(out title),
                Picture("Picture", ComboTutoArt.Of(page.Art), ImageMode.Fit).Tall(PictureHeight),
                Label("Heading", page.Heading, Style.Heading.Centered),
                Label("Text", page.Text, Style.Body.Centered))
            .Gap(Theme.Gap);
        return root;
    }

    /// <summary>
    /// Topic.Back, like a value without an arm of its own, takes the last arm. Its second page
    /// shows the same Share picture as MyCombo's, with its own texts.
    /// </summary>
    private static (TutoPage, TutoPage) PagesOf(Topic topic) => topic switch
    {
        Topic.MyCombo => (new(ComboTutoArt.Scene.List, IDS_DECK.COMBO_TUTO_MINE_1_TITLE, IDS_DECK.COMBO_TUTO_MINE_1),
            new(ComboTutoArt.Scene.Share, IDS_DECK.COMBO_TUTO_MINE_2_TITLE, IDS_DECK.COMBO_TUTO_MINE_2)),
        Topic.Search => (new(ComboTutoArt.Scene.Search, IDS_DECK.COMBO_TUTO_SEARCH_1_TITLE, IDS_DECK.COMBO_TUTO_SEARCH_1),
            new(ComboTutoArt.Scene.Like, IDS_DECK.COMBO_TUTO_SEARCH_2_TITLE, IDS_DECK.COMBO_TUTO_SEARCH_2)),
        Topic.Editor => (new(ComboTutoArt.Scene.Drag, IDS_DECK.COMBO_TUTO_EDIT_1_TITLE, IDS_DECK.COMBO_TUTO_EDIT_1),
            new(ComboTutoArt.Scene.Areas, IDS_DECK.COMBO_TUTO_EDIT_2_TITLE, IDS_DECK.COMBO_TUTO_EDIT_2)),
        Topic.Step => (new(ComboTutoArt.Scene.Step, IDS_DECK.COMBO_TUTO_STEP_1_TITLE, IDS_DECK.COMBO_TUTO_STEP_1),
            new(ComboTutoArt.Scene.Places, IDS_DECK.COMBO_TUTO_STEP_2_TITLE, IDS_DECK.COMBO_TUTO_STEP_2)),
        _ => (new(ComboTutoArt.Scene.Save, IDS_DECK.COMBO_TUTO_BACK_1_TITLE, IDS_DECK.COMBO_TUTO_BACK_1),
            new(ComboTutoArt.Scene.Share, IDS_DECK.COMBO_TUTO_BACK_2_TITLE, IDS_DECK.COMBO_TUTO_BACK_2)),
    };
}
