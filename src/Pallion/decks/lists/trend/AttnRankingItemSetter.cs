/*
 * Builds and fills one row of the attention ranking: Template lays out the parts, and Show then
 * puts in the head, the movement icon and the badges. A status other than UP or DOWN, even an
 * unknown one, is shown as flat.
 */
namespace Pallion.Decks;

/// <summary>A category of the attention ranking, with its movement and what it is most often combined with.</summary>
public sealed class AttnRankingItemSetter : RankingItemSetter
{
    [Wired] private Image _movement = null!;
    [Wired] private SceneObject _chips = null!;

    public static SceneObject Template()
    {
        var row = new AttnRankingItemSetter();
        return row.Frame("AttnRankingItem",
            Icon("Movement", null, size: 36).Into(out row._movement),
            Row("Together",
                Label("Caption", IDS_DECK.TREND_TOGETHER, Style.Caption),
                Flow("Chips").Gap(8).Grow().Into(out row._chips)));
    }

    /// <param name="combinedIds">Categories in the main format, tags in the second.</param>
    public void Show(int rank, int categoryId, int? pictureCardId, string status, IReadOnlyList<int> combinedIds)
    {
        SetHead(rank, [categoryId], pictureCardId);
        (_movement.Owner.Name, _movement.Sprite, _movement.Color) = status switch
        {
            "UP" => ("Up", Icons.ArrowUp, Theme.Good),
            "DOWN" => ("Down", Icons.ArrowDown, Theme.Danger),
            _ => ("Flat", Icons.Minus, Theme.Disabled),
        };

        IEnumerable<DeckAttributeRow> combined =
            ModeController.IsSkyrvelMode() ? MDeckCategory.FindByIdList(combinedIds) : MDeckTag.FindByIdList(combinedIds);
        _chips.Holding(combined.Select(entry => entry.GetNameByCardLang()).Where(name => name.Length > 0).Select(name => Badge("Chip", name)));
        // Checks the badges made and not the ids given, so the placeholder also appears when ids
        // were passed but none was found or their names are empty in the card language.
        if (_chips.Children.Count == 0) _chips.AddChild(Badge("NoEntry", IDS_DECK.TREND_NO_ENTRY, Theme.Secondary));
    }
}
