/*
 * Builds and fills the text column of a result row. Template creates the component together with
 * its labels and icons, and Show overwrites all of them for one card, so the same row can be shown
 * again with another card. Names and numbers come from the card, type names from CardLookup, and
 * the icons from the face marks that the caller has worked out.
 */
using System.Text.RegularExpressions;
using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>What a result row says about its card, beside the picture.</summary>
internal sealed partial class CardRowTexts : Component
{
    private const float MarkSize = 38;

    // More than two lines can show; shaping the rest of a long text would only slow scrolling.
    private const int MaxTextLength = 180;

    [Wired] private Label _name = null!;
    [Wired] private Label _reading = null!;
    [Wired] private Label _type = null!;
    [Wired] private Label _powers = null!;
    [Wired] private Label _text = null!;
    [Wired] private Image _attribute = null!;
    [Wired] private Image _grade = null!;
    [Wired] private Image _scale = null!;

    public static SceneObject Template()
    {
        // The component comes first because the builder stores each label and icon in its fields;
        // With then attaches it to the finished column.
        var row = new CardRowTexts();
        return Column("Texts",
                Row("Names",
                    Label("Name", Style.Heading).Verbatim().Lines(1).Into(out row._name),
                    Label("Reading", Style.Caption).Verbatim().Lines(1).Grow().Into(out row._reading)),
                Row("Kind",
                    Icon("Attribute", null, Color.White, MarkSize).Into(out row._attribute),
                    Icon("Grade", null, Color.White, MarkSize).Into(out row._grade),
                    Icon("Scale", null, Color.White, MarkSize).Into(out row._scale),
                    Label("Type", Style.Caption.In(Theme.Text)).Lines(1).Grow().Into(out row._type)).Gap(8),
                Label("Powers", Style.Caption.Bold.In(Theme.Accent)).Lines(1).Into(out row._powers),
                Label("Text", Style.Caption).Verbatim().Lines(2).Into(out row._text))
            .Gap(6).Grow().With(row);
    }

    public void Show(MstCardInfo card, CardFaceMarks face)
    {
        var isMonster = card.other_item_id is not (MstCardInfo.SpellFrameId or MstCardInfo.TrapFrameId);
        // For this frame the pen_scale_l field supplies the MAXIMUM figure; "0" means that none is
        // shown.
        var maximum = card is { other_item_id: MstCardInfo.MaximumFrameId, pen_scale_l: not "0" } ? $"    MAXIMUM {card.pen_scale_l}" : "";
        // Tags go before the text is cut to length, so they use up none of the limit and no cut
        // can leave half a tag.
        var text = MarkupTag().Replace(card.card_text.Replace(CardDefine.CARD_TEXT_LINE_FEED_CODE, "\n"), "");

        (_name.Text, _reading.Text) = (card.card_name, card.card_name_label);
        _type.Text = isMonster
            ? TextData.Format(IDS_SYS.SLASHED, CardLookup.GetMstMonsterType(card.species_id)?.species_name,
                CardLookup.GetMstComplexFrameType(card.other_item_id)?.complex_frame_type_name)
            : CardLookup.GetMstCardEffect(card.effect_id)?.effect_name ?? "";
        _powers.Text = $"ATK {Power(card.attack_power)}    DEF {Power(card.defense_power)}{maximum}";
        _text.Text = CommonUtil.TruncateString(text, MaxTextLength);
        ShowMark(_attribute, face.Attribute);
        ShowMark(_grade, face.Grade);
        ShowMark(_scale, face.Scale);

        // Spells, traps and empty values get the none code, and a leading minus gives the runtime
        // code: "-1" becomes that code, while "2500" stays as it is.
        string Power(string stored) => !isMonster || stored.Length == 0 ? CardDefine.NONE_PARAMETER_CODE
            : stored.StartsWith('-') ? CardDefine.RUNTIME_PARAMETER_CODE
            : stored;
    }

    /// <summary>
    /// Both the sprite and the active state are set each time, since a reused row may have hidden
    /// the icon for its last card.
    /// </summary>
    private static void ShowMark(Image image, Sprite? mark)
    {
        image.Sprite = mark;
        image.Owner.SetActive(mark is not null);
    }

    /// <summary>
    /// Matches from a "&lt;" to the next "&gt;", even across line breaks; a "&lt;" that is never
    /// closed stays in the text.
    /// </summary>
    [GeneratedRegex("<[^>]*>")]
    private static partial Regex MarkupTag();
}
