namespace Pallion.Event;

/// <summary>One card-count error of a team's decks; every value comes as text.</summary>
public sealed class SubmitDeckTeamErrorInfo
{
    public string? cardId { get; set; }
    public string? cardGameId { get; set; }
    public string? profileName { get; set; }
    public string? count { get; set; }
    public string? countSum { get; set; }
    public string? countLimit { get; set; }
}

/// <summary>What the server found wrong with a submitted deck.</summary>
public sealed class SubmitDeckErrorInfo
{
    public int errorCode { get; set; }
    public bool invalidDeckCardCount { get; set; }
    public bool invalidRegulation { get; set; }
    public bool invalidCardCount { get; set; }
    public List<int> forbiddenCardIdList { get; set; } = [];
    public List<int> limitedCardIdList { get; set; } = [];
    public List<int> semiLimitedCardIdList { get; set; } = [];
    public bool invalidCardCountTeam { get; set; }
    public List<SubmitDeckTeamErrorInfo> teamErrorInfoList { get; set; } = [];
    public bool invalidDeckPoint { get; set; }
    public bool invalidDeckPointTeam { get; set; }
    public string deckPoint { get; set; } = "";
    public string deckPointTeam { get; set; } = "";
    public string deckPointLimit { get; set; } = "";
    public string deckPointLimitTeam { get; set; } = "";
}

/// <summary>The deck submission's error dialog: the message, the buttons, and every card that it must name.</summary>
public sealed class SubmitDeckErrorDialogSetting
{
    public string message = "";
    public bool invalidDeckCardCount;
    public bool invalidRegulation;
    public bool invalidCardCount;
    public List<int> forbiddenCardIdList = [];
    public List<int> limitedCardIdList = [];
    public List<int> semiLimitedCardIdList = [];
    public bool invalidCardCountTeam;
    public List<SubmitDeckTeamErrorInfo> teamErrorInfoList = [];
    public bool invalidDeckPoint;
    public bool invalidDeckPointTeam;
    public string deckPoint = "";
    public string deckPointTeam = "";
    public string deckPointLimit = "";
    public string deckPointLimitTeam = "";
    public bool DisplayYesNoButton;
    public Action YesButtonAction = () => { };
    public Action NoButtonAction = () => { };
    public bool DisplayCloseButton;
    public Action CloseButtonAction = () => { };

    public SubmitDeckErrorDialogSetting()
    {
    }

    /// <summary>The lists are the error's own; the message and the buttons are left to the caller.</summary>
    public SubmitDeckErrorDialogSetting(SubmitDeckErrorInfo error)
    {
        invalidDeckCardCount = error.invalidDeckCardCount;
        invalidRegulation = error.invalidRegulation;
        invalidCardCount = error.invalidCardCount;
        forbiddenCardIdList = error.forbiddenCardIdList;
        limitedCardIdList = error.limitedCardIdList;
        semiLimitedCardIdList = error.semiLimitedCardIdList;
        invalidCardCountTeam = error.invalidCardCountTeam;
        teamErrorInfoList = error.teamErrorInfoList;
        invalidDeckPoint = error.invalidDeckPoint;
        invalidDeckPointTeam = error.invalidDeckPointTeam;
        deckPoint = error.deckPoint;
        deckPointTeam = error.deckPointTeam;
        deckPointLimit = error.deckPointLimit;
        deckPointLimitTeam = error.deckPointLimitTeam;
    }

    /// <summary>The three lists whole and in order, then each team error's card once.</summary>
    public List<int> GetCardIdList()
    {
        List<int> ids = [.. forbiddenCardIdList ?? [], .. limitedCardIdList ?? [], .. semiLimitedCardIdList ?? []];
        foreach (var team in teamErrorInfoList ?? [])
        {
            var id = CommonUtil.parseInt(team.cardId);
            if (id != 0 && !ids.Contains(id)) ids.Add(id);
        }

        return ids;
    }
}
