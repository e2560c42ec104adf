/*
 * Carries an application from the privacy notice to the server's answer. CandidateList holds the
 * people still to be checked and CompanionList those accepted; a confirmed check moves one person
 * across, and a refusal joins the lists again. OnApply is the hub: it starts the checks while
 * ShouldValidateCompanion is set, then opens the final confirmation, and sends once OnApplyMode is
 * on. EnterFinalConfirmation and ResetApplyMode switch the same parts of the page in opposite
 * directions, so a change to one usually needs its counterpart in the other.
 */
using Pallion.Event;

namespace Pallion.News;

// Applying: the privacy notice, the companions and their checks one by one, the final confirmation and the result.
public sealed partial class DetailSpecialController
{
    public void OnViewPrivacyNotice()
    {
        // A ticket without privacy terms has nothing to agree to, so the page moves straight on to
        // the state after the terms.
        if (TicketDetail.GetPrivacyNoticeTerms() is not { } notice)
        {
            ChangeViewAfterTerms(ViewStatus.AFTER_TERMS);
            return;
        }

        // Agreeing is sent only with the application.
        DialogManager.OpenWebViewAgreementDialog(notice, () => ChangeViewAfterTerms(ViewStatus.AFTER_TERMS), DialogManager.CloseDialogs);
    }

    public void ChangeViewAfterTerms(ViewStatus view)
    {
        Init(TicketDetail, view);
        ScrollToTop();
    }

    /// <summary>
    /// Showing the section starts the choice afresh: both lists are emptied before the rows are
    /// drawn. When it is hidden, the method returns early and leaves the lists as they were.
    /// </summary>
    private void DisplayCompanionSection()
    {
        var shown = ViewStatus != ViewStatus.BEFORE_TERMS && IsAcceptApply() && IsAcceptCompanion();
        _companionObj.SetActive(shown);
        if (!shown) return;
        CompanionList = [];
        CandidateList = [];
        DisplayCompanion();
        ValidateCanApply();
        _companionSelectButtonObj.SetActive(!OnApplyMode);
        SetButtonOnClick(_companionSelectButton, RequestCompanionList);
        _companionNote.Text = GetText(IDS_TOPIC.EVENT_COMPANION_BODY_02) + CrLf
            + TextData.Format(IDS_TOPIC.EVENT_COMPANION_BODY_03, TicketDetail.ageBorderLower);
    }

    /// <summary>
    /// Redraws the rows from OnApplyMode, so that flag must be set before the call. Free places are
    /// filled with numbered empty rows: with companionSizeMax 3 and two people, rows 1 and 2 are
    /// people and row 3 is empty. A full list gets no empty row.
    /// </summary>
    public void DisplayCompanion()
    {
        _companionListContent.DestroyChildren();
        var (people, type) = OnApplyMode ? (CompanionList, CompanionType.ForDialog) : (CandidateList, CompanionType.TeamMember);
        var order = 0;
        foreach (var person in people) AddCompanionRow(new TeamMemberInfo(person) { orderNo = ++order }, type);
        while (order < TicketDetail.companionSizeMax) AddCompanionRow(new TeamMemberInfo { orderNo = ++order }, CompanionType.ForEmptyInfo);
    }

    private void AddCompanionRow(TeamMemberInfo member, CompanionType type)
    {
        var row = _companionListContent.AddChild(TeamMemberInfoController.Template()).Get<TeamMemberInfoController>();
        row.InitMemberInfo(member, type);
        row.HideOrderChangeButton();
    }

    private void RequestCompanionList() => ApiUtils.ApiRequest(new RequestApiSetting<object, GetCompanionListResult>
    {
        requestApiNoParam = ApiCommand.GetCompanionList,
        successAction = OpenCompanionSelect,
    });

    private void OpenCompanionSelect(GetCompanionListResult reply)
    {
        var panel = _companionSelectPanel;
        // The panel has to be instantiated before GetScript can find its controller, and it slides
        // in after the wiring is done.
        panel.InstantiatePanel(CompanionSelectController.PanelName);
        if (panel.GetScript<CompanionSelectController>() is { } chooser)
        {
            chooser.SetPanelController(panel);
            // This comes before InitCompanionList because it sets SelectSize, against which the
            // list's closing ValidateSelectSize call checks.
            chooser.InitSelectButton(TicketDetail.companionSizeMax, UpdateCandidate);
            chooser.InitSelectHelpButton(panel.MoveToFirst, panel.MoveToLast, panel.Close);
            chooser.InitCancelButton(panel.PanelOut);
            // The chooser sorts the list it is given, so it gets a copy and CandidateList keeps
            // its marking order.
            chooser.InitCompanionList([.. CandidateList], reply.companionList);
        }

        panel.PanelIn();
    }

    /// <summary>
    /// A new choice voids earlier checks: accepted people are dropped from CompanionList and the
    /// flag makes the next press of the apply button check everyone chosen.
    /// </summary>
    public void UpdateCandidate(List<CompanionInfo> chosen)
    {
        _companionSelectPanel.PanelOut();
        CandidateList = chosen;
        ShouldValidateCompanion = true;
        CompanionList = [];
        DisplayCompanion();
        ValidateCanApply();
    }

