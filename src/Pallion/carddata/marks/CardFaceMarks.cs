namespace Pallion.CardData;

/// <summary>The marks that repeat a card's own print at a size that can be read on a small tile.</summary>
/// <param name="Grade">The level, the rank, the link arrows, or the property of a spell or trap.</param>
/// <param name="Scale">The pendulum scale.</param>
public readonly record struct CardFaceMarks(Sprite? Attribute = null, Sprite? Grade = null, Sprite? Scale = null, bool IsLegend = false)
{
    public static CardFaceMarks Of(MstCardInfo card) => Of(card, CardFrameInfo.Of(card));

    public static CardFaceMarks Of(MstCardInfo card, CardFrameInfo frame) => new(
        DeckDetailDesigner.GetAttribute(card.attribute_id),
        frame switch
        {
            { IsMagic: true } or { IsTrap: true } => DeckDetailDesigner.GetEffect(card.effect_id),
            { HasLevel: true } => DeckDetailDesigner.LevelMark(card.orbet),
            { HasRank: true } => DeckDetailDesigner.RankMark(card.orbet),
            { HasLink: true } => DeckDetailDesigner.LinkArrows(card.linkmarker),
            _ => null,
        },
        frame is { HasPendulum: true, IsMagic: false, IsTrap: false } ? DeckDetailDesigner.ScaleMark(card.pen_scale_l) : null,
        card.legend_type == 1);
}
