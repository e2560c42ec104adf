/*
 * Writes the current card row, illustration and limits into the page's widgets. Fill runs the
 * whole pass: it picks the frame, finds the related cards, and then lets the Show methods set
 * texts, parameters, limit marks, buttons, picture and footer. The widgets are reused from card to
 * card, so the methods must also hide what the new card lacks. ShowIllustration and ShowPicture
 * are separate steps because a change of illustration repeats just these two.
 */
using System.Text.RegularExpressions;
using Pallion.CardData;
using Pallion.Collection;
using Pallion.Decks;
using Pallion.Profiles;

namespace Pallion.Cards;

// Puts the current card on the page.
public sealed partial class ShowCardDetail
{
    /// <summary>
    /// Related cards, deck searches and the live frame table apply only to the format that the app
    /// is running in.
    /// </summary>
    private bool IsOfRunningFormat => _title == PallionUtil.CurrentGameTitle();

    /// <summary>
    /// Matches a tag from "&lt;" to the next "&gt;", so "&lt;b&gt;Draw&lt;/b&gt; 1" becomes "Draw
    /// 1".
    /// </summary>
    [GeneratedRegex("<[^>]*>")]
    private static partial Regex MarkupTag { get; }

    private static string WithLineBreaks(string text) => text.Replace(CardDefine.CARD_TEXT_LINE_FEED_CODE, LineFeed);

    /// <summary>
    /// An empty value becomes the code for no value, and one with a leading minus the code for a
    /// value set during play. "2500" is shown as it is.
    /// </summary>
    private static string PowerText(string stored) =>
        stored.Length == 0 ? CardDefine.NONE_PARAMETER_CODE : stored.StartsWith('-') ? CardDefine.RUNTIME_PARAMETER_CODE : stored;

    private void Fill()
    {
        // A card of the other format has its frame looked up in that format's table, with None for
        // an unknown id.
        var frame = IsOfRunningFormat
            ? CardDefine.GetFrameType(_card.other_item_id)
            : CardDefine.GetCardFrameInfo(_title).GetValueOrDefault(_card.other_item_id, CardFrameInfo.None);
        // Must be set before ShowContextButtons, which shows the count and enables the button by
        // it.
        _relatedCardIds = IsOfRunningFormat && !IsNoInfoCard ? GetRelationalCard() : [];
        // For a card of the second format the language button appears only if Korean cards of that
        // format exist.
        _languageButton.SetActive(!IsZeqCard || MstCardInfo.IsExistsKoreanZerith);
        _questionsButton.SetActive(AppSettings.g_Language == DeviceLanguage.Japanese);
        ShowTexts(frame);
        ShowParameters(frame);
        ShowLimits();
        ShowContextButtons();
        ShowIllustration();
        ShowPicture();
        ShowFooterBar();
        // The last two calls set the toggles silently, so filling the page does not change the
        // saved lists.
        SwitchWishCard(WishListUtil.IsWishCard(_card));
        SwitchFavoriteCard(FavoriteListUtil.IsFavoriteCard(_card));
    }

    private void ShowTexts(CardFrameInfo frame)
    {
        _name.Text = _card.card_name;
        _nameLabel.Text = _card.card_name_label;
        _nameLabel.Owner.SetActive(IsValid(_card.card_name_label));
        // Feed codes are replaced before the tags are stripped, so a code that looked like a tag
        // would still become a line break.
        _cardText.Text = MarkupTag.Replace(WithLineBreaks(_card.card_text), "");
        _remarksText.Text = WithLineBreaks(_card.note);
        _remarks.SetActive(IsValid(_card.note));
        _pendulum.SetActive(frame.HasPendulum);
        _pendulumScale.Text = GetText(IDS_DECK.DETAIL_SCALE, _card.pen_scale_l);
        _pendulumEffect.Text = WithLineBreaks(_card.card_pen_effect);
        _pendulumEffect.Owner.SetActive(IsValid(_card.card_pen_effect));
        _legend.SetActive(IsZeqCard && _card.legend_type == 1);

        // A maximum monster keeps its combined attack in the scale column.
        _maximum.SetActive(IsZeqCard && _card is { other_item_id: MstCardInfo.MaximumFrameId, pen_scale_l: not "0" });
        // Set even when the panel is hidden; the line above decides whether it is seen.
        _maximumText.Text = _card.pen_scale_l;
    }

