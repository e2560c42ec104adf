namespace Pallion.News;

public sealed partial class CompanionSelectController
{
    public const string PanelName = "CompanionSelectPanel";

    [Wired] private SceneObject _backGroundForQvr = null!;
    [Wired] private SceneObject _backGroundForZerith = null!;
    [Wired] private Button _cancelButton = null!;
    [Wired] private Button _helpButton = null!;
    [Wired] private SceneObject _companionListContent = null!;
    [Wired] private Button _selectButton = null!;
    [Wired] private Label _countLabel = null!;
    [Wired] private SceneObject _emptyLabelObj = null!;
    [Wired] private Label _sortConditionLabel = null!;

    public static SceneObject Template()
    {
        var panel = new CompanionSelectController();
        return Column(PanelName,
                Stack("Header",
                    Node("BackGroundForQvr").Gradient(Theme.Wash(Theme.SkyrvelAccent), Theme.Surface).Into(out panel._backGroundForQvr),
                    Node("BackGroundForZerith").Gradient(Theme.Wash(Theme.ZerithAccent), Theme.Surface).Into(out panel._backGroundForZerith),
                    Row("Bar",
                            IconButton("CancelButton", Icons.Close).Into(out panel._cancelButton).With(new BackKeyTarget()),
                            Label("Title", IDS_TOPIC.TICKET_SELECT_TITLE, Style.Heading.Centered).Grow(),
                            IconButton("SelectCompanionHelpIcon", Icons.Help, Theme.Secondary).Into(out panel._helpButton))
                        .Pad(16, 8)),
                Toolbar("Tools",
                    Label("CountLabel", Style.Secondary).Grow().Into(out panel._countLabel),
                    TextButton("SortButton", "", Icons.Sort).OnTap(panel.OpenSortDialog)
                        .Set(button => panel._sortConditionLabel = button.Find("Label")!.Get<Label>())),
                Node("List",
                        Scroll("ScrollView", Column("CompanionListContent").Gap(Theme.Gap).Pad(Theme.Margin)
                            .Into(out panel._companionListContent)),
                        EmptyState("EmptyLabelObj", Icons.Users, IDS_TOPIC.TICKET_NO_COMPANIONS).Hidden().Into(out panel._emptyLabelObj))
                    .Grow(),
                Column("Footer",
                        PrimaryButton("SelectButton", IDS_TOPIC.TICKET_SELECT_BUTTON, Icons.Check).Into(out panel._selectButton))
                    .Pad(Theme.Margin, 24).Fill(Theme.Surface))
            .Fill(Theme.Ground)
            .With(panel);
    }

    protected override void OnWake()
    {
        base.OnWake();
        _backGroundForQvr.SetActive(ModeController.IsSkyrvelMode());
        _backGroundForZerith.SetActive(ModeController.IsZerithDuelMode());
        SetSortLabel();
    }
}
