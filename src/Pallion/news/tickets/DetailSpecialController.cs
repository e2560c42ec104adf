/*
 * Draws the page of one event ticket from a GetTicketDetailResult. Open finds or builds the page
 * and calls Init, which first turns the server's two status texts into TicketStatus and
 * UserStatus; the Display methods then choose the visible sections from those two, ViewStatus and
 * the record, so the statuses must be set before a section is filled. OnEnable and OnDisable
 * handle what depends on the page being visible, such as the picture, the screen light and the
 * apply mode. A withdrawn application is reloaded through Init, while a win given back is patched
 * in place unless it is the day of the event.
 */
using Pallion.CardData;
using Pallion.Event;

namespace Pallion.News;

/// <summary>
/// One event ticket in the phase that the server reports and the state of the user: the event, how to apply, the user's
/// application, the seat, and on the day the entry barcode; applying itself is in the other half of this class.
/// </summary>
public sealed partial class DetailSpecialController : CommonBehavior
{
    private const string CrLf = "\r\n";
    private const string Highlight = "<color=#ffba00>";
    private const string EndColor = "</color>";

    private SlidePanelController _companionSelectPanel = null!;

    /// <summary>
    /// Starts as an empty record, not null, so members that read it work before Init has run;
    /// applicable is false in it, which keeps the apply button grey.
    /// </summary>
    public GetTicketDetailResult TicketDetail { get; private set; } = new();
    public TicketStatus TicketStatus { get; private set; }
    /// <summary>
    /// Set in Init, and to CANCELED by OpenWinCancelDialog, which changes the text in the record
    /// along with it so that the two agree.
    /// </summary>
    public TicketUserStatus UserStatus { get; private set; }
    /// <summary>
    /// While IsAcceptApply holds, this picks among three sections: BEFORE_TERMS shows the overview
    /// and how to apply, AFTER_TERMS the applicant, FINAL_CONFIRMATION all three.
    /// </summary>
    public ViewStatus ViewStatus { get; private set; }
    public List<CompanionInfo> CompanionList { get; private set; } = [];
    public List<CompanionInfo> CandidateList { get; private set; } = [];
    public bool ShouldValidateCompanion { get; private set; }
    public bool OnLightUp { get; private set; }

    /// <summary>
    /// Kept in the RunningTempValue singleton and not in the page, so the value outlives a visit
    /// and has to be cleared on leaving, which OnDisable does.
    /// </summary>
    private static bool OnApplyMode
    {
        get => RunningTempValue.Instance.OnApplyMode;
        set => RunningTempValue.Instance.OnApplyMode = value;
    }

    /// <summary>
    /// The pattern takes in all three user states before &amp;&amp; applies. On the day, a user who
    /// has not applied, has only applied or has lost gets the plain event view, while WINNER,
    /// ENTERED and CANCELED keep the ticket view.
    /// </summary>
    public bool IsInformationOnly() => TicketStatus == TicketStatus.INFORMATION_ONLY
        || (TicketStatus == TicketStatus.ON_THE_DAY && UserStatus is TicketUserStatus.NOT_APPLIED or TicketUserStatus.APPLIED or TicketUserStatus.LOSER);

    /// <summary>
    /// Also true before the apply period: the page then already explains how to apply, and
    /// ValidateCanApply keeps the button grey as long as applicable is false.
    /// </summary>
    public bool IsAcceptApply() => TicketStatus is TicketStatus.BEFORE_APPLY_PERIOD or TicketStatus.APPLY_PERIOD
        && UserStatus == TicketUserStatus.NOT_APPLIED;

    public bool IsApplyed() => UserStatus != TicketUserStatus.NOT_APPLIED;

    public bool IsActive() => UserStatus is TicketUserStatus.APPLIED or TicketUserStatus.WINNER or TicketUserStatus.ENTERED;

    public bool IsTheDay() => TicketStatus == TicketStatus.ON_THE_DAY;

    /// <summary>
    /// Compares the record's dates with the current time, independently of the phase in
    /// TicketStatus, so the two can be combined but do not replace each other.
    /// </summary>
    public bool WithinApplyPeriod()
    {
        var now = CommonUtil.NowUtc();
        return CommonUtil.IsBeforeDate(TicketDetail.entryTermStartUtc, now) && CommonUtil.IsBeforeDate(now, TicketDetail.entryTermEndUtc);
    }