    private void ShowParameters(CardFrameInfo frame)
    {
        var isMonster = CardDefine.IsMonsterCard(_card.attribute_id);
        // A missing attribute row gives an empty text rather than a failure.
        var attribute = MstAttribute.Select(CardDatabase, _card.language, CardDefine.ConvertAttrId(_card.attribute_id))?.attribute_name
            ?? "";
        // The two parameter rows exclude each other, and the type line goes with the monster row.
        _monsterParameters.SetActive(isMonster);
        _spellTrapParameters.SetActive(!isMonster);
        _type.Owner.SetActive(isMonster);
        if (isMonster) SetMonsterCardParameter(attribute, frame);
        else SetNonMonsterCardParameter(attribute);
    }

    private void SetMonsterCardParameter(string attribute, CardFrameInfo frame)
    {
        var species = MstMonsterType.Select(CardDatabase, _card.language, _card.species_id)?.species_name;
        var frameName = MstComplexFrameType.Select(CardDatabase, _card.language, _card.other_item_id)?.complex_frame_type_name;
        // Joins species and frame name if there is a frame name; otherwise the species stands
        // alone, or nothing if that is missing too.
        _type.Text = IsValid(frameName) ? GetText(IDS_SYS.SLASHED, species, frameName) : species ?? "";
        _attribute.Text = attribute;
        _attributeImage.Sprite = DeckDetailDesigner.GetAttribute(_card.attribute_id);
        _attack.Text = PowerText(_card.attack_power);
        _defense.Text = PowerText(_card.defense_power);
        _gradeImage.Sprite = CardFaceMarks.Of(_card, frame).Grade;
        // The parent is the whole tile from MarkTile. Hiding it lets the remaining tiles share the
        // row.
        _grade.Owner.Parent!.SetActive(_gradeImage.Sprite is not null);
        // The first match wins, so a frame with a link shows its link number even if it also had a
        // rank.
        _grade.Text = frame switch
        {
            { HasLink: true } => GetText(IDS_DECK.DETAIL_LINK, _card.linkno),
            { HasRank: true } => GetText(IDS_DECK.DETAIL_RANK, _card.orbet),
            _ => GetText(IDS_DECK.DETAIL_LEVEL, _card.orbet),
        };
    }

    private void SetNonMonsterCardParameter(string attribute)
    {
        var effect = MstCardEffect.Select(CardDatabase, _card.language, CardDefine.ConvertIconId(_card.effect_id))?.effect_name ?? "";
        // Japanese joins the two words without a space. In other languages "Continuous" and
        // "Spell" give "Continuous Spell", and Trim removes the leading space if there is no
        // effect name.
        var separator = _card.language == LanguageManager.JA ? "" : " ";
        _spellTrapKind.Text = $"{effect}{separator}{attribute}".Trim();
        _spellTrapImage.Sprite = DeckDetailDesigner.GetAttribute(_card.attribute_id);
        _effectImage.Sprite = DeckDetailDesigner.GetEffect(_card.effect_id);
        _effectImage.Owner.SetActive(_effectImage.Sprite is not null);
    }

    private void ShowLimits()
    {
        var limits = CardLimits.Of(_regulationId, _card.card_id);
        var color = DeckDetailDesigner.GetLimitColor(limits.Copies);
        // No colour for this number of copies means no frame around the card.
        _limitFrame.Owner.SetActive(color is not null);
        _limitFrame.BorderColor = color ?? Color.Clear;
        // The marks are rebuilt for each card, so those of the previous one have to go first.
        _limitMarks.DestroyChildren();
        // Copies, points and team marks are independent and can stand side by side; null entries
        // stand for marks that do not apply. A count of 1 gives the "Limited" mark, 3 gives none.
        _limitMarks.Holding(
            limits.Copies switch
            {
                0 => LimitMark("Forbidden", limits.LimitIcon, IDS_DECK.DETAIL_FORBIDDEN, color),
                1 => LimitMark("Limited", limits.LimitIcon, IDS_DECK.DETAIL_LIMITED, color),
                2 => LimitMark("SemiLimited", limits.LimitIcon, IDS_DECK.DETAIL_SEMI_LIMITED, color),
                _ => null,
            },
            limits.PointIcon is { } points ? LimitMark("Point", points, IDS_DECK.DETAIL_POINTS, Theme.Good) : null,
            limits.TeamIcon is { } copies ? LimitMark("Team", copies, IDS_DECK.DETAIL_TEAM, Theme.SkyrvelAccent) : null);
        // Default limits mean that there is nothing to mark, so the row gives up its space.
        _limitMarks.SetActive(limits != default);
    }

