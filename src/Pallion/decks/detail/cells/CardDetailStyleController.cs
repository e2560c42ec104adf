/*
 * Builds and refills the wide row that CardCellList uses for the detail style. Template creates
 * the component before the tree, so that each part can be wired into its field as it is built.
 * SetCardInfo then writes the picture and each label on every call, because rows are reused for
 * other cards. Monsters get a type line and values, while other cards get their effect name and an
 * empty values label.
 */
using System.Text.RegularExpressions;
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>A card as a wide row: its tile, name, type, values and text.</summary>
public sealed partial class CardDetailStyleController : CommonBehavior
{
    private const float TileWidth = 148;
    private const int TextLines = 4;

    [Wired] private CardTileStyleController _tile = null!;
    [Wired] private Label _cardName = null!;
    [Wired] private Label _cardCount = null!;
    [Wired] private Label _typeSpecies = null!;
    [Wired] private Label _values = null!;
    [Wired] private Label _cardText = null!;
    [Wired] private Button _cardButton = null!;

    public static SceneObject Template()
    {
        var row = new CardDetailStyleController();
        return Row("CardDetailRow",
                CardTileStyleController.Template().Wide(TileWidth).PassThrough().Into(out row._tile),
                Column("Texts",
                    Row("Title",
                        Label("Name", Style.Strong).Lines(1).Verbatim().Grow().Into(out row._cardName),
                        Label("Count", Style.Strong).Lines(1).Into(out row._cardCount)),
                    Row("Facts",
                        Label("Type", Style.Caption.In(Theme.Accent)).ShrinkToFit().Grow().Into(out row._typeSpecies),
                        Label("Values", Style.Caption.In(Theme.Text)).Lines(1).Into(out row._values)),
                    Label("Text", Style.Caption).Lines(TextLines).Verbatim().Into(out row._cardText)).Gap(6).Grow())
            .Gap(20).AlignItems(Align.Start).Pad(16).Fill(Theme.Surface, Theme.Radius)
            .Tappable(sound: null).Into(out row._cardButton).With(row);
    }

    /// <param name="count">0 shows none, as for a drawn card.</param>
    public void SetCardInfo(MstCardInfo card, int count, int imageId, Action onTap)
    {
        // ShowCard sets picture and marks but leaves the tile's own button disabled, so the tap
        // belongs to the row.
        _tile.ShowCard(card, imageId, DeckUtil.ShownRegulationId);
        _cardName.Text = card.card_name;
        _cardCount.Text = count > 0 ? $"×{count}" : "";
        _typeSpecies.Text = TypeOf(card);
        _values.Text = CardLookup.IsMonsterCard(card) ? ValuesOf(card) : "";
        // Line feed codes are replaced before tags are stripped, so a code that itself looked like
        // a tag would still become a line break.
        _cardText.Text = Markup().Replace(card.card_text.Replace(CardDefine.CARD_TEXT_LINE_FEED_CODE, LineFeed), "");
        _cardButton.Clicked.Set(onTap);
    }

    private static string TypeOf(MstCardInfo card)
    {
        if (!CardLookup.IsMonsterCard(card)) return CardLookup.GetMstCardEffect(card.effect_id)?.effect_name ?? "";
        string?[] parts =
        [
            CardLookup.GetMstMonsterType(card.species_id)?.species_name,
            CardLookup.GetMstComplexFrameType(card.other_item_id)?.complex_frame_type_name,
        ];
        // The pattern matches only when both names are valid. Otherwise Concat treats null as
        // empty, which leaves the one name that exists, or "" when both are missing.
        return parts.Where(IsValid).ToList() is [var species, var frame] ? GetText(IDS_SYS.SLASHED, species, frame) : string.Concat(parts);
    }

    private static string ValuesOf(MstCardInfo card)
    {
        // MAX needs all three: the Zerith duel mode, the maximum frame and a pen_scale_l other
        // than "0" or "".
        var hasMaxAttack = ModeController.IsZerithDuelMode()
            && card is { other_item_id: MstCardInfo.MaximumFrameId, pen_scale_l: not ("0" or "") };
        var values = $"ATK <b>{Value(card.attack_power)}</b>  DEF <b>{Value(card.defense_power)}</b>";
        return hasMaxAttack ? $"MAX <b>{card.pen_scale_l}</b>  {values}" : values;

        // Only "-1" and "" are replaced by codes, so a stored "0" is shown as 0. Attack "2500"
        // with defense "" gives ATK 2500 and DEF NONE_PARAMETER_CODE.
        static string Value(string stored) => stored switch
        {
            "-1" => CardDefine.RUNTIME_PARAMETER_CODE,
            "" => CardDefine.NONE_PARAMETER_CODE,
            _ => stored,
        };
    }

    /// <summary>
    /// Matches from a &lt; to the next &gt;, so "&lt;b&gt;Draw&lt;/b&gt; 1" becomes "Draw 1". A
    /// &lt; with no &gt; after it stays.
    /// </summary>
    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Markup();
}
