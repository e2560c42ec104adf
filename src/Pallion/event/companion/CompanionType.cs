namespace Pallion.Event;

/// <summary>What a companion row is for; it decides the row's button and what a tap on the row does.</summary>
public enum CompanionType
{
    NotApply = 0,
    Applied = 1,
    BeenApplied = 2,
    Approved = 3,
    TeamCandidate = 4,
    GuestCandidate = 5,
    TeamMember = 6,
    GuestMember = 7,
    ForDialog = 8,
    ForEmptyInfo = 9,
}

public static class CompanionDefine
{
    public const string CompanionManageObjName = "CompanionManage";
    public const string ApplyCompanionObjName = "ApplyCompanion";
}
