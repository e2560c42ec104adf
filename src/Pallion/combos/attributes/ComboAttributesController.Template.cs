/*
 * Builds the scene of the attributes panel and ties it to the controller whose logic is in the
 * other part of the class. Template creates the controller first, because the rows take its
 * handlers and write their controls into its wired fields as they are made. SetComboHeader then
 * chooses the visible buttons and fills the controls from a combo.
 */
namespace Pallion.Combos;

public sealed partial class ComboAttributesController
{
    public const string PanelName = "ComboAttributes";

    /// <summary>
    /// The three header buttons get no tap handler here; the owner of the panel supplies them
    /// through the Set...ButtonAction methods.
    /// </summary>
    [Wired] private Button _backButton = null!;
    [Wired] private Button _cancelButton = null!;
    [Wired] private Button _decideButton = null!;
    [Wired] private Label _titleLabel = null!;
    [Wired] private Toggle _publicFlagSwitch = null!;
    /// <summary>
    /// The whole row is shown or hidden with the cautions, while the label inside it holds their
    /// text, one to a line.
    /// </summary>
    [Wired] private SceneObject _publicFlagMessageObj = null!;
    [Wired] private Label _publicFlagMessage = null!;
    /// <summary>
    /// SetTag empties this and fills it again on every change, so nothing else put into it would
    /// last.
    /// </summary>
    [Wired] private SceneObject _tagContent = null!;
    [Wired] private InputField _commentField = null!;

    public static SceneObject Template()
    {
        var panel = new ComboAttributesController();
        var rows = Column("Content",
            RowGroup("PublicFlag",
                SwitchRow("PublicFlagSwitch", IDS_DECK.CBEDIT_INFO_PUBLIC, IDS_DECK.CBEDIT_INFO_PUBLIC_DETAIL).OnToggle(panel.OnPublicFlag)
                    .Into(out panel._publicFlagSwitch),
                Row("PublicFlagMessage",
                        Icon("Icon", Icons.Lock, Theme.Warning, 36),
                        Label("Text", Style.Caption.In(Theme.Warning)).Verbatim().Grow().Into(out panel._publicFlagMessage))
                    .Gap(12).AlignItems(Align.Start).Pad(24, 16).Into(out panel._publicFlagMessageObj)),
            Section("Tag", IDS_DECK.CBEDIT_INFO_TAG, Flow("TagContent").Gap(12).Into(out panel._tagContent)),
            Section("Comment", IDS_DECK.CBEDIT_INFO_COMMENT,
                TextArea("CommentField", IDS_DECK.CBEDIT_INFO_COMMENT_HINT, MaxCommentLength).Into(out panel._commentField)));
        // The handler writes the cleaned text back into the field and the combo, cutting it at the
        // same length that the field was given.
        panel._commentField.EditEnded.Set(panel.CommentEndEdit);
        panel._commentField.FocusChanged.Add(isFocused =>
        {
            // Only gaining focus counts, since SelectComment may open a warning that gives the
            // focus back when it closes.
            if (isFocused) panel.SelectComment(panel._commentField.Text);
        });
        return Column(PanelName, panel.HeaderRow(), Scroll("ScrollView", rows.Gap(Theme.Margin).Pad(Theme.Margin)).Grow())
            .Gap(0).Fill(Theme.Ground).With(panel);
    }

    /// <summary>
    /// Back and cancel both answer the back key, which works because SetComboHeader makes just one
    /// of them active: cancel with decide for a reminder, otherwise back alone.
    /// </summary>
    private SceneObject HeaderRow() =>
        Row("AttributesHeader",
                IconButton("BackButton", Icons.ArrowLeft).Sound("SE_CANCEL").With(new BackKeyTarget()).Into(out _backButton),
                NavigationMenuController.Pill("CancelButton", IDS_SYS.CANCEL).Sound("SE_CANCEL").With(new BackKeyTarget())
                    .Into(out _cancelButton),
                Label("TitleLabel", IDS_DECK.CBEDIT_INFO_TITLE, Style.Title).ShrinkToFit().Grow().Into(out _titleLabel),
                NavigationMenuController.Pill("DecideButton", IDS_SYS.COMPLETE, isMain: true).Into(out _decideButton))
            .Pad(new Insets(20, 0, Theme.Margin, 0)).Tall(Theme.HeaderHeight).With(new ChromeSurface(isHeader: true));
}
