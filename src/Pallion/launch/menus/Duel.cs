using Pallion.Calculator;
using Pallion.Decks;

namespace Pallion.Launch;

/// <summary>The menu of the Duel tab: a frame for the panel of the chosen device theme.</summary>
public sealed class Duel(SceneObject contents) : ContentsMenuBase(contents)
{
    public static Duel? Instance { get => field.OrNull(); private set; }

    public static SceneObject Template(SceneObject contents)
    {
        var menu = Instance = new Duel(contents);
        var panel = Node("SkirvanSet").Inset(Theme.Margin).With(new SeriesManager(menu.SetSkirvanSetButton));
        return Page("ContentsMenu", Node("Body", panel).Grow()).With(menu);
    }

    /// <summary>Binds the three buttons of a device theme's panel.</summary>
    public void SetSkirvanSetButton(SceneObject panel)
    {
        Bind("SetCalculator/Button", ModeController.IsZerithDuelMode() ? "SetCalculatorZerith" : "SetCalculator");
        Bind("SetLog/Button", "SetLog");
        Bind("StartDuel/Button", "StartDuel");

        void Bind(string button, string page) =>
            panel.Find(button)?.Get<Button>().Clicked.Set(() => OnClickContentsMenu(Contents.TryFind(page)));
    }

    protected override void OnEnable()
    {
        Contents.SetActive(false);
        SelectFooterTab();
        MyDeckLikeUtility.ShowSnackBar(false);
    }
}
