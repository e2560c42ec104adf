/*
 * Builds and fills three modal windows about points: the confirmation before an exchange, the way
 * to the points history, and the help on both currencies. In each class a static Template creates
 * the component, builds its window and puts the labels and buttons into the component's fields. An
 * Open method then sets what depends on the moment and the close handler, so it needs a component
 * that came from Template. Links leave the app through WebLinks. The history and help windows also
 * hold back the back key warning from opening until their close button is tapped.
 */
namespace Pallion.Collection;

/// <summary>
/// Asks before the exchange, which happens on the member site: the button opens the product's page there, and the orbet
/// balance is asked for again when the list shows next.
/// </summary>
public sealed class PointDetails : Component
{
    [Wired] private Label _dialogTitleText = null!;
    [Wired] private Label _nameText = null!;
    [Wired] private Label _pointTitleText = null!;
    [Wired] private Label _pointText = null!;
    [Wired] private Label _attentionText = null!;
    [Wired] private Button _closeButton = null!;
    [Wired] private Button _exchangeButton = null!;

    public static SceneObject Template()
    {
        var dialog = new PointDetails();
        return DialogWindows.Modal("PointDetails",
                DialogWindows.Emblem(Icons.Gift),
                Label("DialogTitleText", Style.Title.Centered).Into(out dialog._dialogTitleText),
                Label("NameText", Style.Heading.Centered).Verbatim().Into(out dialog._nameText),
                Row("Price",
                        Label("PointTitleText", Style.Secondary).Grow().Into(out dialog._pointTitleText),
                        Label("PointText", Style.Title).Into(out dialog._pointText))
                    .Pad(24, 16).Fill(Theme.Raised, Theme.Radius).AlignItems(Align.Center),
                Label("AttentionText", Style.Caption).Into(out dialog._attentionText),
                ButtonRow("Buttons",
                    SecondaryButton("CloseButton", IDS_SYS.CLOSE).Tappable("SE_CANCEL").Into(out dialog._closeButton),
                    PrimaryButton("ExchangeButton", IDS_DATA.POINT_ITEM_DETAIL_EXCHANGABLE, Icons.External).Into(out dialog._exchangeButton))
                    .Gap(Theme.Gap))
            .With(dialog);
    }

    public void OpenPointDetails(PointProductInfo product)
    {
        Owner.SetActive(true);
        // One flag picks the title, the price caption and the attention text, so the three stay in
        // the same currency. A new text that differs by currency should follow it too.
        var orbet = product.orbetProduct;
        _dialogTitleText.Text = TextData.GetText(orbet ? IDS_DATA.POINT_NAME_03 : IDS_DATA.POINT_NAME_01);
        _pointTitleText.Text = TextData.GetText(orbet ? IDS_DATA.POINT_ITEM_DETAIL_EXCHANGE_DLG_06 : IDS_DATA.POINT_ITEM_DETAIL_EXCHANGE_DLG_03);
        _attentionText.Text = TextData.GetText(orbet ? IDS_DATA.POINT_ITEM_DETAIL_EXCHANGE_DLG_07 : IDS_DATA.POINT_ITEM_DETAIL_EXCHANGE_DLG_04);
        _nameText.Text = product.name;
        _pointText.Text = $"{product.point:N0}";
        // Both handlers are set at each opening because the exchange handler captures the product
        // passed in. Set once in Template, it would have no product to open.
        _closeButton.Clicked.Set(() =>
        {
            Owner.SetActive(false);
            DialogManager.CloseDialogs();
        });
        _exchangeButton.Clicked.Set(() =>
        {
            // PointProductListController.OnEnable takes this flag down and asks for the orbet
            // balance. It is raised at the tap, whether or not the user then completes the
            // exchange on the site. The window stays open, since hiding it is left to the close
            // button.
            OrbetManager.ShouldRequest = true;
            WebLinks.OpenWebPage(product.styleUrl);
        });
    }
}

/// <summary>Leads to the member site's history of points earned and spent.</summary>
public sealed class PointHistory : Component
{
    [Wired] private Button _closeButton = null!;
    [Wired] private Label _dialogText1 = null!;

