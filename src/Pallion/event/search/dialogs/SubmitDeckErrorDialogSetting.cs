namespace Pallion.Event;

/// <summary>The deck submission's error dialog: the message, the buttons, and every card that it must name.</summary>
public sealed class SubmitDeckErrorDialogSetting
{
    public string message = "";
    public bool invalidDeckCardCount;

    /// <summary>Which part of the deck has how many cards of how many, as the device counts them; empty when it cannot tell.</summary>
    public string deckSizeFault = "";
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
