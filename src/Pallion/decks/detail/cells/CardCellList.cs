using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>One card of a list in any style.</summary>
/// <param name="Count">Shown by rows; 0 for none.</param>
/// <param name="Heading">Set on the first row of a kind: the kind and its copies.</param>
public readonly record struct CardCell(CardListInfo.Copy Copy, int Count, Action OnTap, (CardTypes Kind, int Count)? Heading = null);

/// <summary>Shows cards as tiles, lines or detail rows. It keeps its cells: a sort or a change of style only refills them.</summary>
public sealed class CardCellList : Component
{
    private const float Gap = 8;

    private readonly Dictionary<Func<SceneObject>, List<SceneObject>> _pools = [];
    private readonly Dictionary<Func<SceneObject>, int> _taken = [];
    private int _shown;

    public static SceneObject Template(string name) => Column(name).With(new CardCellList());

    public void Show(CardDisplayStyle style, IEnumerable<CardCell> cells)
    {
        Begin(style);
        foreach (var (copy, count, onTap, heading) in cells)
        {
            if (heading is var (kind, copies)) Take<CardGroupController>(CardGroupController.Template).SetGroupInfo(kind, copies);
            switch (style)
            {
                case CardDisplayStyle.LIST:
                    Take<CardListStyleController>(CardListStyleController.Template).SetCardInfo(copy.Record, count, onTap);
                    break;
                case CardDisplayStyle.DETAIL:
                    Take<CardDetailStyleController>(CardDetailStyleController.Template)
                        .SetCardInfo(copy.Record, count, copy.ImageId, onTap);
                    break;
                default:
                    Take<CardTileStyleController>(CardTileStyleController.Template).SetCardInfo(copy.Record, copy.ImageId, onTap);
                    break;
            }
        }

        End();
    }

    /// <summary>Tiles that the caller fills itself; it is given each with its index.</summary>
    public void ShowTiles(int count, Action<CardTileStyleController, int> fill)
    {
        Begin(CardDisplayStyle.TILE);
        for (var index = 0; index < count; index++) fill(Take<CardTileStyleController>(CardTileStyleController.Template), index);
        End();
    }

    private void Begin(CardDisplayStyle style)
    {
        _taken.Clear();
        _shown = 0;
        Owner.Layout = style == CardDisplayStyle.TILE
            ? new GridLayout { Columns = AppSettings.g_NumberOfCard, Gap = new Vector2(Gap) }
            : new ColumnLayout { Gap = Gap };
    }

    private T Take<T>(Func<SceneObject> template) where T : Component
    {
        var pool = _pools.TryGetValue(template, out var known) ? known : _pools[template] = [];
        var index = _taken.GetValueOrDefault(template);
        _taken[template] = index + 1;
        if (index == pool.Count) pool.Add(Owner.AddChild(template()));
        var cell = pool[index];
        cell.SiblingIndex = _shown++;
        cell.SetActive(true);
        return cell.Get<T>();
    }

    private void End()
    {
        foreach (var spare in Owner.Children.Skip(_shown)) spare.SetActive(false);
    }
}
