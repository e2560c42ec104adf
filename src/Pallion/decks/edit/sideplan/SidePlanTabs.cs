/*
 * Tracks which side plan is open and lets the user rename it. Build must run before SetPlans or
 * Select, since both index the toggles it collects. Turning a toggle on raises Changed, to which
 * both card lists listen.
 */
namespace Pallion.Decks;

/// <summary>The tabs of a deck's three plans, which the IN and the OUT area share. A tap on the open one renames its plan.</summary>
internal sealed class SidePlanTabs : Component
{
    private Toggle[] _tabs = [];

    /// <summary>Another plan was opened.</summary>
    public Signal Changed { get; } = new();

    public List<SidePlanInfo> Plans { get; private set; } = [];

    /// <summary>
    /// FindIndex gives -1 when no toggle is on, which becomes 0, the first plan.
    /// </summary>
    public int ActiveTabNo => Math.Max(0, Array.FindIndex(_tabs, tab => tab.IsOn));

    public SceneObject Build()
    {
        var bar = Tabs("PlanTabs", Enumerable.Range(1, SidePlanInfo.PlanCount).Select(PlanTab));
        _tabs = [.. bar.GetAllBelow<Toggle>()];
        return bar.Fill(Theme.Ground).With(this);
    }

    public void SetPlans(List<SidePlanInfo> plans)
    {
        Plans = plans;
        // Silent, because the lists may still hold the previous deck and Changed would redraw them
        // against it.
        _tabs[0].SetIsOnWithoutNotify(true);
        SetTabLabel();
    }

    public void Select(int tab) => _tabs[tab].IsOn = true;

    private SceneObject PlanTab(int number)
    {
        var pencil = Icon("Rename", Icons.Edit, Theme.Accent, 28);
        return Tab($"Plan{number}Tab", "").Gap(4).Pad(20, 0).Holding(pencil).Set<Toggle>(tab =>
        {
            tab.Shown.Add(pencil.SetActive);
            tab.Activated.Add(() =>
            {
                // This relies on IsOn still being false when a closed tab is tapped; otherwise
                // opening a plan would also open the name picker.
                if (tab.IsOn) SelectPlanName();
            });
            tab.Changed.Add(isOn =>
            {
                // A switch turns one toggle off and another on; passing on just the latter avoids
                // a second redraw.
                if (isOn) Changed.Invoke();
            });
        });
    }

    private void SetTabLabel()
    {
        foreach (var (tab, caption) in _tabs.Zip(SidePlanCaptions.Of(Plans))) tab.Owner.TryGetBelow<Label>()?.Text = caption;
    }

    private void SelectPlanName()
    {
        var plan = Plans[ActiveTabNo];
        string[] names = [.. Enumerable.Range(0, SidePlanCaptions.NameCount).Select(SidePlanCaptions.NameOf)];
        DialogManager.OpenStringIndexPicker(names, SidePlanCaptions.NameOf(plan.planNameId), nameId =>
        {
            // The plan was captured when the picker opened, so the name goes to that one.
            plan.planNameId = nameId;
            SetTabLabel();
        });
    }
}