    public static SceneObject Template()
    {
        var dialog = new PointHistory();
        return DialogWindows.Modal("PointHistory",
                DialogWindows.Emblem(Icons.Clock),
                DialogWindows.Title(IDS_DATA.POINT_HISTORY_TITLE),
                Label("DialogText1", Style.Body).Into(out dialog._dialogText1),
                PrimaryButton("HistoryButton", IDS_DATA.POINT_HISTORY_BTN, Icons.External).OnTap(OnClickHistoryButton, "SE_FIX"),
                SecondaryButton("CloseButton", IDS_SYS.CLOSE).Tappable("SE_CANCEL").Into(out dialog._closeButton))
            .With(dialog);
    }

    public void OpenPointHistory()
    {
        // Paired with the call in the close handler below. Another way of closing this window
        // would have to pass false as well, or the warning would stay stopped.
        EntryController.SetBackKeyWarningStop(true);
        Owner.SetActive(true);
        _closeButton.Clicked.Set(() =>
        {
            Owner.SetActive(false);
            DialogManager.CloseDialogs();
            EntryController.SetBackKeyWarningStop(false);
        });
        _dialogText1.Text = TextData.GetText(OrbetManager.IsPublic ? IDS_DATA.POINT_HISTORY_DLG_01_ORBET : IDS_DATA.POINT_HISTORY_DLG_01);
    }

    /// <summary>
    /// The address is read at the tap, so a value that PointDataManager gets after the template was
    /// built is still used.
    /// </summary>
    public static void OnClickHistoryButton() => WebLinks.OpenWebPage(PointDataManager.pointHistorySiteUrl);
}

/// <summary>What points and orbets are, with the programme's sites; the sections show for nation "JP" only.</summary>
public sealed class DataPointHelp : Component
{
    [Wired] private Button _closeButton = null!;
    [Wired] private SceneObject _cardgamePointHelp = null!;
    [Wired] private SceneObject _orbetHelp = null!;

    public static SceneObject Template()
    {
        // The settings object is taken once, when the window is built, and the three site rows
        // read their addresses from that same object when tapped.
        var (dialog, settings) = (new DataPointHelp(), BuildSettings.Current);
        return DialogWindows.Modal("DataPointHelp",
                DialogWindows.Title(IDS_DATA.POINTS_HELP_TITLE),
                DialogWindows.Body(
                    Column("CardgamePointHelp",
                        Label("Title", IDS_FAQ.SECTION_ABOUT_POINT_TITLE, Style.Heading),
                        Label("Text", IDS_FAQ.SECTION_ABOUT_POINT_DESC, Style.Body)).Gap(8).Into(out dialog._cardgamePointHelp),
                    Column("OrbetHelp",
                        Label("Title", IDS_DATA.POINT_HELP_ORBET_TITLE, Style.Heading),
                        Label("Text", IDS_DATA.POINT_HELP_ORBET, Style.Body)).Gap(8).Into(out dialog._orbetHelp),
                    RowGroup("Sites",
                        MenuRow("OfficialSite", IDS_DATA.POINT_HELP_BTN_01, Icons.Globe).OnTap(() => WebLinks.OpenWebPage(settings.PointOfficialSiteUrl)),
                        MenuRow("FaqSite", IDS_DATA.POINT_HELP_BTN_02, Icons.Help).OnTap(() => WebLinks.OpenWebPage(settings.PointFaqSiteUrl)),
                        MenuRow("ItemContactSite", IDS_DATA.POINT_HELP_BTN_03, Icons.Mail)
                            .OnTap(() => WebLinks.OpenWebPage(settings.PointItemContactSiteUrl)))),
                SecondaryButton("CloseButton", IDS_SYS.CLOSE).Tappable("SE_CANCEL").Into(out dialog._closeButton))
            .With(dialog);
    }

    /// <summary>
    /// Unlike the other two windows, this one does not activate its owner, and it closes by handing
    /// the owner to CloseCopy instead of hiding it and calling CloseDialogs.
    /// </summary>
    public void OpenDataPointHelp()
    {
        EntryController.SetBackKeyWarningStop(true);
        _closeButton.Clicked.Set(() =>
        {
            DialogManager.CloseCopy(Owner);
            EntryController.SetBackKeyWarningStop(false);
        });
        // The comparison is exact. With "JP" both sections show; with "US", or with no code at
        // all, the title, the three site rows and the close button remain.
        var isJapan = AppSettings.g_NationCode == "JP";
        _cardgamePointHelp.SetActive(isJapan);
        _orbetHelp.SetActive(isJapan);
    }
}
