namespace Pallion.Event;

/// <summary>The reply of a check-in.</summary>
public sealed class EntryTournamentResult
{
    public int resultCode { get; set; }
    public string? tournamentNo { get; set; } = "";
    public string? entryTimeUtc { get; set; } = "";
    public string? waitingSeatInfo { get; set; } = "";
    public bool teamEvent { get; set; }

    public string? tournamentName { get; set; } = "";
    public string? venueTimeZone { get; set; } = "";

    /// <summary>The round being played as the player checks in; 0 before the first.</summary>
    public int roundUnderway { get; set; }

    /// <summary>
    /// Where the player sits in the round under way: "TABLE", "BYE" or "NEXT_ROUND", which is also what a tournament under way
    /// says before its first round is paired; blank before it begins and with no round under way.
    /// </summary>
    public string? lateSeat { get; set; } = "";

    /// <summary>The player's table in the round under way, as the round's pairings show it; 0 for none.</summary>
    public int tableNo { get; set; }

    /// <summary>The session the player came to, which had no round left for them, so that they were checked in to this one; blank for none.</summary>
    public string? movedFromName { get; set; } = "";

    /// <summary>For one who had stepped away and came back by checking in again, the round they play again from; 0 for a check-in.</summary>
    public int backFromRound { get; set; }
}

/// <summary>What the check-in result dialog shows.</summary>
public sealed class EventEntryDialogSetting
{
    public string Title { get; set; } = "";
    public string MessageTop { get; set; } = "";
    public string MessageBottom { get; set; } = "";
    public string MessageForSeat { get; set; } = "";
    public string SeatInfo { get; set; } = "";

    /// <summary>What the seat is: the round's table where the player has one, else the seat to wait at.</summary>
    public string SeatCaption { get; set; } = TextData.GetText(IDS_EVENT.MANAGER_ENTRY_SEAT);
    public string EntryTime { get; set; } = "";
    public Action CloseButtonAction { get; set; } = () => { };
    public string CloseButtonLabel { get; set; } = TextData.GetText(IDS_SYS.CLOSE);
    public bool DisplayHelpButton { get; set; }
}

public sealed class RequiredSubmitDeckParam
{
    public string tournamentNo { get; set; } = "";
}

public sealed class RequiredSubmitDeckResult
{
    public bool alertSubmit { get; set; }
    public bool requiredSubmit { get; set; }
    public bool deckSubmitted { get; set; }
}

/// <summary>The launch notice about applications: kept when the reply carries the list, even an empty one.</summary>
public sealed class GetAdvanceRegistAlertResult : NestPopulate
{
    public List<string>? tournamentNameList { get; set; } = [];
}

public sealed class GetNumTicketParam
{
    public string ticketDetailId { get; set; } = "";
    public string tournamentNo { get; set; } = "";
    public string tournamentName { get; set; } = "";
    public string ticketTitle { get; set; } = "";
}

public sealed class GetNumTicketResult
{
    public string? ticketDetailId { get; set; } = "";
    public string? tournamentNo { get; set; } = "";
    public string? tournamentName { get; set; } = "";
    public string? ticketTitle { get; set; } = "";
    public string? ticketNo { get; set; } = "";
    public string? groupName { get; set; } = "";
    public string? message { get; set; } = "";
    public string? validTimeStart { get; set; } = "";
    public string? validTimeEnd { get; set; } = "";
    public string? convertLocalTime { get; set; } = "";
    public string? buttonLabel { get; set; } = "";
    public string? buttonDescription { get; set; } = "";
    public string? contentImageUrl { get; set; } = "";
    public string? used { get; set; } = "";

    public bool IsConvertLocalTime() => IsYes(convertLocalTime);

    public bool IsUsed() => IsYes(used);

    private static bool IsYes(string? flag) => !CommonUtil.IsBlank(flag) && (flag == "true" || flag == "1");
}

public sealed class UseNumTicketParam
{
    public string ticketDetailId { get; set; } = "";
}

public sealed class UseNumTicketResult
{
    public string? resultCode { get; set; } = "";
}

/// <summary>The face-photo requirement of a tournament.</summary>
public sealed class FacePhotoInfo
{
    public string? photoStatus { get; set; } = "";
    public string? photoSubmitType { get; set; }
    public int uploadDeadlineHours { get; set; }
    public string? noticeBeforeEntry { get; set; } = "";
    public string? noticeNoUpload { get; set; } = "";
    public bool isChild { get; set; }

    public bool NeedsUpload() => photoStatus is "UNREGISTERED" or "REJECTED";
}

public sealed class GetTournamentDeckParam
{
    public string tournamentNo { get; set; } = "";
}