    private List<int> GetRelationalCard()
    {
        // The relations yield ids only. Looking them up in the current card language drops those
        // without a row there, so the count matches what can be listed.
        var ids = CardRelation.Select(CardDatabase, _card.card_id).Select(relation => relation.card_id);
        return [.. MstCardInfo.SelectByCardId(CardDatabase, LanguageManager.GetCardLanguageCode(), ids).Keys];
    }

    private void ShowContextButtons()
    {
        var decks = DeckSceneManager.Instance;
        var isUsable = IsOfRunningFormat && !IsNoInfoCard;
        // Needs a callback from the page that opened this one. OnClickRelationalCard clears it
        // after use.
        _relatedButton.Owner.SetActive(isUsable && _showRelationalCard is not null && !decks.SidePlanOnEdit);
        // With no related cards the row stays visible but disabled, and shows 0.
        _relatedButton.Interactable = _relatedCardIds.Count > 0;
        _relatedCount.Text = $"{_relatedCardIds.Count}";
        // Offered only while a deck itself is edited, not its side plan.
        _otherImageButton.Owner.SetActive(isUsable && _showOtherImageCard is not null && decks.DeckOnEdit && !decks.SidePlanOnEdit);
        _otherImageButton.Interactable = _illustrations.Count > 1;
        _usedDeckButton.SetActive(isUsable && decks is { DeckOnEdit: false, ComboOnEdit: false });
        _usedMyDeckButton.SetActive(isUsable && !decks.DeckOnEdit && DeckSceneManager.IsFromSearchMyDeck());
    }

    /// <summary>Everything but the picture that follows the illustration.</summary>
    private void ShowIllustration()
    {
        // A count of 0 hides both steppers for a card without information.
        var count = IsNoInfoCard ? 0 : _illustrations.Count;
        var index = _illustrations.IndexOf(GetImageIdInt());
        _stepper.Show(index, count);
        _packStepper.Show(index, count);
        _allIllustrations.Owner.SetActive(count > 1);
        // Switched off silently and before SetPackInfo, which reads it. With the event, the packs
        // would be read twice.
        _allIllustrations.SetIsOnWithoutNotify(false);
        SetPackInfo();
    }

    /// <summary>The picture lettered in the language the card is read in, which the language button may have changed.</summary>
    private void ShowPicture() => _backdrop.Texture = _cardImage.Texture = IsNoInfoCard
        ? ResourceManager.GetBackOfCardTexture()
        : ResourceManager.Instance.GetCardTexture(_title, _card.card_id, _imageId, lang: _card.language);

    /// <summary>While a task is under way, the footer lets the user take the card for it.</summary>
    private void ShowFooterBar()
    {
        var decks = DeckSceneManager.Instance;
        // The first task that applies wins. Side plan editing is tested before deck editing, so it
        // gets its own footer even if both are set. That footer starts from the original image id,
        // not from the one shown.
        if (ProfileSceneManager.Instance.OnSelectProfIcon) SelectProfIconFooter.Instance.Init(_card.card_id);
        else if (decks.OnSettingSearchCondition) SelectCardFooter.Instance.Init(_card.card_id);
        else if (decks.SidePlanOnEdit) EditSidePlanFooter.Instance.Init(_card.card_id, _imageIdOriginal);
        else if (decks.DeckOnEdit) EditDeckFooter.Instance.Init(_card.card_id);

        // Combo editing hides the footer, so the page needs no bottom padding for it.
        var hidesFooter = decks.ComboOnEdit;
        if (hidesFooter) NavigationMenuController.Instance.ShowFooter(false);
        Owner.Pad(new Insets(0, Theme.HeaderHeight, 0, hidesFooter ? 0 : Theme.FooterHeight));
    }
}