    /// <summary>
    /// The end date is the first argument here, so the result turns true once that date lies before
    /// now.
    /// </summary>
    public bool EndCancelPeriod() => CommonUtil.IsBeforeDate(TicketDetail.cancelAcceptEndDateUtc, CommonUtil.NowUtc());

    public bool IsDisplaySeatInfo() => UserStatus is TicketUserStatus.WINNER or TicketUserStatus.ENTERED
        && TicketStatus is TicketStatus.ANNOUNCE_SEAT or TicketStatus.ON_THE_DAY;

    public bool IsAcceptCompanion() => TicketDetail.companionSizeMax >= 1;

    /// <summary>
    /// All three flags must be true; RequirementNote returns an empty text in exactly that case.
    /// </summary>
    private bool MeetsRequirements() => TicketDetail is { linkToVaskorId: true, fullInfoOfVaskorId: true, meetAgeRequire: true };

    /// <summary>
    /// Shows a ticket on the Topic tab's one ticket page, made on first use and kept, however many banners lead to it.
    /// </summary>
    public static void Open(GetTicketDetailResult detail)
    {
        if (ObjectAccessor.Instance.GetTopicContent() is not { } contents) return;
        var page = contents.TryFind(PageName)?.TryGet<DetailSpecialController>()
            ?? contents.AddChild(Template()).Get<DetailSpecialController>();
        page.Init(detail, ViewStatus.BEFORE_TERMS);
        PageController.ChangeHeaderTitle(GetText(IDS_TOPIC.TAB01));
        contents.SetActive(true);
        PageController.Instance.Move(page.Owner);
    }

    public void Init(GetTicketDetailResult detail, ViewStatus view)
    {
        (TicketDetail, ViewStatus) = (detail, view);
        // A phase text that matches no member becomes INFORMATION_ONLY, which makes IsAcceptApply
        // false and so leaves the page without an apply button. Both statuses are set ahead of the
        // Display calls, which read them.
        TicketStatus = TicketEnum.Parse<TicketStatus>(detail.ticketStatus) ?? TicketStatus.INFORMATION_ONLY;
        UserStatus = TicketEnum.Parse<TicketUserStatus>(detail.ticketUserStatus) ?? TicketUserStatus.NOT_APPLIED;
        FillUpperSections();
        DisplayBarcode();
        DisplayAppliedPeople();
        NotifyPrivacyNotice();
    }

    private void FillUpperSections()
    {
        DisplayTitle();
        DisplayOverview();
        DisplayHowToApply();
        DisplayApplicant();
        DisplayCompanionSection();
        DisplaySituation();
        DisplayApplyArea();
    }

    protected override void OnEnable()
    {
        ScrollToTop();
        PageController.ChangeHeaderTitle(GetText(OnApplyMode ? IDS_TOPIC.EVENT_APPLY_TITLE : IDS_TOPIC.TAB01));
        BindTicketImage();
        ValidateCanApply();
    }

    protected override void OnDisable()
    {
        // The light is a state of EffectController, not of this page, so it would stay on after
        // leaving if it were not switched off here.
        SetScreenLight(false);
        // Left without cancel or success (a link, another tab): the next ticket must not submit at its second tap.
        if (OnApplyMode) ResetApplyMode();
    }

    public void RequestGetTicketDetail() => ApiUtils.ApiRequest(new RequestApiSetting<GetTicketDetailParam, GetTicketDetailResult>
    {
        requestApi = ApiCommand.GetTicketDetail,
        requestParam = new GetTicketDetailParam { ticketId = TicketDetail.ticketId },
        successAction = detail =>
        {
            // The answer can arrive after the page object is gone, so it is used only while the
            // owner is alive. The view then starts again at the first step.
            if (Owner.IsAlive()) Init(detail, ViewStatus.BEFORE_TERMS);
        },
    });

    public static void OnCopyID(string _)
    {
        Input.Clipboard.Text = UserSettings.g_CardgameId ?? "";
        VibrateScript.vibrate(5);
        Footer.ShowSnackBar(TextData.Format(IDS_SYS.COPY_TO_CLIPBOARD_02, GetText(IDS_SYS.COPY_TO_CLIPBOARD_ITEM_01)));
    }

