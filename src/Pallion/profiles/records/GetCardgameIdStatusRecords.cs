namespace Pallion.Profiles;

public sealed class GetCardgameIdStatusParam
{
    public string targetId { get; set; } = "";
}

public sealed class GetCardgameIdStatusResult
{
    public const int Deleted = 2;

    public int accountStatus { get; set; }

    /// <summary>Missing, empty or "0" when the account has no member account linked.</summary>
    public string? vaskorIdRegistFlg { get; set; }

    public bool IsDeleted => accountStatus == Deleted;

    public bool IsLinked => vaskorIdRegistFlg is { Length: > 0 } flag && flag != "0";
}
