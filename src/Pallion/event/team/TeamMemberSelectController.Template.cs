namespace Pallion.Event;

public sealed partial class TeamMemberSelectController
{
    public const string PanelName = "TeamMemberSelectPanel";

    [Wired] private SceneObject _backGroundForQvr = null!;
    [Wired] private SceneObject _backGroundForZerith = null!;
    [Wired] private Button _cancelButton = null!;
    [Wired] private Button _helpButton = null!;
    [Wired] private SceneObject _companionListContent = null!;
    [Wired] private Button _selectButton = null!;
    [Wired] private Label _countLabel = null!;
    [Wired] private SceneObject _emptyLabelObj = null!;
    [Wired] private Label _guestCountLabel = null!;
    [Wired] private Label _sortConditionLabel = null!;

    public static SceneObject Template()
    {
        var page = new TeamMemberSelectController();
        return Column(PanelName,
                Stack("Header",
                    Node("BackGroundForQvr").Gradient(Theme.Wash(Theme.SkyrvelAccent), Theme.Surface).Into(out page._backGroundForQvr),
                    Node("BackGroundForZerith").Gradient(Theme.Wash(Theme.ZerithAccent), Theme.Surface).Into(out page._backGroundForZerith),
                    Row("Bar",
                            IconButton("CancelButton", Icons.Close).Into(out page._cancelButton).With(new BackKeyTarget()),
                            Label("Title", IDS_EVENT.TEAMAPP_SELECT_TITLE, Style.Heading.Centered).Grow(),
                            IconButton("SelectCompanionHelpIcon", Icons.Help, Theme.Secondary).Into(out page._helpButton))
                        .Pad(16, 8)),
                Toolbar("Tools",
                    Label("CountLabel", Style.Secondary).Grow().Into(out page._countLabel),
                    TextButton("SortButton", "", Icons.Sort).OnTap(page.OpenSortDialog)
                        .Set(button => page._sortConditionLabel = button.Find("Label")!.Get<Label>())),
                Node("List",
                        Scroll("ScrollView", Column("CompanionListContent").Gap(Theme.Gap).Pad(Theme.Margin)
                            .Into(out page._companionListContent)),
                        EmptyState("EmptyLabelObj", Icons.Users, IDS_EVENT.TEAMAPP_NO_COMPANIONS).Hidden().Into(out page._emptyLabelObj))
                    .Grow(),
                Column("Footer",
                        ListRow("Guests",
                                IconTile("Icon", Icons.User, Theme.Secondary, 64),
                                Label("Label", IDS_EVENT.TEAMAPP_GUESTS, Style.Body).Grow(),
                                Label("GuestCountLabel", Style.Title).Into(out page._guestCountLabel),
                                SecondaryButton("GuestCountButton", IDS_EVENT.TEAMAPP_GUEST_COUNT).OnTap(page.OpenCountPicker))
                            .Fill(Theme.Raised, Theme.Radius),
                        PrimaryButton("SelectButton", IDS_EVENT.TEAMAPP_SELECT_BUTTON, Icons.Check).Into(out page._selectButton))
                    .Gap(Theme.Gap).Pad(Theme.Margin, 24).Fill(Theme.Surface))
            .Fill(Theme.Ground)
            .With(page);
    }

    protected override void OnWake()
    {
        base.OnWake();
        _backGroundForQvr.SetActive(ModeController.IsSkyrvelMode());
        _backGroundForZerith.SetActive(ModeController.IsZerithDuelMode());
        GuestCount = 0;
        ShowGuestCount();
        ShowSortLabel();
    }
}