    /// <summary>
    /// One button serves three steps. With candidates A and B, the first press checks A, then B,
    /// and opens the confirmation when none are left; the next press sends the application.
    /// </summary>
    public void OnApply()
    {
        if (OnApplyMode)
        {
            ExecuteApplyTicket();
            return;
        }

        if (ShouldValidateCompanion)
        {
            ValidateCandidate();
            return;
        }

        EnterFinalConfirmation();
    }

    private void EnterFinalConfirmation()
    {
        ViewStatus = ViewStatus.FINAL_CONFIRMATION;
        DisplayOverview();
        DisplayHowToApply();
        // Set ahead of DisplayCompanion below, which then lists the accepted CompanionList instead
        // of the now empty CandidateList.
        OnApplyMode = true;
        _ticketTitleObj.SetActive(false);
        _confirmApplyObj.SetActive(true);
        ScrollToTop();
        Header.Instance.SetForTicketApply(OnHeaderCancel);
        var chrome = NavigationMenuController.Instance;
        chrome.ShowFooter(false);
        PageController.ChangeHeaderTitle(GetText(IDS_TOPIC.EVENT_APPLY_TITLE));
        // The footer is hidden during confirmation, so its bottom padding goes too; ResetApplyMode
        // puts both back.
        Owner.Pad(new Insets(0, Theme.HeaderHeight, 0, 0));
        _evnetNote.Text = GetText(IDS_TOPIC.EVENT_APPLY_FLOW_05);
        _eventNoteObj.SetActive(true);
        _linkMessage.Text = "";
        _linkMessage.Owner.SetActive(false);
        _eventTableObj.SetActive(false);
        _companionSelectButtonObj.SetActive(false);
        DisplayCompanion();
    }

    /// <summary>
    /// Checks the first candidate; the dialog's yes button removes that person and calls this
    /// again, so the list shrinks by one per round.
    /// </summary>
    public void ValidateCandidate()
    {
        if (CandidateList.Count == 0)
        {
            // Clearing the flag before OnApply is what ends the rounds; left set, OnApply would
            // come straight back here with the empty list.
            ShouldValidateCompanion = false;
            OnApply();
            return;
        }

        ApiUtils.ApiRequest(new RequestApiSetting<ValidateCompanionParam, ValidateCompanionResult>
        {
            requestApi = ApiCommand.ValidateCompanion,
            requestParam = new ValidateCompanionParam { ticketId = TicketDetail.ticketId, companionId = CandidateList[0].cardgameId ?? "" },
            successAction = OnValidated,
        });
    }

    /// <summary>
    /// Being under the age border does not refuse a companion, it adds a line to the question. Any
    /// other status than these two ends the round with an error dialog.
    /// </summary>
    private void OnValidated(ValidateCompanionResult result)
    {
        var status = TicketEnum.Parse<CompanionStatus>(result.companionStatus);
        if (status is CompanionStatus.NO_PROBLEM or CompanionStatus.UNDER_AGE_BORDER)
        {
            DialogManager.OpenDetailSpecialDialog(new DetailSpecialDialogSetting
            {
                Title = GetText(IDS_TOPIC.EVENT_APPLY_FLOW_03),
                Message = GetText(IDS_TOPIC.EVENT_APPLY_FLOW_07),
                Nickname = result.displayName,
                SubMessage = status == CompanionStatus.UNDER_AGE_BORDER
                    ? TextData.Format(IDS_TOPIC.EVENT_APPLY_FLOW_08, TicketDetail.ageBorderLower) : "",
                YesButtonLabel = GetText(IDS_SYS.OK),
                YesButtonAction = () =>
                {
                    // The person must leave CandidateList before the next check, which again takes
                    // index 0.
                    DecideCompanion(result.cardgameId);
                    ValidateCandidate();
                },
                NoButtonLabel = GetText(IDS_TOPIC.EVENT_APPLY_FLOW_09),
                NoButtonAction = RestoreCandidate,
            });
            return;
        }

        RestoreCandidate();
        DialogManager.OpenDetailSpecialDialog(new DetailSpecialDialogSetting
        {
            Title = GetText(IDS_SYS.ERROR_MESSAGE_00),
            Nickname = result.displayName,
            Message = status == CompanionStatus.APPLIED ? GetText(IDS_TOPIC.EVENT_APPLY_ERROR_08) : "",
            CautionMessage = status switch
            {
                CompanionStatus.APPLIED => "",
                CompanionStatus.NO_LINK_VASKORID => GetText(IDS_TOPIC.EVENT_APPLY_ERROR_02) + CrLf + GetText(IDS_TOPIC.EVENT_APPLY_ERROR_06),
                _ => GetText(IDS_TOPIC.EVENT_APPLY_ERROR_05) + CrLf + GetText(IDS_TOPIC.EVENT_APPLY_ERROR_06),
            },
            OneButtonLabel = GetText(IDS_SYS.CLOSE),
        });
    }

