namespace Pallion.Decks;

/// <summary>An editor's bar on card detail: a count between a remove and an add button, in place of the footer's tabs.</summary>
public abstract class EditFooterBase : CommonBehavior
{
    private const float ButtonWidth = 184;
    private const float ButtonHeight = 128;

    private SceneObject[] _pieces = [];

    private protected Button AddButton = null!;
    private protected Button RemoveButton = null!;
    private protected Label CardCount = null!;
    private protected SceneObject MaxIcon = null!;

    public abstract void AddCard();

    public abstract void RemoveCard();

    /// <summary>The bar of that kind on the running scene's footer, which gets it on first use.</summary>
    private protected static T OnFooter<T>() where T : EditFooterBase, new() => Footer.Instance.Owner.TryGet<T>() ?? Attach(new T());

    /// <summary>The footer's children that make up the bar, from left to right.</summary>
    private protected abstract SceneObject[] BuildPieces();

    private protected SceneObject RemovePiece(string name) =>
        Piece(name, Step("RemoveButton", Icons.Minus, Theme.Raised, Theme.Text).OnTap(RemoveCard, sound: null).Into(out RemoveButton));

    private protected SceneObject AddPiece(string name, SceneObject? cover = null) =>
        Piece(name, Step("AddButton", Icons.Plus, Theme.Accent, Theme.OnAccent).OnTap(AddCard, sound: null).Into(out AddButton), cover);

    /// <param name="subject">Says where the copies are counted.</param>
    private protected SceneObject CountPiece(string name, SceneObject subject) =>
        Column(name,
                Row("Count",
                    Label("CardCount", Style.Display.Centered).Into(out CardCount),
                    Badge("MaxIcon", IDS_DECK.EDIT_CARD_DETAIL_MAX, Theme.Warning, solid: true).Into(out MaxIcon)).Justify(Align.Center),
                subject)
            .Gap(4).Pad(Theme.Margin, 0).Justify(Align.Center).Grow();

    private protected void ShowBar()
    {
        foreach (var child in Owner.Children.ToArray()) child.SetActive(_pieces.Contains(child));
    }

    private static T Attach<T>(T bar) where T : EditFooterBase
    {
        bar._pieces = Array.ConvertAll(bar.BuildPieces(), piece => piece.Hidden());
        return Footer.Instance.Owner.Holding(bar._pieces).Add(bar);
    }

    private static SceneObject Piece(string name, SceneObject button, SceneObject? cover = null) =>
        Node(name, button.At(Anchor.Center), cover?.Sized(ButtonWidth, ButtonHeight).At(Anchor.Center)).Wide(ButtonWidth + Theme.Margin);

    private static SceneObject Step(string name, Sprite icon, Color fill, Color ink) =>
        Node(name, Icon("Icon", icon, ink, 64).At(Anchor.Center)).Sized(ButtonWidth, ButtonHeight).Fill(fill, 24);
}