    private void ScrollToTop() => _viewScroll.NormalizedPosition = new Vector2(_viewScroll.NormalizedPosition.X, 1);

    private void DisplayTitle()
    {
        _ticketTitle.Text = IsInformationOnly() ? TicketDetail.eventTitle : TicketDetail.ticketTitle;
        _bannerImageDefaultObj.SetActive(true);
    }

    private void BindTicketImage()
    {
        if (!IsValid(TicketDetail.ticketImageUrl))
        {
            _bannerImage.Texture = null;
            _bannerImageDefaultObj.SetActive(true);
            return;
        }

        _bannerImageDefaultObj.SetActive(false);
        StartRoutine(LoadTicketImage(TicketDetail.ticketId, TicketDetail.ticketImageUrl));
    }

    /// <summary>
    /// The routine pauses until the download is over, and the page may show another ticket by then.
    /// That is why the id and address are passed in and not read from TicketDetail later.
    /// </summary>
    private IEnumerable<Wait> LoadTicketImage(int ticketId, string address)
    {
        if (TopicSessionManager.TicketDetailImageMap.TryGetValue(ticketId, out var cached))
        {
            _bannerImage.Texture = cached;
            yield break;
        }

        // Removes the previous ticket's picture, which would otherwise stand on this page while
        // the download runs or after it fails.
        _bannerImage.Texture = null;
        var download = ImageUtil.LoadTexture(address);
        yield return Wait.For(download);
        if (!download.IsCompletedSuccessfully || download.Result is not { } texture) yield break;
        TopicSessionManager.TicketDetailImageMap[ticketId] = texture;
        // The texture is stored under the id that asked for it in any case, but shown only if that
        // ticket is still on the page: if the page went from ticket 7 to 9 meanwhile, the map
        // gains 7 and the banner is left alone.
        if (TicketDetail.ticketId == ticketId) _bannerImage.Texture = texture;
    }

    private void DisplayOverview()
    {
        var detail = TicketDetail;
        var hidden = IsAcceptApply() && ViewStatus == ViewStatus.AFTER_TERMS;
        _overviewObj.SetActive(!hidden);
        if (hidden) return;
        _eventTableObj.SetActive(true);
        _eventDate.Text = PallionUtil.ConvertDateFromUtc(detail.eventDateUtc);
        _eventVenue.Text = detail.vaneuLocation;
        _eventContentObj.SetActive(IsValid(detail.eventDescription));
        SetRichText(_eventContent, detail.eventDescription);
        var informational = IsInformationOnly();
        _linkObj.SetActive(!informational);
        _alterLinkObj.SetActive(informational);
        _linkMessage.Text = detail.eventExternalDescription;
        _linkMessage.Owner.SetActive(IsValid(detail.eventExternalDescription));
        SetButtonOnClick(_linkButton, OpenExternal);
        SetButtonOnClick(_alterLinkButton, OpenExternal);
        var hasNote = IsValid(detail.eventDescriptionSub);
        _eventNoteObj.SetActive(hasNote);
        _evnetNote.Text = hasNote ? detail.eventDescriptionSub : "";
    }

    // Only web pages and the app's own links open, whatever the server sends.
    private void OpenExternal()
    {
        var address = TicketDetail.eventExternalUrl;
        // An address that parses as absolute is passed on in the normalized form of AbsoluteUri;
        // other text, an empty one included, goes on as it is.
        TopicUtils.OpenLink(Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri.AbsoluteUri : address);
    }

    private void DisplayHowToApply()
    {
        var detail = TicketDetail;
        var shown = IsAcceptApply() && ViewStatus != ViewStatus.AFTER_TERMS;
        _howtoApplyObj.SetActive(shown);
        if (!shown) return;
        _applyPeriod.Text = Highlight + Term(detail.entryTermStartUtc, detail.entryTermEndUtc) + EndColor + CrLf + CrLf
            + detail.entryDescription;
        // The parentheses keep the description outside the conditional: without a scheduled date
        // the coloured line falls away, but not the text after it.
        _winAnnounce.Text = (IsValid(detail.scheduledAnnounceResultUtc)
            ? Highlight + TextData.Format(IDS_TOPIC.TICKET_SCHEDULED, PallionUtil.ConvertDateFromUtc(detail.scheduledAnnounceResultUtc)) + EndColor
                + CrLf + CrLf
            : "") + detail.announceWinDescription;
        _applicantNoteObj.SetActive(!MeetsRequirements());
        _applicantNote.Text = RequirementNote(detail);
    }