    /// <summary>
    /// Moves by the id in the server's answer; an id that is not among the candidates changes
    /// neither list.
    /// </summary>
    public void DecideCompanion(string cardgameId)
    {
        var index = CandidateList.FindIndex(candidate => candidate.cardgameId == cardgameId);
        if (index < 0) return;
        CompanionList.Add(CandidateList[index]);
        CandidateList.RemoveAt(index);
    }

    /// <summary>
    /// Accepted people go in front, which restores the chosen order: with A accepted and B refused
    /// out of A, B, C, the lists [A] and [B, C] become [A, B, C]. All of them are to be checked
    /// again.
    /// </summary>
    public void RestoreCandidate()
    {
        CandidateList = [.. CompanionList, .. CandidateList];
        CompanionList = [];
        ShouldValidateCompanion = true;
        ValidateCanApply();
    }

    public void ExecuteApplyTicket()
    {
        if (TicketDetail.GetPrivacyNoticeTerms() is not { } notice)
        {
            SendApplication();
            return;
        }

        // The agreement is recorded first, and the application goes out from the success callback,
        // so a failed call ends in the access error dialog with nothing applied.
        notice.UpdateAllAgreement();
        TermsApiClient.ReadTerms(notice, SendApplication, () => DialogManager.OpenAccessErrorDialog());
    }

    private void SendApplication() => ApiUtils.ApiRequest(new RequestApiSetting<ApplyTicketParam, ApplyTicketResult>
    {
        requestApi = ApiCommand.ApplyTicket,
        requestParam = new ApplyTicketParam
        {
            ticketId = TicketDetail.ticketId,
            companionIdList = [.. CompanionList.Select(companion => companion.cardgameId ?? "")],
        },
        successAction = ShowApplyResult,
    });

    private void ShowApplyResult(ApplyTicketResult result)
    {
        var notice = TicketDetail.GetPrivacyNoticeTerms();
        var setting = new DetailSpecialDialogSetting
        {
            Title = GetText(IDS_TOPIC.EVENT_APPLY_TITLE),
            ContainsPrivacyNotice = notice is not null,
            PrivacyNoticeTitle = notice?.termsTitle ?? "",
            OneButtonLabel = GetText(IDS_SYS.CLOSE),
        };
        switch (TicketEnum.Parse<ApplyResultCode>(result.applyResultCode))
        {
            case ApplyResultCode.ACCEPT:
                setting.Message = GetText(IDS_TOPIC.EVENT_APPLY_FLOW_11);
                setting.AnnounceMessage = TicketDetail.announceWinDescription;
                setting.OneButtonLabel = GetText(IDS_SYS.OK);
                // Acceptance is the one outcome that leaves the confirmation; the page is reset
                // first and then requested again to show the new state. The other outcomes set no
                // button action.
                setting.OneButtonAction = () =>
                {
                    ResetApplyMode();
                    RequestGetTicketDetail();
                };
                break;
            case ApplyResultCode.APPLIED_SELF:
                setting.Message = GetText(IDS_TOPIC.EVENT_APPLY_ERROR_09);
                break;
            case ApplyResultCode.APPLIED_COMPANION:
                setting.Message = GetText(IDS_TOPIC.EVENT_APPLY_ERROR_10);
                break;
            default:
                // An answer that names no outcome is no success: the confirmation stays, with a way out.
                setting.Title = GetText(IDS_SYS.ERROR_MESSAGE_00);
                setting.Message = GetText(IDS_TOPIC.TICKET_APPLY_UNKNOWN);
                setting.ContainsPrivacyNotice = false;
                break;
        }

        DialogManager.OpenDetailSpecialDialog(setting);
    }

    /// <summary>
    /// The lists are joined before ResetApplyMode, because its redraw reads CandidateList once
    /// OnApplyMode is off.
    /// </summary>
    private void OnHeaderCancel()
    {
        RestoreCandidate();
        ResetApplyMode();
        ChangeViewAfterTerms(ViewStatus.AFTER_TERMS);
    }

    /// <summary>
    /// Leaves ViewStatus, the note and the link message as the confirmation set them; the callers
    /// here follow up with a page Init or a new detail request.
    /// </summary>
    public void ResetApplyMode()
    {
        OnApplyMode = false;
        _ticketTitleObj.SetActive(true);
        _confirmApplyObj.SetActive(false);
        ScrollToTop();
        Header.Instance.ResetOfTicketApply();
        NavigationMenuController.Instance.ShowFooter(true);
        PageController.ChangeHeaderTitle(GetText(IDS_TOPIC.TAB01));
        Owner.Pad(new Insets(0, Theme.HeaderHeight, 0, Theme.FooterHeight));
        _eventTableObj.SetActive(true);
        _companionSelectButtonObj.SetActive(true);
        DisplayCompanion();
    }
}
