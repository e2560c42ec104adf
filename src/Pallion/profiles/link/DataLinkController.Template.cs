using Pallion.Event;

namespace Pallion.Profiles;

public sealed partial class DataLinkController
{
    private const int CardgameIdLength = 10;
    private const int PasswordLength = 32;
    private const float BarcodeHeight = 304;

    [Wired] private SceneObject _barcodeObj = null!;
    [Wired] private PersonalBarcode _barcode = null!;
    [Wired] private SceneObject _lackOfInformationAnnotation = null!;
    [Wired] private SceneObject _tournamentConnect = null!;
    [Wired] private Label _tournamentConnectText = null!;
    [Wired] private SceneObject _logOn = null!;
    [Wired] private SceneObject _logOff = null!;
    [Wired] private Label _nickName = null!;
    [Wired] private SceneObject _inputIdContent = null!;
    [Wired] private Button _loginButtonOnInputMode = null!;
    [Wired] private InputField _inputId = null!;
    [Wired] private InputField _inputPass = null!;
    [Wired] private Label _nicknameForConfirmation = null!;

    public static SceneObject Template()
    {
        var page = new DataLinkController();
        return Page("DataLinkage",
            Node("Frame",
                    Scroll("ScrollView", Column("Content",
                            page.Banner(),
                            Node("BarcodeObj", PersonalBarcode.Template(ProfileSceneManager.GotoMyCode, fillsParent: true).Into(out page._barcode).OnTap(OnClickBarcode))
                                .Tall(BarcodeHeight).Into(out page._barcodeObj),
                            page.LogOnView(),
                            page.LogOffView(),
                            page.InputIdView())
                        .Gap(24).Pad(Theme.Margin)),
                    WebViewPanel(page))
                .Grow().With(page).With(new EntryFailureWatch()));
    }

    private SceneObject Banner() =>
        Row("TournamentConnect",
                Icon("Icon", Icons.Warning, Theme.Warning),
                Label("Text", Style.Caption.In(Theme.Text)).Grow().Into(out _tournamentConnectText))
            .Pad(24).Fill(Theme.Wash(Theme.Warning), Theme.Radius).Hidden().Into(out _tournamentConnect);

    private SceneObject LogOnView() =>
        Column("LogOn",
                Panel("Status",
                    Row("Linked",
                        IconTile("Icon", Icons.CheckCircle, Theme.Good, 72),
                        Column("Texts",
                            Label("Title", IDS_DATA.VASKORID_LINKED, Style.Heading),
                            Label("NickName", Style.Secondary).Ellipsis().Into(out _nickName)).Gap(4).Grow()).Gap(24),
                    Label("Detail", IDS_DATA.VASKORID_LINKED_DESC, Style.Caption)).Gap(16),
                Panel("LackOfInformation",
                        Row("Heading", Icon("Icon", Icons.Info, Theme.Warning), Label("Text", IDS_DATA.VASKORID_LACK_OF_INFORMATION, Style.Body).Grow())
                            .Gap(16),
                        SecondaryButton("ConfirmAndEdit", IDS_DATA.VASKORID_CONFIRM_AND_EDIT, Icons.External).OnTap(OnClickConfirmAndEdit))
                    .Gap(16).Into(out _lackOfInformationAnnotation))
            .Gap(24).Hidden().Into(out _logOn);

    private SceneObject LogOffView() =>
        Column("LogOff",
                Panel("Why",
                    Row("Heading", IconTile("Icon", Icons.Link, size: 72), Label("Title", IDS_DATA.VASKORID_NOT_LINKED, Style.Heading).Grow())
                        .Gap(24),
                    Label("Text", IDS_DATA.VASKORID_NOT_LINKED_DESC, Style.Secondary)).Gap(16),
                Way("HandOff", IDS_DATA.VASKORID_HANDOFF_TITLE, IDS_DATA.VASKORID_HANDOFF_DESC, Icons.User, OnClickHandOff),
                Way("HandOffOther", IDS_DATA.VASKORID_HANDOFF_OTHER_TITLE, IDS_DATA.VASKORID_HANDOFF_OTHER_DESC, Icons.Swap,
                    OnClickHandOffOther))
            .Gap(24).Hidden().Into(out _logOff);

    private static SceneObject Way(string name, UiText title, UiText detail, Sprite icon, Action action) =>
        RowGroup(name, MenuRow("Button", title, icon, detail).AtLeast(height: 128).OnTap(action, "SE_FIX"));

    private SceneObject InputIdView() =>
        Column("InputIdContent",
                Label("Title", IDS_DATA.VASKORID_IDCARD_INPUT_TITLE, Style.Title),
                Label("Text", IDS_DATA.VASKORID_IDCARD_INPUT_DESC, Style.Secondary),
                Section("Id", IDS_DATA.VASKORID_IDCARD_INPUT_ID,
                    Field("InputId", IDS_DATA.VASKORID_IDCARD_INPUT_ID_HINT, CardgameIdLength, InputContent.Digits).Into(out _inputId)),
                Section("Pass", IDS_DATA.VASKORID_IDCARD_INPUT_PASS,
                    Field("InputPass", IDS_DATA.VASKORID_IDCARD_INPUT_PASS_HINT, PasswordLength, InputContent.Password).Into(out _inputPass)),
                SecondaryButton("ValidateInputIdButton", IDS_DATA.VASKORID_IDCARD_VALIDATE, Icons.CheckCircle).OnTap(ValidateInputIdAndPass),
                Panel("Confirmation",
                    Label("Heading", IDS_DATA.VASKORID_IDCARD_NICKNAME, Style.Caption),
                    Label("NicknameForConfirmation", Style.Heading).Ellipsis().Into(out _nicknameForConfirmation)).Gap(8),
                PrimaryButton("LoginButtonOnInputMode", IDS_DATA.VASKORID_LOGIN).OnTap(() => OnClickLogin(InputIdEntry), "SE_FIX")
                    .Into(out _loginButtonOnInputMode))
            .Gap(24).Hidden().Into(out _inputIdContent);

    private SceneObject Field(string name, UiText hint, int limit, InputContent content) =>
        TextField(name, hint, limit).Set<InputField>(field =>
        {
            field.Content = content;
            field.Changed.Add(OnInputChanged);
        });
}
