namespace Pallion.Net;

/// <summary>The body of the three link requests, taken from the session when it is made.</summary>
public sealed class VaskorIdApiParam
{
    public string? transactionId { get; set; } = VaskorIdSessionManager.transactionId;
    public string? state { get; set; } = VaskorIdSessionManager.state;
    public string? code { get; set; } = VaskorIdSessionManager.code;
}

public sealed class VaskorIdApiResult
{
    public string? transactionId { get; set; }
    public string? state { get; set; }

    /// <summary>The card game id that the member account is linked to already; empty for none.</summary>
    public string? linkedPellamId { get; set; }

    public string? vaskorIdLoginUrl { get; set; }
}

public sealed class VaskorIdLinkApiResult
{
    /// <summary>Empty when the device keeps its id.</summary>
    public string? cardgameId { get; set; }

    public string? cardgamePassword { get; set; }
    public string? btoken { get; set; }
    public string? ltoken { get; set; }
    public string? nationCode { get; set; }
    public string? eventNationCode { get; set; }
    public string? stateCode { get; set; }
}