    /// <summary>
    /// The arms are tried from the top, so one note is shown at a time: a user with no linked id
    /// who also fails the age check reads only about the link, and about the age once the first two
    /// flags are true.
    /// </summary>
    public static string RequirementNote(GetTicketDetailResult detail) => detail switch
    {
        { linkToVaskorId: false } => GetText(IDS_TOPIC.EVENT_APPLY_ERROR_02) + CrLf + GetText(IDS_TOPIC.EVENT_APPLY_ERROR_06),
        { fullInfoOfVaskorId: false } => GetText(IDS_TOPIC.EVENT_APPLY_ERROR_05) + CrLf + GetText(IDS_TOPIC.EVENT_APPLY_ERROR_06),
        { meetAgeRequire: false } => TextData.Format(IDS_TOPIC.EVENT_APPLY_ERROR_03, detail.ageBorderLower) + CrLf
            + TextData.Format(IDS_TOPIC.EVENT_APPLY_ERROR_04, detail.ageBorderLower),
        _ => "",
    };

    private void DisplayApplicant()
    {
        var shown = IsAcceptApply() && ViewStatus != ViewStatus.BEFORE_TERMS;
        _applicantObj.SetActive(shown);
        if (!shown) return;
        _applicantName.Text = GetDisplayName(UserSettings.g_Nickname, UserSettings.g_CardgameId);
        _applicantId.Text = UserSettings.g_CardgameId ?? "";
    }

    /// <summary>
    /// A valid nickname wins. Otherwise seven asterisks precede the last three characters, so that
    /// 1234567890 ends in 890. The length test keeps the range from reaching past the start of a
    /// shorter id, which gives an empty text.
    /// </summary>
    public static string GetDisplayName(string? nickname, string? id) =>
        IsValid(nickname) ? nickname : id is { Length: > 2 } ? "*******" + id[^3..] : "";

    private void DisplaySituation()
    {
        var detail = TicketDetail;
        var shown = IsApplyed() && !IsInformationOnly();
        _situationObj.SetActive(shown);
        if (!shown) return;
        _situationNote.Text = GetStatusMessage();
        _situationWinAnnounceObj.SetActive(UserStatus == TicketUserStatus.APPLIED);
        _situationWinAnnounce.Text = detail.announceWinDescription;

        var canGiveBack = detail.cancelable && UserStatus == TicketUserStatus.WINNER;
        _winCancelObj.SetActive(canGiveBack);
        if (canGiveBack)
        {
            // Two sources decide here: the clock against the end date hides the button and picks
            // the note, while the server's withinCancelAcceptPeriod decides whether a visible
            // button can be pressed. With that flag false and the end date still ahead, the button
            // is shown but inactive.
            var over = EndCancelPeriod();
            _winCancelNoteObj.SetActive(true);
            _winCancelButtonObj.SetActive(!over);
            _winCancelNote.Text = GetText(over ? IDS_TOPIC.EVENT_STATE_04 : IDS_TOPIC.EVENT_STATE_02)
                + (detail.parent ? CrLf + TextData.Format(IDS_TOPIC.EVENT_STATE_03, detail.ageBorderLower) : "");
            _winCancelPeriod.Text = Term(detail.cancelAcceptStartDateUtc, detail.cancelAcceptEndDateUtc);
            _winCancelButton.Interactable = detail.withinCancelAcceptPeriod;
            SetButtonOnClick(_winCancelButton, detail.withinCancelAcceptPeriod ? OpenWinCancelDialog : null);
        }

        var seat = IsDisplaySeatInfo();
        _seatSetObj.SetActive(seat);
        if (seat)
        {
            _seatInfoObj.SetActive(IsValid(detail.seatInfo));
            _seatInfo.Text = detail.seatInfo;
            _seatNoteObj.SetActive(IsValid(detail.seatInfoSub));
            _seatNote.Text = detail.seatInfoSub;
        }

        // Both user states form one pattern, so a WINNER too needs the day and a message text.
        var dayMessage = UserStatus is TicketUserStatus.WINNER or TicketUserStatus.ENTERED && IsTheDay() && IsValid(detail.theDayMessage);
        _theDayMessageObj.SetActive(dayMessage);
        _theDayMessage.Text = dayMessage ? detail.theDayMessage : "";
    }

