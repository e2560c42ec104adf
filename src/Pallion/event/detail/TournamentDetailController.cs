/*
 * Fills the tournament detail screen from the one detail object the session manager holds, and
 * answers the clicks made on it. OnEnable calls DisplayTournamentDetail, which takes that object
 * once and hands it through a fixed sequence of Display methods, one for each block of the screen.
 * Click handlers read the session's object again instead of keeping their own. The screen objects
 * are reused between showings, so texts, toggles and visibility are set afresh and whatever no
 * longer applies is hidden or removed. What lasts between calls is the static expand flag and the
 * map from a document block to the document it shows.
 */
using System.Globalization;
using Pallion.CardData;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>
/// One tournament as the server describes it, read from <see cref="TournamentSessionManager.TournamentDetail"/> at every
/// showing: badges, picture, the organiser's notification, the basic information, the regulation and, once it is over, the
/// user's result.
/// </summary>
public sealed partial class TournamentDetailController : CommonBehavior
{
    private const int NotificationLines = 4;
    private const int NotificationChars = 100;
    private const float GuardSeconds = 2;
    private static readonly Color PlaceholderBlue = Color.Rgb(0x0C5483);

    /// <summary>Whether the notification shows whole; one flag for the process, cleared at every showing.</summary>
    public static bool ShowFullNotification { get; private set; }

    /// <summary>
    /// Read afresh at each use and null when the session holds no detail, so callers test it first.
    /// The Display methods take it as a parameter instead, which keeps one pass on one object.
    /// </summary>
    private static TournamentDetailResult? Detail => TournamentSessionManager.TournamentDetail;

    protected override void OnEnable()
    {
        // The same scroll view serves each showing, so without this a tournament would open at the
        // position where the last one was left.
        Owner.TryFind("ScrollView")?.TryGet<ScrollView>()?.ScrollToTop();
        DisplayTournamentDetail();
        // GuardFor raises the guard for a while. Lowering it here means a showing does not begin
        // with one still up.
        _guard.SetActive(false);
        // Other screens read this flag from the session, so it must follow the tournament now
        // shown; with no detail it falls back to false.
        TournamentSessionManager.PublicTournament.TeamEvent = Detail?.isTeamCompetitionEvent ?? false;
        DeepLinkHelper.EndDeepLinkProcess();
    }

    protected override void OnDisable()
    {
        foreach (var icon in _onTheDayIcons.Children) icon.SetActive(false);
        // Detached now: a badge only marked for destruction would still be found and keep its successor out.
        _status.DestroyChildren();
    }

    public void DisplayTournamentDetail()
    {
        // Without a detail nothing is written, and the blocks keep what they held.
        if (Detail is not { } detail) return;
        DisplayHeader(detail);
        // Must run before DisplayDocuments, which reads whether the website button is active to
        // decide if the documents block shows at all.
        DisplayWebsiteButton(detail);
        DisplayDocuments(detail);
        DisplayEventInfo(detail);
        DisplayBasicInfo(detail);
        DisplayRegulation(detail);
        DisplayOnTheDay(detail);
        DisplayActionArea(detail);
        DisplayFacePhotoNotices(detail);
        DisplayTeamAreas(detail);
    }

    // Badges are rebuilt from nothing each time, so a state that has gone leaves no badge behind.
    private void DisplayHeader(TournamentDetailResult detail)
    {
        // Detached now: a badge only marked for destruction would still be found and keep its successor out.
        _status.DestroyChildren();
        // A team event takes its badge from the team's entry status, and a null teamInfo passes
        // null on. Otherwise the user's own entry status and advance registration status decide
        // together.
        var entry = detail.isTeamCompetitionEvent
            ? TeamEntryStatus.GetEntryStatusObjName(detail.teamInfo?.entryStatus)
            : EntryStatus.GetEntryStatusObjName(detail.entryStatus, detail.userAdvanceRegistStatus);
        var cancelled = detail.tournamentStatus == TournamentStatus.Cancel;
        // The "or" parts belong to the pattern, so being cancelled is required for all three
        // statuses. A cancelled tournament with a Reserved entry shows no entry badge, while a
        // Selected entry keeps its own. The status tested is detail.entryStatus even when the
        // badge came from the team.
        if (entry is not null && !(cancelled && detail.entryStatus is EntryStatus.Reserved or "TEAM_SELECTED" or "TEAM_UNSELECTED"))
        {
            AddBadge(entry);
        }

        AddBadge(TournamentStatus.GetTournamentStatusObjName(detail.tournamentStatus));
        if (!detail.isTeamCompetitionEvent && detail.reservePlayerNumber == 0) AddBadge("Status_10");
        // The strip is hidden when no badge was added, which happens if each name was null or had
        // no art.
        _status.SetActive(_status.Children.Count > 0);

        var hasPicture = !string.IsNullOrEmpty(detail.imageUrl);
        _eventIcon.SetActive(!hasPicture);
        // White leaves the picture's own colours untinted; without a picture the same image serves
        // as a plain blue field behind the event icon.
        _eventImage.Color = hasPicture ? Color.White : PlaceholderBlue;
        if (hasPicture) ImageUtil.BindingImage(_eventImage, detail.imageUrl);
        else _eventImage.Sprite = null;

        _eventName.Text = detail.eventName ?? "";
        // Set without notifying, because this only mirrors the stored watch list and is not a
        // choice by the user.
        _watchToggle.SetIsOnWithoutNotify(TournamentUtils.GetWatchTournamentNoList().Contains(detail.tournamentNo ?? ""));
    }

