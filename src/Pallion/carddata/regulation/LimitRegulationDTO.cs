namespace Pallion.CardData;

/// <summary>One card under one regulation. Copy it with <c>with</c>.</summary>
public sealed record LimitRegulationDTO
{
    public string regulationId = "";
    public int cardId;
    public MstCardInfo? mstCardInfo;
    public CardTypes cardType;
    public string cardName = "";
    public string sortName = "";
    public string icon = "";

    /// <summary>1 forbidden, 2 limited, 3 semi-limited, 4 released.</summary>
    public int forbiddenLimitedType;
    public string renewalIcon = "";
    public int renewalType;
    public int effectiveYear;
    public int effectiveMonth;
    public int effectiveDay;
    public bool hasAvailableNum;
    public bool limitedAvailableNum;
    public bool renewedAvailableNum;
    public int availableNum;
    public int availableNumPre;
    public bool hasPoint;
    public bool limitedPoint;
    public bool renewedPoint;
    public int point;
    public int pointPre;
    public bool hasAvailableNumTeam;
    public bool limitedAvailableNumTeam;
    public bool renewedAvailableNumTeam;
    public int availableNumTeam;
    public int availableNumTeamPre;

    /// <summary>The card exists only in another language than the running one.</summary>
    public bool unreleasedCard;

    /// <summary>The card is not in the card file.</summary>
    public bool noDataCard;
}

/// <summary>An entry of a banned/limited list as the launch request brings it.</summary>
public sealed class LimitRegulationJoinData : NestPopulate
{
    public int titleId { get; set; }
    public int cardId { get; set; }
    public string icon { get; set; } = "";
    public int forbiddenLimitedType { get; set; }
    public string renewalIcon { get; set; } = "";
    public int renewalType { get; set; }
    public int effectiveYear { get; set; }
    public int effectiveMonth { get; set; }
    public int effectiveDay { get; set; }

    public LimitRegulationDTO Convert() => new()
    {
        cardId = cardId,
        icon = icon,
        forbiddenLimitedType = forbiddenLimitedType,
        renewalIcon = renewalIcon,
        renewalType = renewalType,
        effectiveYear = effectiveYear,
        effectiveMonth = effectiveMonth,
        effectiveDay = effectiveDay,
    };
}

public sealed class LimitRegulationJoinDataList : NestPopulate
{
    public List<LimitRegulationJoinData> limitRegulationList { get; set; } = [];
}