    private static string Term(string? startUtc, string? endUtc) =>
        GetText(IDS_SYS.TERM, PallionUtil.ConvertDateTimeFromUtc(startUtc), PallionUtil.ConvertDateTimeFromUtc(endUtc));

    /// <summary>
    /// APPLIED and CANCELED take the app's own texts, so a cancellation made on this page can be
    /// shown without a reload; WINNER, LOSER and ENTERED show the server's statusMessage.
    /// </summary>
    public string GetStatusMessage() => UserStatus switch
    {
        TicketUserStatus.APPLIED => GetText(IDS_TOPIC.EVENT_STATE_01),
        TicketUserStatus.CANCELED => GetText(IDS_TOPIC.EVENT_STATE_08),
        TicketUserStatus.NOT_APPLIED => "",
        _ => TicketDetail.statusMessage,
    };

    /// <summary>
    /// Has two layouts: while applying is open to this user, the apply button with its caution;
    /// otherwise those are hidden, and at most the withdraw button remains, for an APPLIED user
    /// within the entry term.
    /// </summary>
    private void DisplayApplyArea()
    {
        var detail = TicketDetail;
        if (!IsAcceptApply())
        {
            _confirmApplyObj.SetActive(false);
            _applyButtonObj.SetActive(false);
            _caution.Owner.SetActive(false);
            var canWithdraw = UserStatus == TicketUserStatus.APPLIED && WithinApplyPeriod();
            _applyCancelButtonObj.SetActive(canWithdraw);
            if (canWithdraw)
            {
                _applyCancelButtonController.RemoveGrayOut();
                _applyCancelButtonLabel.Text = GetText(IDS_TOPIC.EVENT_APPLY_FLOW_12);
                SetButtonOnClick(_applyCancelButton, OpenApplyCancelDialog);
            }

            return;
        }

        var notice = detail.GetPrivacyNoticeTerms();
        // The caution names the notice to be agreed to, so it needs the first step, a user who
        // meets the requirements and a ticket with such a notice. The last condition is also what
        // makes notice! hold below.
        var caution = ViewStatus == ViewStatus.BEFORE_TERMS && MeetsRequirements() && notice is not null;
        _caution.Owner.SetActive(caution);
        _caution.Text = caution ? TextData.Format(IDS_TOPIC.EVENT_APPLY_FLOW_25, notice!.termsTitle) : "";
        _applyButtonObj.SetActive(true);
        _applyCancelButtonObj.SetActive(false);
        ValidateCanApply();
        // This settles the label; whether the button works was decided by ValidateCanApply above.
        // If the term runs but the user may not apply, the usual label stands on a grey button,
        // and with both conditions false EVENT_APPLY_FLOW_02 replaces it.
        if (detail.applicable || WithinApplyPeriod())
        {
            _confirmApplyObj.SetActive(detail.applicable && OnApplyMode);
            _applyButtonLabel.Text = GetText(ViewStatus == ViewStatus.BEFORE_TERMS ? IDS_TOPIC.EVENT_APPLY_FLOW_24 : IDS_TOPIC.EVENT_APPLY_FLOW_01);
        }
        else
        {
            _confirmApplyObj.SetActive(false);
            _applyButtonLabel.Text = GetText(IDS_TOPIC.EVENT_APPLY_FLOW_02);
        }
    }

