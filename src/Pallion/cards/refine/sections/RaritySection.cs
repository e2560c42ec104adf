/*
 * Keeps the chosen rarity ids and shows them as chips that can be removed one by one. The chips
 * and the selection list both follow from _chosen, and each change, whether from a record, a chip
 * or the list, goes through SetRarity, which replaces the ids and builds the chips anew.
 */
namespace Pallion.Cards;

/// <summary>The chosen rarities as chips, and the way to the list they are chosen from.</summary>
internal sealed class RaritySection : RefineSection
{
    [Wired] private SceneObject _chips = null!;

    /// <summary>
    /// May hold ids that have no chip, because their row has no name; Read still returns them.
    /// </summary>
    private List<int> _chosen = [];

    public static SceneObject Template()
    {
        var section = new RaritySection();
        return Section("Rarity", IDS_DECK.TSEARCH_RARITY,
            Flow("RarityContent").Gap(12).Hidden().Into(out section._chips),
            SecondaryButton("RarityButton", IDS_DECK.TSEARCH_RARITY_SELECT, Icons.Plus).OnTap(section.OpenRaritySelect)).With(section);
    }

    /// <summary>
    /// The record gets a list of its own, apart from the one kept here.
    /// </summary>
    public override void Read(CardSearch search) => search.SetRarity([.. _chosen]);

    public override void Show(CardSearch search) => SetRarity(search.RarityList);

    private void SetRarity(IEnumerable<int> ids)
    {
        // The ids may be a lazy query over the present _chosen, as when a chip is removed, so they
        // are copied out in full before anything else happens.
        _chosen = [.. ids];
        _chips.DestroyChildren();
        foreach (var rarity in MCardSearchRarity.SelectByIdList(_chosen).FindAll(row => row.rarity_name.Length > 0))
        {
            // Removing a chip takes its id out of the current choice and comes back through
            // SetRarity, which destroys this chip with the rest.
            _chips.Instantiate(ListElementController.Template).Get<ListElementController>()
                .InitForDeckInfo(rarity.rarity_name, () => SetRarity(_chosen.Except([rarity.rarity_id])));
        }

        _chips.SetActive(_chips.Children.Count > 0);
    }

    private void OpenRaritySelect()
    {
        // The list goes under the whole conditions panel and not under this section, so the
        // section has to sit below a RefineSearchViewController.
        var panel = Owner.TryGetAbove<RefineSearchViewController>()!.Owner;
        var list = panel.Instantiate(GeneralListController.Template).Get<GeneralListController>();
        list.SetHeaderLabel(TextData.GetText(IDS_DECK.TSEARCH_PAGETITLE));
        list.SetList(MCardSearchRarity.SelectAll().Where(row => row.rarity_name.Length > 0).Select(row =>
            new ElementParam { Id = row.rarity_id, Label = row.rarity_name, Selected = _chosen.Contains(row.rarity_id) }));
        // The selected elements replace the whole choice. Rows without a name are not in the list,
        // so their ids are lost here.
        list.SetSelectButtonOnClick(elements => SetRarity(elements.Where(element => element.Selected).Select(element => element.Id)));
    }
}