    private void AddBadge(string? name)
    {
        // Skips a null name, a badge already in the strip and a name without art. The duplicate
        // test goes by object name and comes before the art is fetched, so a repeated status
        // creates nothing.
        if (name is null || _status.TryFind(name) is not null || EventArt.StatusBadge(name) is not { } badge) return;
        _status.AddChild(badge);
    }

    private void DisplayEventInfo(TournamentDetailResult detail)
    {
        var notification = TournamentUtils.GetEventNotification(detail) ?? "";
        _eventInfo.SetActive(notification.Length > 0);
        // The button is offered only when ShortForm really cuts the text, as both use
        // IsWithinLimit.
        _expandButton.SetActive(notification.Length > 0 && !IsWithinLimit(notification));
        _notification.Text = ShortForm(notification);
        _expandArrow.Scale = Vector2.One;
        _expandLabel.Text = TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_MORE);
        // The flag is static and outlives this screen, so it is cleared together with the short
        // text, the arrow and the label. If they disagreed, the first click would appear to do
        // nothing.
        ShowFullNotification = false;
    }

    public void OnClickExpandButton()
    {
        var notification = Detail is { } detail ? TournamentUtils.GetEventNotification(detail) ?? "" : "";
        // ShowFullNotification still holds the state before the click here: true means the text is
        // whole and must now be shortened. The arrow and label below use the same old value, so
        // the flag may be flipped only after them.
        _notification.Text = ShowFullNotification ? ShortForm(notification) : notification;
        // A negative vertical scale turns the arrow upside down while the whole text shows.
        _expandArrow.Scale = new Vector2(1, ShowFullNotification ? 1 : -1);
        _expandLabel.Text = TextData.GetText(ShowFullNotification ? IDS_EVENT.ESEARCH_DETAIL_MORE : IDS_EVENT.ESEARCH_DETAIL_LESS);
        ShowFullNotification = !ShowFullNotification;
    }

    /// <summary>At most 4 lines and at most 100 characters.</summary>
    public static bool IsWithinLimit(string text) => text.Count(c => c == '\n') < NotificationLines && text.Length <= NotificationChars;

    /// <summary>The notification as it first shows: whole when short, else its first 4 lines cut to 100 characters and "...".</summary>
    public static string ShortForm(string text)
    {
        // Three line breaks make four lines and pass; a fourth break fails, even at the very end
        // of the text. Length is checked as well, so a single line of 101 characters is also
        // shortened.
        if (text.Length == 0 || IsWithinLimit(text)) return text;
        var lines = string.Join('\n', text.Split('\n').Take(NotificationLines));
        // Lines are limited first and characters second, so whichever limit is tighter wins. The
        // dots come after the cut and are not counted in the 100.
        return CommonUtil.TruncateString(lines, NotificationChars) + "...";
    }

    private void DisplayBasicInfo(TournamentDetailResult detail)
    {
        _tournamentName.SetActive(!string.IsNullOrEmpty(detail.tournamentName));
        _tournamentNameLabel.Text = detail.tournamentName ?? "";
        _structure.Text = TournamentStructure.GetStructureText(detail.structure) ?? "";
        _ageLimit.Text = AgeLimit.GetAgeLimitText(detail.ageLimit);
        _tournamentDate.Text = VenueClock.Date(detail.GetDisplayTournamentDate(), detail.venueStart);
        _entryDate.Text = VenueClock.MarkedTerm(detail.entryStartTime, detail.entryEndTime, detail.venueTimeZone);
        _locationName.Text = detail.locationName ?? "";
        _address.Text = detail.fullAddress ?? "";
        _storeName.Text = detail.storeName ?? "";
        _information.Text = detail.GetDisplayTournamentInfo();
        // The location is shown only where it differs from the store's name; two equal names, or
        // two nulls, hide it.
        _location.SetActive(detail.locationName != detail.storeName);
        // Needs both something to search for and a configured map address, since OpenMap does
        // nothing without the latter.
        _mapButton.SetActive(MapQuery(detail).Length > 0 && !string.IsNullOrEmpty(BuildSettings.Current.MapSearchUrl));

        // Wording and counts here follow the tournament's structure, not isTeamCompetitionEvent,
        // which chooses the entry badge.
        var team = TournamentStructure.IsTeamStructure(detail.structure);
        var members = detail.teamTournamentInfo?.teamMemberNum ?? 0;
        _numberOfPeopleLabel.Text = TextData.GetText(team ? IDS_EVENT.TOURNAMENT_INFO_CAPACITY_TEAM : IDS_EVENT.TOURNAMENT_INFO_CAPACITY);
        _joinedLabel.Text = TextData.GetText(team ? IDS_EVENT.TOURNAMENT_INFO_JOINED_TEAM : IDS_EVENT.TOURNAMENT_INFO_JOINED);
        // For a team structure forecastPlayerNumber counts teams, so the players are derived: 16
        // teams of 3 give 16 with 48 in the brackets.
        _numberOfPeople.Text = team ? TeamsAndPlayers(detail.forecastPlayerNumber, detail.forecastPlayerNumber * members, IDS_EVENT.TOURNAMENT_INFO_CAPACITY_NUM)
            : detail.forecastPlayerNumber.ToString(CultureInfo.InvariantCulture);

        // The turnout shows only once the tournament is finished and its details are published.
        // Until then the row is hidden and its text is left alone.
        var published = detail.tournamentStatus == TournamentStatus.Finished && detail.detailPublishFlg;
        _joinedRow.SetActive(published);
        if (!published) return;
        var (teams, players) = JoinedTeams(detail.joined, members, detail.forecastPlayerNumber);
        // The players who came are a count, never a limit.
        _joined.Text = team ? TeamsAndPlayers(teams, players, IDS_EVENT.ESEARCH_DETAIL_PLAYERS_NUM) : detail.joined.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whole teams among the players who came, never more than the teams the tournament had room for.</summary>
    public static (int Teams, int Players) JoinedTeams(int joined, int memberCount, int capacity)
    {
        // Integer division drops an incomplete team: 14 players in teams of 4 make 3 teams, and
        // the player count stays 14. A member count of 0, which is also what a missing
        // teamTournamentInfo gives, yields 0 teams instead of a division by zero.
        var teams = memberCount == 0 ? 0 : joined / memberCount;
        // Above capacity both numbers are cut together: 20 players in teams of 4 with room for 4
        // teams would make 5, so the result is 4 teams and 16 players.
        return teams > capacity ? (capacity, capacity * memberCount) : (teams, joined);
    }

    private static string TeamsAndPlayers(int teams, int players, IDS_EVENT playersText) =>
        string.Format(CultureInfo.InvariantCulture, "{0} ({1})", teams, TextData.Format(playersText, players));

    private void DisplayRegulation(TournamentDetailResult detail)
    {
        // Known means the id is also found in the local regulation data. An id that is not found
        // still shows its name, but in the plain text colour and without a working button.
        var known = !CommonUtil.IsBlank(detail.regulationId) && MstRegulation.FindByRegulationId(detail.regulationId) is not null;
        _regulationText.Color = known ? Theme.Accent : Theme.Text;
        _regulationButton.Interactable = known;
        _regulation.SetActive(!CommonUtil.IsBlank(detail.regulationId));
        _regulationText.Text = detail.regulationName ?? "";
        _limitPoint.SetActive(!CommonUtil.IsBlank(detail.limitPoint));
        _limitPointText.Text = detail.limitPoint + TextData.GetText(IDS_EVENT.MANAGER_DECK_POINT);
        _limitPointTeam.SetActive(!CommonUtil.IsBlank(detail.limitPointTeam));
        _limitPointTeamText.Text = detail.limitPointTeam + TextData.GetText(IDS_EVENT.MANAGER_DECK_POINT);
    }

    public void OnClickRegulation()
    {
        if (Detail?.regulationId is not { } regulationId || !Owner.IsActiveInScene) return;
        NowLoading.On(TextData.GetText(IDS_SYS.PROCESSING));
        StartRoutine(OpenRegulation(regulationId));
        NowLoading.Off();
    }

    private static IEnumerable<Wait> OpenRegulation(string regulationId)
    {
        // Gives up one frame first, so the scene change does not happen inside the click handler.
        yield return Wait.Frame;
        EventSceneManager.Instance.GotoRegulation(regulationId);
    }

    private void DisplayOnTheDay(TournamentDetailResult detail)
    {
        _onTheDay.SetActive(detail.tournamentStatus != TournamentStatus.Finished);
        // The first test that holds wins, so the order is the priority: the user's own entry comes
        // before the states of the remaining places. When none holds the result is null, no icon
        // matches, and the unknown mark shows instead.
        var shown = detail.isOnTheDayEntryEntried() ? ReservationIconReserved
            : detail.isOnTheDayEntryCannot() ? ReservationIconCannot
            : detail.isOnTheDayEntryFull() ? ReservationIconFull
            : detail.isOnTheDayEntryFewLeft() ? ReservationIconFewLeft
            : detail.isOnTheDayEntrySomeLeft() ? ReservationIconSomeLeft
            : detail.isOnTheDayEntryEmpty() ? ReservationIconEmpty : null;
        foreach (var icon in _onTheDayIcons.Children) icon.SetActive(icon.Name == shown);
        _onTheDayUnknown.SetActive(shown is null);
    }

    private void DisplayActionArea(TournamentDetailResult detail)
    {
        // Everything is hidden first because the branches below only turn on what they need; a
        // block from an earlier state would otherwise stay visible.
        HideReservationControls();
        _result.SetActive(false);
        _tournamentDeck.SetActive(false);
        _roundInfoList.SetActive(false);
        // A finished or cancelled tournament gets the result and returns, so the controls for a
        // running or coming one are not built for it.
        if (detail.tournamentStatus is TournamentStatus.Finished or TournamentStatus.Cancel)
        {
            _detailToPublicTournamentWhenFinished.SetActive(detail.ShowPublicTournamentButton());
            DisplayResult(detail);
            return;
        }

        _detailToPublicTournament.SetActive(detail.tournamentStatus == TournamentStatus.Underway && detail.ShowPublicTournamentButton());
        DisplayOtherInfomation(detail);
    }

    private static void OnClickPublicTournamentButton()
    {
        if (TournamentSessionManager.TournamentDetail is { } detail) EventSceneManager.GotoPublicTournament(detail.isTeamCompetitionEvent);
    }

    // The user's result, for a finished or cancelled tournament in which they were selected.
    private void DisplayResult(TournamentDetailResult detail)
    {
        if (detail.entryStatus != EntryStatus.Selected) return;
        _tournamentDeck.SetActive(true);
        DisplayTournamentDeck(detail);
        // The list of tournaments the user takes part in is searched first, the battle records
        // only if it has no match. With neither, the result block still shows, but without win and
        // loss counts or ranking points.
        var record = TournamentSessionManager.ParticipatingTournamentList.FirstOrDefault(item => item.tournamentNo == detail.tournamentNo)
            ?? TournamentSessionManager.TournamentBattleRecordList.FirstOrDefault(item => item.tournamentNo == detail.tournamentNo);
        _result.SetActive(true);
        _winLoseCount.SetActive(record is not null);
        if (record is not null)
        {
            _winCount.Text = record.winCount.ToString(CultureInfo.InvariantCulture);
            _loseCount.Text = record.loseCount.ToString(CultureInfo.InvariantCulture);
            _drawCount.Text = record.drawCount.ToString(CultureInfo.InvariantCulture);
            _rankingPoint.SetActive(record.rankingPoint != 0);
            _point.Text = record.rankingPoint.ToString(CultureInfo.InvariantCulture);
            DisplayRounds(record);
        }
        else
        {
            _rankingPoint.SetActive(false);
        }

        // Zero stands for no rank to show, and an unpublished ranking is turned into it, so the
        // one test below covers both cases.
        var rank = detail.detailPublishFlg ? detail.ranking : 0;
        _ranking.SetActive(rank != 0);
        // Places start at 1 and the array at 0: rank 2 lights _medals[1] alone. Rank 5 lights none
        // and uses the text label, and rank 0 shows neither. The array must hold at least three
        // medals.
        for (var place = 1; place <= 3; place++) _medals[place - 1].SetActive(rank == place);
        _rankingLabel.Owner.SetActive(rank > 3);
        _rankingLabel.Text = TextData.Format(IDS_EVENT.ESEARCH_DETAIL_RANK, rank);
    }

    private void DisplayFacePhotoNotices(TournamentDetailResult detail)
    {
        // Hidden before the null test, so a tournament without photo information does not show the
        // notices of the one before.
        _facePhotoCommon.SetActive(false);
        _facePhotoEvent.SetActive(false);
        _facePhotoNoReg.SetActive(false);
        if (detail.facePhotoInfo is not { } photo) return;
        _facePhotoCommon.SetActive(true);
        _facePhotoCommonText.Text = photo.photoSubmitType switch
        {
            "WINNERS" => TextData.GetText(IDS_EVENT.FACE_PHOTO_REQUIRED_FOR_WINNERS),
            "ALL" => TextData.GetText(IDS_EVENT.FACE_PHOTO_PRE_REGISTRATION_REQUIRED),
            _ => TextData.GetText(IDS_EVENT.FACE_PHOTO_NOTICE),
        };

        // Tick boxes appear only when the user can reserve and a photo is still to be uploaded.
        // isReservable must therefore be up to date before this method runs. The two boxes below
        // also require their own notice to have text, so no box stands without the words it refers
        // to.
        var boxes = isReservable && photo.NeedsUpload();
        Offer(_facePhotoCommonCheck, boxes);
        _facePhotoEvent.SetActive(!string.IsNullOrEmpty(photo.noticeBeforeEntry));
        _facePhotoEventText.Text = photo.noticeBeforeEntry ?? "";
        Offer(_facePhotoEventCheck, boxes && _facePhotoEvent.IsActive);
        _facePhotoNoReg.SetActive(!string.IsNullOrEmpty(photo.noticeNoUpload));
        _facePhotoNoRegText.Text = photo.noticeNoUpload ?? "";
        Offer(_facePhotoNoRegCheck, boxes && _facePhotoNoReg.IsActive);
        _photoGate = null;
    }

    private static void Offer(Toggle box, bool isOffered)
    {
        // Unticked at each display, so a tick given for one tournament does not carry over to the
        // next, and silently, as no user did it.
        box.SetIsOnWithoutNotify(false);
        box.Owner.SetActive(isOffered);
    }

    public void OnClickWatchButton(bool isOn)
    {
        if (Detail?.tournamentNo is not { } no) return;
        var list = TournamentUtils.GetWatchTournamentNoList();
        // Stops when the list already agrees with the toggle, which prevents a duplicate entry, a
        // needless save and a second message.
        if (isOn == list.Contains(no)) return;
        if (isOn) list.Add(no);
        else list.Remove(no);
        TournamentUtils.SaveWatchTournamentNoList(list);
        Footer.ShowSnackBar(TextData.GetText(isOn ? IDS_EVENT.ESEARCH_DETAIL_SNACK_WATCHLIST_IN : IDS_EVENT.ESEARCH_DETAIL_SNACK_WATCHLIST_OUT));
        // Keeps the guard up for two seconds after a change, while the schedule is marked to be
        // read again below.
        StartRoutine(GuardFor(GuardSeconds));
        MarkScheduleForReload();
    }

    private static void MarkScheduleForReload()
    {
        ScheduleListController.SetScheduleUpdate();
    }

    /// <summary>The player's place in this tournament changed: the lists that show it fetch it again when they are next shown.</summary>
    private static void MarkPlaceChanged()
    {
        MarkScheduleForReload();
        // Without a tournament number only the schedule is marked, as there is no tournament to
        // name.
        if (Detail?.tournamentNo is { } no) TournamentSessionManager.MarkTournamentChanged(no);
    }

    private IEnumerable<Wait> GuardFor(float seconds)
    {
        _guard.SetActive(true);
        yield return Wait.Seconds(seconds);
        _guard.SetActive(false);
    }

    /// <summary>The place's position when the server knows it, else its address.</summary>
    public static string MapQuery(TournamentDetailResult detail) =>
        detail.latitude != 0 && detail.longitude != 0
            ? string.Format(CultureInfo.InvariantCulture, "{0},{1}", detail.latitude, detail.longitude)
            : detail.fullAddress ?? "";

    public static void OpenMap()
    {
        // Also returns when the configured address is missing or is not an absolute one.
        if (Detail is not { } detail || !Uri.TryCreate(BuildSettings.Current.MapSearchUrl, UriKind.Absolute, out var baseUri)) return;
        // Setting Query replaces a query already in the configured address. The value is escaped
        // so that an "&" or "#" in a street address cannot end it early; "35.5,139.75" becomes
        // "35.5%2C139.75".
        var address = new UriBuilder(baseUri) { Query = "query=" + Uri.EscapeDataString(MapQuery(detail)) };
        Platform.Shell.OpenUrl(address.Uri.AbsoluteUri);
    }

    public static void OnClickHelpButton() => TournamentUtils.OpenOfficialSite(Detail?.eventUrl);

    public static void OnClickStoreLabel()
    {
        // The pattern rejects null and an empty code alike, so a tournament without a store leaves
        // the click without effect.
        if (Detail?.storeCode is { Length: > 0 } code) Stores.StoreSceneManager.Instance.GetStoreDetail(code);
    }

    public static void OnClickLocationLabel()
    {
        if (Detail?.locationStoreCode is { Length: > 0 } code) Stores.StoreSceneManager.Instance.GetStoreDetail(code);
    }

    private void DisplayWebsiteButton(TournamentDetailResult detail)
    {
        var info = detail.tournamentReserveInfo;
        _websiteButton.SetActive(!string.IsNullOrEmpty(info?.url));
        // A missing info object, a null text and an empty text all fall back to the standard
        // label.
        _websiteLabel.Text = info?.GetButtonText() is { Length: > 0 } text ? text : TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_WEBSITE);
    }

    public static void OnClickWebsiteButton()
    {
        if (Detail is not { } detail) return;
        var team = detail.isTeamCompetitionEvent;
        // Only a team event with team information gets a text, made of the converted publication
        // date, a line break and the election explanation. Otherwise it stays empty.
        var text = team && detail.teamTournamentInfo is { } info
            ? PallionUtil.ConvertDateFromUtc(info.winningPublicationDateUtc) + "\n" + info.electionExplanation
            : "";
        DialogManager.OpenEventConfirmDialog(team ? EventConfirmDialog.Mode.CONFIRM_TEAM : EventConfirmDialog.Mode.CONFIRM,
            detail.tournamentReserveInfo, null, text, detail.facePhotoInfo is not null);
    }

    private void DisplayDocuments(TournamentDetailResult detail)
    {
        // A null list is treated as empty, so both searches return null and both blocks are
        // hidden. Only the first document of each type is shown.
        var list = detail.termsList ?? [];
        var terms = list.Find(document => document.docType == TermsDefine.DocType.EVENT_TERMS);
        var notice = list.Find(document => document.docType == TermsDefine.DocType.EVENT_NOTICE);
        ShowDocument(_eventTerms, terms);
        ShowDocument(_eventNotice, notice);
        _documents.SetActive(terms is not null || notice is not null || _websiteButton.IsActive);
    }

    private void ShowDocument(SceneObject block, Terms? document)
    {
        block.SetActive(document is not null);
        if (document is null) return;
        // The block must contain children at these two paths, as the lookups take them to exist.
        // The mark stays until the document counts as checked.
        block.Find("ExclamationMark")!.SetActive(!document.Checked());
        block.Find("SquareBtn/Label")!.Get<Label>().Text = document.GetTermsTitle();
        // Remembered by block so that OnClickDocument can tell which document was pressed; a later
        // showing overwrites the entry.
        _documentOf[block] = document;
    }

    private void OnClickDocument(SceneObject block)
    {
        if (_documentOf.GetValueOrDefault(block) is { } document)
        {
            TermsAgreeDialog.OpenEventTermsAndNoticePopup(document, TermsDefine.EventTermsTextType.RESERVE, OnTermsConfirmed);
        }
    }

    /// <summary>Takes a document's new answer into the detail, so that its mark goes once it is agreed.</summary>
    private void OnTermsConfirmed(Terms confirmed)
    {
        if (Detail is not { } detail) return;
        // Matched by termsId and changed in place, so the answer lives on in the session's detail.
        // The redraw that follows then reads it through Checked.
        if (detail.termsList?.Find(document => document.termsId == confirmed.termsId) is { } held) held.agreementType = confirmed.agreementType;
        DisplayDocuments(detail);
    }
}