    /// <summary>Binds the apply button to the step that the page is at, or greys it out.</summary>
    public void ValidateCanApply()
    {
        // The old action goes first, so each path that greys the button out also leaves it without
        // one.
        SetButtonOnClick(_applyButton, null);
        if (!TicketDetail.applicable)
        {
            _applyButtonController.GrayOut();
            return;
        }

        if (ViewStatus == ViewStatus.BEFORE_TERMS)
        {
            SetButtonOnClick(_applyButton, OnViewPrivacyNotice);
            _applyButtonController.RemoveGrayOut();
            return;
        }

        // Both limits are inclusive: with a minimum of 1 and a maximum of 3, one to three
        // candidates enable the button, while none or four grey it out. With 0 and 0 an empty list
        // passes.
        var count = CandidateList.Count;
        if (count < TicketDetail.companionSizeMin || count > TicketDetail.companionSizeMax)
        {
            _applyButtonController.GrayOut();
            return;
        }

        SetButtonOnClick(_applyButton, OnApply);
        _applyButtonController.RemoveGrayOut();
    }

    /// <summary>
    /// Note and caution are switched on first and then taken back by case: ENTERED sees the barcode
    /// alone, a WINNER also the note, and the caution only if canReEnter is false.
    /// </summary>
    private void DisplayBarcode()
    {
        var shown = IsTheDay() && UserStatus is TicketUserStatus.WINNER or TicketUserStatus.ENTERED;
        _barcodeInfoObj.SetActive(shown);
        if (!shown) return;
        _barcodeNoteObj.SetActive(true);
        _barcodeCautionObj.SetActive(true);
        GenerateBarcode();
        if (UserStatus == TicketUserStatus.ENTERED)
        {
            _barcodeNoteObj.SetActive(false);
            _barcodeCautionObj.SetActive(false);
        }
        else if (TicketDetail.canReEnter)
        {
            _barcodeCautionObj.SetActive(false);
        }
    }

    /// <summary>The user's card game id, not a ticket number, for the entrance's scanner.</summary>
    public void GenerateBarcode()
    {
        var id = UserSettings.g_CardgameId ?? "";
        // Draw is given only non-empty ids made of the digits 0 to 9; for any other id the picture
        // is cleared, while the id line below is still written.
        _barcode.Texture = id.Length > 0 && id.All(char.IsAsciiDigit) ? PersonalBarcode.Draw(id) : null;
        _barcodeId.Text = TextData.Format(IDS_DATA.VASKORID_TROVNID, id);
        var name = TicketDetail.GetRealName();
        _realName.Owner.SetActive(name.Length > 0);
        _realName.Text = name.Length > 0 ? TextData.Format(IDS_TOPIC.EVENT_APPLY_USER_INFO_NAME, name) : "";
    }

    public void LightUp() => SetScreenLight(!EffectController.IsScreenLight);

    /// <summary>
    /// A call that asks for the present state does nothing, so OnDisable can call this without
    /// knowing whether the light was ever on.
    /// </summary>
    private void SetScreenLight(bool isLight)
    {
        if (isLight == EffectController.IsScreenLight) return;
        EffectController.Current?.SetScreenLight(isLight);
        _lightUpLabel.Color = isLight ? Theme.Accent : Theme.Secondary;
    }

    private void DisplayAppliedPeople()
    {
        var detail = TicketDetail;
        var shown = UserStatus != TicketUserStatus.NOT_APPLIED;
        _companionAppliedObj.SetActive(shown);
        if (!shown) return;
        _cardgameIdText.Text = UserSettings.g_CardgameId ?? "";
        _realNameText.Text = detail.GetRealName();
        _nickNameText.Text = TournamentUtils.PlayerName(detail.nickName, UserSettings.g_CardgameId);
        var hasList = detail.withCompanion && detail.HasCompanionAppliedList();
        _companionAppliedArea.SetActive(hasList);
        // Init can run again on the same page, so the old rows go first or they would pile up.
        // This happens before the hasList test, so a ticket without companions also ends with an
        // empty list.
        _companionAppliedListContent.DestroyChildren();
        if (hasList)
        {
            foreach (var (index, companion) in detail.companionAppliedList.Index())
            {
                var row = _companionAppliedListContent.AddChild(TeamMemberInfoController.Template()).Get<TeamMemberInfoController>();
                row.InitMemberInfo(new TeamMemberInfo(companion) { orderNo = index + 1 }, CompanionType.TeamMember);
                row.HideOrderChangeButton();
                row.DisplayAppliedUserStatus();
                row.DisplayRequirementsStatus();
            }
        }

        var notice = detail.GetPrivacyNoticeTerms();
        _companionAppliedNote.Owner.SetActive(hasList && notice is not null);
        _companionAppliedNote.Text = notice is null ? "" : TextData.Format(IDS_TOPIC.EVENT_APPLY_USER_INFO_NOTE, notice.termsTitle);
    }

