/*
 * Fills the attributes panel from a deck and writes each choice back into that same object at
 * once, so there is nothing to apply or undo when it closes. The owner hands over the deck, the
 * sliding panel and the header actions; OnEnable then brings the controls in line with the deck.
 * The setters serve both that first fill and the user's input, and they update deck and display
 * together. Changes of rule type or regulation also run through SetPublicStatus, as they may cost
 * the deck its right to be public. Before a picker or dialog opens, the panel steps behind it.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>The panel for everything about a deck but its name and cards. It writes straight into the editor's deck.</summary>
public sealed partial class DeckAttributesController : CommonBehavior
{
    private const int MaxCommentLength = 2000;

    private EditDeckInfo _deck = new();
    /// <summary>
    /// While this is null, StepBack and StepForward do nothing.
    /// </summary>
    private SlidePanelController? _rootPanel;

    /// <summary>Why the deck cannot be public; null when it can.</summary>
    public static IDS_DECK? ObstacleToPublishing(EditDeckInfo deck) =>
        !PallionUtil.IsLinkedMyVASKOR() ? IDS_DECK.EDIT_INFO_PRIVATE_NO_LOGIN
        : deck.isInvalidDeckCountLimit() || deck.IsInvalidRegulationSameTreat() ? IDS_DECK.EDIT_INFO_PRIVATE_CAUTION
        : null;

    public void SetEditDeckInfo(EditDeckInfo deck) => _deck = deck;

    public void SetRootPanelController(SlidePanelController panel) => _rootPanel = panel;

    /// <param name="doRemind">Offers cancel and decide in place of the back button.</param>
    public void DisplayHeaderButton(bool doRemind)
    {
        _backButton.Owner.SetActive(!doRemind);
        _cancelButton.Owner.SetActive(doRemind);
        _decideButton.Owner.SetActive(doRemind);
    }

    public void SetBackButtonAction(Action action) => SetHeaderAction(_backButton, action);

    public void SetCancelButtonAction(Action action) => SetHeaderAction(_cancelButton, action);

    public void SetDecideButtonAction(Action action) => SetHeaderAction(_decideButton, action);

    public void SetPublicStatus(bool isPublic)
    {
        var obstacle = ObstacleToPublishing(_deck);
        // A request to publish is dropped while there is an obstacle. If a new regulation makes a
        // public deck invalid, it turns private here and the switch is locked. Removing the
        // obstacle unlocks the switch but does not publish the deck again, because the callers
        // pass on the current value, now false.
        _deck.isPublic = isPublic && obstacle is null;
        // Set without notifying, as the switch's own handler is this method.
        _publicFlagSwitch.SetIsOnWithoutNotify(_deck.isPublic);
        _publicFlagSwitch.Interactable = obstacle is null;
        _publicFlagMessage.Owner.Parent!.SetActive(obstacle is not null);
        if (obstacle is { } reason) SetText(_publicFlagMessage, reason);
    }

    public void SetRuleType(DeckRuleType type)
    {
        _deck.ruleType = type;
        SetPublicStatus(_deck.isPublic);
    }

    public void SelectRegulation(string regulationId)
    {
        // An unknown id changes nothing, neither the deck nor the name shown.
        if (!LimitRegulationManager.ContainsRegulation(regulationId)) return;
        _deck.regulationId = RunningTempValue.Instance.RegulationIdOnDeckEdit = regulationId;
        _regulationName.Text = LimitRegulationManager.GetRegulationName(regulationId);
        // Must follow the assignment above, because the obstacle is worked out from the deck as it
        // now stands.
        SetPublicStatus(_deck.isPublic);
    }

    /// <summary>A picture that the main and extra deck do not hold leaves the deck without a thumbnail.</summary>
    public void SetThumbnail(int cardId, int imageId)
    {
        // Both the card and the chosen picture must be there: holding the card only with another
        // picture is not enough. OnEnable calls this too, so a thumbnail whose card has since left
        // the deck is cleared when the panel opens.
        var held = _deck.GetMainCardList().Find(entry => entry.cardId == cardId && entry.GetThisImageCardCount(imageId) > 0);
        (_deck.thumbnailCardId, _deck.thumbnailCardImageId) = held is null ? (0, 1) : (cardId, imageId);
        _thumbnailImage.Texture = held is null ? CardBacks.Plain : CardLookup.GetCardTexture(cardId, imageId, isTile: true);
        _thumbnailName.Text = held is null ? GetText(IDS_DECK.EDIT_INFO_THUMBNAIL_NO_CARD) : CardLookup.GetCardName(cardId, held.language);
    }

    public void SetDeckStyle(DeckStyle style)
    {
        _deck.style = style;
        _styleDescription.Text = DeckStyleProperty.GetDescription(style);
        _styleDescription.Owner.SetActive(style != DeckStyle.NONE);
    }

    public void ValidateCommentEndEdit(string text)
    {
        // Blank text skips the replacements and is stored as it is.
        if (!CommonUtil.IsBlank(text))
        {
            // Truncation comes last, so the escaped and replaced text that is stored keeps within
            // MaxCommentLength.
            text = CommonUtil.TruncateString(TabooUtility.ReplaceTabooWords(EscapeSqlInjection.Escape(text)), MaxCommentLength)!;
        }

        _commentField.SetTextWithoutNotify(text);
        _deck.biko = text;
    }

    protected override void OnEnable()
    {
        // The toggles are set silently, since the deck already holds these values. A rule type
        // without a chip, or DeckStyle.NONE, finds no toggle and is passed over.
        _ruleTypes.GetValueOrDefault(_deck.ruleType)?.SetIsOnWithoutNotify(true);
        _styles.GetValueOrDefault(_deck.style)?.SetIsOnWithoutNotify(true);
        SelectRegulation(_deck.regulationId);
        // SelectRegulation returns early for an unknown id without checking the public status, so
        // it is checked here in any case.
        SetPublicStatus(_deck.isPublic);
        SetThumbnail(_deck.thumbnailCardId, _deck.thumbnailCardImageId);
        SetDeckStyle(_deck.style);
        // Only the field gets the plain line breaks; the deck's text keeps its own until an edit
        // of the field ends.
        _commentField.SetTextWithoutNotify(_deck.biko.Replace("\r\n", "\n"));

        var isJapanese = AppSettings.g_Language == DeviceLanguage.Japanese;
        // The chips get the deck's own id lists and change them in place, so a choice needs no
        // handler here.
        _categories.Show(_deck.categoryIdList, AttributeChips.Categories(isSearch: false, withReadings: isJapanese));
        _tags.Show(_deck.tagIdList, AttributeChips.Tags(isSearch: false));
    }

    // A comment that is still being typed counts.
    private void SetHeaderAction(Button button, Action action) => button.Clicked.Set(_commentField.Blur + action);

    /// <summary>Puts the panel under the dim background of a dialog that is about to open.</summary>
    private void StepBack() => _rootPanel?.MoveToFirst();

    /// <summary>
    /// Undoes StepBack. It is handed to the pickers and dialogs as the action that brings the panel
    /// to the front again.
    /// </summary>
    private void StepForward() => _rootPanel?.MoveToLast();

    private void OpenRegulationList()
    {
        // Must come before StepBack: with no picker to open, nothing would bring the panel back to
        // the front.
        if (LimitRegulationManager.GetRegulationMapCount() == 0) return;
        StepBack();
        LimitRegulationManager.OpenRegulationPicker(_deck.regulationId, addNoSet: false, SelectRegulation, StepForward);
    }

    private void OpenThumbnailDialog()
    {
        var info = new ThumbnailInfo
        {
            currentThumbnailId = _deck.thumbnailCardId,
            currentThumbnailImageId = _deck.thumbnailCardImageId,
            selectAction = SetThumbnail,
            cancelAction = StepForward,
        };
        // The candidates come from the same list that SetThumbnail searches.
        info.SetCandidateList(_deck.GetMainCardList());
        StepBack();
        DialogManager.OpenDeckThumbnail(info);
    }

    private void OpenDeckStyleHelp()
    {
        StepBack();
        DialogManager.OpenDeckStyleHelp(StepForward);
    }
}
