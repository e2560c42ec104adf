/*
 * Shows a document's web page with its clauses to tick and reports the user's decision to the
 * caller. Open fills a copy made from Template: it adds a check row for each clause, chooses the
 * texts and loads the page. Each row calls ShowWhetherComplete, which enables the agree button
 * according to IsAgreement. Either button closes the copy and then runs the matching callback.
 */
namespace Pallion.Navigation;

/// <summary>A document's page over one check row for each clause. It can be agreed to only with every row checked.</summary>
public sealed class WebViewAgreementDialog : CommonBehavior
{
    private const float MaxChecksHeight = 400;

    /// <summary>
    /// Open adds rows here and nothing removes them, so a copy is meant to be opened once; a second
    /// call would keep the earlier clauses in the count.
    /// </summary>
    private readonly List<AgreementCheck> _checks = [];

    [Wired] private Label _titleText = null!;
    [Wired] private Label _descriptionText = null!;
    [Wired] private SceneObject _locationNotes = null!;
    [Wired] private WebviewWindow _viewArea = null!;
    [Wired] private SceneObject _checkArea = null!;
    [Wired] private Button _agreementButton = null!;
    private Action? _agreementCallback;
    private Action? _cancelCallback;

    public static SceneObject Template()
    {
        var dialog = new WebViewAgreementDialog();
        return ConsentWindows.Sheet(nameof(WebViewAgreementDialog),
                ConsentWindows.Heading().Into(out dialog._titleText),
                Label("DescriptionText", Style.Secondary.Centered).Into(out dialog._descriptionText),
                ConsentWindows.WebPage(out dialog._viewArea),
                ScrollUpTo("Checks", MaxChecksHeight, RowGroup("CheckArea").Fill(Theme.Raised).Into(out dialog._checkArea)),
                Column("LocationNotes",
                        Label("AgreementText", IDS_SYS.TITLE_GEOLOCATION_DATA_CONSENT_OPTION_CAUTION, Style.Caption),
                        Label("PrivacySettingsText", IDS_SYS.TITLE_GEOLOCATION_DATA_CHANGE_LATER, Style.Caption))
                    .Gap(4).Into(out dialog._locationNotes),
                ButtonRow("Buttons",
                    ConsentWindows.Decline(dialog.OnClickCancelButton),
                    ConsentWindows.Agree(dialog.OnClickAgreementButton).Into(out dialog._agreementButton)))
            .With(dialog);
    }

    /// <summary>The dialog records nothing: <paramref name="agreeAction"/> sets and sends the answers.</summary>
    public void Open(Terms terms, Action? agreeAction, Action? declineAction)
    {
        (_agreementCallback, _cancelCallback) = (agreeAction, declineAction);
        foreach (var clause in terms.clauses)
        {
            var check = _checkArea.Instantiate(AgreementCheck.Template).Get<AgreementCheck>();
            check.Open(clause, ShowWhetherComplete);
            _checks.Add(check);
        }

        // Location consents use fixed texts and show the extra notes; other documents put their
        // own title into both the heading and the description.
        var isLocation = terms.docType.IsLocationConsent;
        _titleText.Text = isLocation ? GetText(IDS_SYS.TITLE_GEOLOCATION_DATA_COLLECT) : terms.termsTitle;
        _descriptionText.Text = isLocation
            ? GetText(IDS_SYS.TITLE_GEOLOCATION_DATA_CONSENT_OPTION)
            : GetText(IDS_TOPIC.EVENT_APPLY_FLOW_26, terms.termsTitle);
        _locationNotes.SetActive(isLocation);
        _viewArea.Initialize();
        _viewArea.Open(terms.url);
        // Sets the button's first state once all rows are in the list, without waiting for a tap.
        ShowWhetherComplete();
    }

    /// <summary>
    /// With three clauses and two checked this is false. With no clauses it is true, so the agree
    /// button is enabled from the start.
    /// </summary>
    public bool IsAgreement() => _checks.TrueForAll(check => check.IsAgreed);

    public void Close() => DialogManager.CloseCopy(Owner);

    private void ShowWhetherComplete() => _agreementButton.Interactable = IsAgreement();

    private void OnClickAgreementButton()
    {
        // Comes before the callback, so the action starts with this copy already dismissed. A null
        // callback makes the tap a plain close.
        Close();
        _agreementCallback?.Invoke();
    }

    private void OnClickCancelButton()
    {
        Close();
        _cancelCallback?.Invoke();
    }
}
