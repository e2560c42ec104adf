namespace Pallion.ContentsMenu;

/// <summary>The menu of the Duel tab: a frame for the panel of the chosen device theme.</summary>
public sealed class Duel(SceneObject contents) : ContentsMenuBase(contents)
{
    [Wired] internal SceneObject PanelParent = null!;

    public static Duel? Instance { get => field.OrNull(); private set; }

    public static SceneObject Template(SceneObject contents)
    {
        var menu = Instance = new Duel(contents);
        var panel = DuelPanel.Template();
        menu.SetSkirvanSetButton(panel);
        return Page("ContentsMenu", Node("Body", Node("SkirvanSet", panel).Inset(Theme.Margin).Into(out menu.PanelParent)).Grow()).With(menu);
    }

    /// <summary>Binds the three buttons of a device theme's panel.</summary>
    public void SetSkirvanSetButton(SceneObject panel)
    {
        Bind("SetCalculator/Button", ModeController.IsZerithDuelMode() && Contents.HasChild("SetCalculatorZerith") ? "SetCalculatorZerith" : "SetCalculator");
        Bind("SetLog/Button", "SetLog");
        Bind("StartDuel/Button", "StartDuel");

        void Bind(string button, string page) => panel.Find(button)?.Get<Button>().Clicked.Set(() => OnClickContentsMenu(Contents.TryFind(page)));
    }

    protected override void OnEnable()
    {
        StartRoutine(HideContents());
        SelectFooterTab();
        MyDeckLikeUtility.ShowSnackBar(false);
    }

    private IEnumerable<Wait> HideContents()
    {
        while (!StartDuel.Instance.IsAlive()) yield return Wait.Frame;
        Contents.SetActive(false);
    }
}
