/*
 * Offers the choices of one list condition as toggles and carries their state to and from the
 * record. Offer must come first, since it creates the toggles that Read and Show go through. The
 * functions given to the constructor return the record's own lists, and Read adds to those lists
 * in place.
 */
namespace Pallion.Cards;

/// <summary>A grid of toggles that stands for one list of the record.</summary>
/// <param name="excluded">The list for a toggle's second state; without one a toggle is just on or off.</param>
internal sealed class ChoiceSection(
    Func<RefineChoices, IEnumerable<RefineChoice>> offered, Func<CardSearch, List<int>> chosen, Func<CardSearch, List<int>>? excluded)
    : RefineSection
{
    /// <summary>
    /// Looked up anew at each use, so it follows whatever Offer last built. Each child of the grid
    /// must carry a RefineSubjectToggle.
    /// </summary>
    private IEnumerable<RefineSubjectToggle> Toggles => Owner.Children.Select(child => child.Get<RefineSubjectToggle>());

    public static SceneObject Template(int columns, Func<RefineChoices, IEnumerable<RefineChoice>> offered,
        Func<CardSearch, List<int>> chosen, Func<CardSearch, List<int>>? excluded = null) =>
        Grid("Toggles", columns).Gap(12).With(new ChoiceSection(offered, chosen, excluded));

    public override void Offer(RefineChoices choices)
    {
        // The marks go with the old toggles, so a search has to be shown again after this.
        Owner.DestroyChildren();
        foreach (var (id, name, icon) in offered(choices))
        {
            var toggle = Owner.AddChild(RefineSubjectToggle.Template($"{id}", name, icon).Pad(8, 0)).Get<RefineSubjectToggle>();
            (toggle.Value, toggle.TristateEnable) = (id, excluded is not null);
        }
    }

    public override void Read(CardSearch search)
    {
        // Show turns IsOn on for an excluded toggle as well, so IsOn alone would put its id into
        // both lists. The ids are appended, so a record that already had some would get them
        // twice.
        chosen(search).AddRange(Toggles.Where(toggle => toggle is { IsOn: true, IsOn2: false }).Select(toggle => toggle.Value));
        excluded?.Invoke(search).AddRange(Toggles.Where(toggle => toggle.IsOn2).Select(toggle => toggle.Value));
    }

    public override void Show(CardSearch search)
    {
        foreach (var toggle in Toggles)
        {
            // IsOn2 is settled first because IsOn follows from it. An id in both lists shows as
            // excluded, and one without a toggle is not shown and so not read back.
            toggle.IsOn2 = excluded?.Invoke(search).Contains(toggle.Value) ?? false;
            toggle.IsOn = toggle.IsOn2 || chosen(search).Contains(toggle.Value);
        }
    }
}