    /// <summary>One who applied, or was named, is asked once to agree to the ticket's privacy notice; the page then reloads.</summary>
    private void NotifyPrivacyNotice()
    {
        // The reload after closing runs Init and so comes through here again; a notice that then
        // reports Checked ends the cycle. LOSER and CANCELED users are not asked, since IsActive
        // leaves them out.
        if (!IsActive() || TicketDetail.GetPrivacyNoticeTerms() is not { } notice || notice.Checked()) return;
        DialogManager.OpenEventNotificationDialog(TicketDetail.ToNotification(RequestGetTicketDetail));
    }

    public void OpenWinCancelDialog()
    {
        var detail = TicketDetail;
        var message = (detail.parent ? TextData.Format(IDS_TOPIC.EVENT_CANCEL_SEAT_DLG_03, detail.ageBorderLower) + CrLf + CrLf : "")
            + GetText(IDS_TOPIC.EVENT_CANCEL_SEAT_DLG_01) + CrLf + CrLf
            + "<color=#ee6644>" + GetText(IDS_TOPIC.EVENT_CANCEL_SEAT_DLG_02) + EndColor
            + (detail.IsFixedParticipantCount() ? "\n" + GetText(IDS_TOPIC.EVENT_APPLY_FLOW_22) : "");
        OpenCancelDialog(message, () =>
        {
            // On the day the barcode and the applied people go too, so the server's page is shown rather than a patched one.
            if (IsTheDay())
            {
                RequestGetTicketDetail();
                return;
            }

            // The enum drives the drawing and the record holds the text it was parsed from, so
            // both change together. FillUpperSections then drops the give-back block, which needs
            // WINNER.
            UserStatus = TicketUserStatus.CANCELED;
            TicketDetail.ticketUserStatus = nameof(TicketUserStatus.CANCELED);
            FillUpperSections();
        });
    }

    /// <summary>
    /// An application with companions gets a second paragraph: one text if the user is the
    /// applicant, otherwise one that names the applicant, worded differently for a fixed
    /// participant count.
    /// </summary>
    public void OpenApplyCancelDialog()
    {
        var detail = TicketDetail;
        var message = TextData.Format(IDS_TOPIC.EVENT_APPLY_FLOW_13, detail.eventTitle);
        if (detail.withCompanion)
        {
            message += "\n\n" + (UserSettings.g_CardgameId == detail.GetApplicantPellamId()
                ? GetText(IDS_TOPIC.EVENT_APPLY_FLOW_21)
                : TextData.Format(detail.IsFixedParticipantCount() ? IDS_TOPIC.EVENT_APPLY_FLOW_20 : IDS_TOPIC.EVENT_APPLY_FLOW_17,
                    detail.GetApplicantName()));
        }

        OpenCancelDialog(message, RequestGetTicketDetail);
    }

    /// <summary>
    /// Serves both withdrawals, which send the same CancelTicket request and differ in the message
    /// and in done. Since done is called from the success action alone, a failed request does not
    /// redraw the page as canceled.
    /// </summary>
    private void OpenCancelDialog(string message, Action done) => DialogManager.OpenYesNoDialog(new YesNoDialogSetting
    {
        Title = GetText(IDS_TOPIC.EVENT_APPLY_FLOW_03),
        Message = message,
        NoButtonLabel = GetText(IDS_SYS.CLOSE),
        NoButtonColor = DialogManager.Color.Blue,
        YesButtonLabel = GetText(IDS_TOPIC.EVENT_CANCEL_SEAT_DLG_04),
        YesButtonColor = DialogManager.Color.Red,
        YesAction = () => ApiUtils.ApiRequest(new RequestApiSetting<CancelTicketParam, object>
        {
            requestApi = ApiCommand.CancelTicket,
            requestParam = new CancelTicketParam { ticketId = TicketDetail.ticketId },
            successAction = _ =>
            {
                if (Owner.IsAlive()) done();
            },
        }),
    });
}
