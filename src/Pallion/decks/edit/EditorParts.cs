namespace Pallion.Decks;

/// <summary>The pieces and questions that the two editors and the attributes panel share.</summary>
internal static class EditorParts
{
    public const int DeckTextPrecaution = 1;
    public const int ComboTextPrecaution = 2;

    /// <summary>An editor's page. The footer is hidden there, so it reaches down to the edge.</summary>
    public static SceneObject EditorPage(string name, params IEnumerable<SceneObject?> children) =>
        Page(name, children).Pad(new Insets(0, Theme.HeaderHeight, 0, 0));

    /// <summary>The bar in the footer's place: tools, and the save button.</summary>
    public static SceneObject ToolBar(Action save, params IEnumerable<SceneObject> tools) =>
        Row("ToolBar",
                [.. tools, Space(8), PrimaryButton("SaveButton", IDS_DECK.EDIT_BTN_SAVE, Icons.Save).Wide(216).OnTap(save, "SE_FIX")])
            .Gap(4).Pad(new Insets(16, 12, Theme.Margin, 12)).With(new ChromeSurface(isHeader: false));

    public static SceneObject Tool(string name, Sprite icon, UiText text, Action action) =>
        Column(name, Icon("Icon", icon), Label("Label", text, Style.Caption.Centered).ShrinkToFit().AlignSelf(Align.Stretch))
            .Gap(4).Pad(4, 0).AlignItems(Align.Center).Justify(Align.Center).Tall(Theme.RowHeight).Grow().OnTap(action);

    public static SceneObject ErrorBadge() =>
        Badge("ErrorBadge", "!", Theme.Danger, solid: true).Floating().At(Anchor.TopRight, 4, 8).Hidden();

    public static void ConfirmDeletion(TextId title, TextId message, TextId yes, Action delete) =>
        DialogManager.OpenYesNoDialog(new YesNoDialogSetting
        {
            Title = TextData.GetText(title),
            Message = TextData.GetText(message),
            YesButtonLabel = TextData.GetText(yes),
            YesButtonColor = DialogManager.Color.Red,
            YesSeLabel = "SE_RESET_FIX",
            YesAction = delete,
            NoButtonColor = DialogManager.Color.Blue,
        });

    /// <summary>Warns that others may read a deck's or a combo's texts, the first time in an edit that such a field gets the focus.</summary>
    /// <param name="beforeDialog">Runs if the warning is shown.</param>
    public static SceneObject WithPrecaution(this SceneObject obj, Action? beforeDialog = null, int kind = DeckTextPrecaution) =>
        obj.Set<InputField>(field => field.FocusChanged.Add(isFocused =>
        {
            if (!isFocused || OneTimeEventManager.IsAlreadyDisplayWarn) return;
            OneTimeEventManager.IsAlreadyDisplayWarn = true;
            var confirmed = kind == ComboTextPrecaution
                ? OneTimeEventManager.isDisplayNameWarnComboWithoutSave()
                : OneTimeEventManager.isDisplayNameWarnDeckWithoutSave();
            if (confirmed is not null) return;
            beforeDialog?.Invoke();
            DialogManager.OpenCommentEntryPrecautionsDialog(kind, field.Focus, field);
        }));
}
