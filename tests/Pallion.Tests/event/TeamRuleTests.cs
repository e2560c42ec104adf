/*
 * Checks the rules for companions and team applications: renumbering a team after a removal,
 * sorting companions, cleaning a team name and turning a server's refusal code into a text. The
 * helpers are static and take all their input as arguments, so no test starts a device. Refusals
 * are compared by the name of the text, which does not depend on the language.
 */
using System.Globalization;
using Pallion.Event;

namespace Pallion.Tests;

[Collection(DeviceCollection.Name)]
public sealed class TeamRuleTests
{
    /// <summary>
    /// Taking out B moves C from 3 to 2. D is not in the team, so nothing changes, and a B whose
    /// status is "ENTRY" stays where it is.
    /// </summary>
    [Theory]
    [InlineData("B", "", "A:1 C:2")]
    [InlineData("C", "", "A:1 B:2")]
    [InlineData("D", "", "A:1 B:2 C:3")]
    [InlineData("B", "ENTRY", "A:1 B:2 C:3")]
    public void ARemovedCompanionLeavesTheTeamBeingFormedAndThoseBehindMoveUp(string removed, string status, string expected)
    {
        var team = new TeamInfo
        {
            memberList = [.. "ABC".Select((id, index) => new TeamMemberInfo
                { cardgameId = $"{id}", orderNo = index + 1, entryStatus = id == 'B' ? status : "" })],
        };
        CompanionInfoController.RepairTeam(team, removed);
        Assert.Equal(expected, string.Join(' ', team.memberList.Select(member => $"{member.cardgameId}:{member.orderNo}")));
        // No team, or a team without a list, has nothing to repair; these two calls pass by not
        // throwing.
        CompanionInfoController.RepairTeam(null, removed);
        CompanionInfoController.RepairTeam(new TeamInfo { memberList = null! }, removed);
    }

    /// <summary>
    /// Comparing plain character codes would put "Charlie" before "beta" and the full-width name
    /// last, so the ascending row fails unless case and width are ignored.
    /// </summary>
    [Theory]
    [InlineData(CompanionSortOrder.NameAsc, "ＡＬＰＨＡ beta Charlie")]
    [InlineData(CompanionSortOrder.NameDesc, "Charlie beta ＡＬＰＨＡ")]
    [InlineData(CompanionSortOrder.ApprovedNew, "beta Charlie ＡＬＰＨＡ")]
    [InlineData(CompanionSortOrder.ApprovedOld, "ＡＬＰＨＡ Charlie beta")]
    public void CompanionsSortByNameIgnoringCaseAndWidthOrByWhenTheyWereApproved(CompanionSortOrder order, string expected)
    {
        List<CompanionInfo> companions =
        [
            new() { displayName = "Charlie", approvedDateUtc = "2026-03-01 10:00:00" },
            new() { displayName = "beta", approvedDateUtc = "2026-11-20 09:30:00" },
            new() { displayName = "ＡＬＰＨＡ", approvedDateUtc = "2025-12-31 23:59:59" },
        ];
        CompanionSort.Sort(companions, order, CultureInfo.GetCultureInfo("en-US"));
        Assert.Equal(expected, string.Join(' ', companions.Select(companion => companion.displayName)));
    }

    [Fact]
    public void ATeamNameKeepsItsFirstThirtyCharactersAndOnlyCharactersThatEveryDeviceShows()
    {
        // The name is 40 characters long and is cut inside "Bearers", after its "Be", which is the
        // 30th character.
        Assert.Equal("The Forty Character Lantern Be", TournamentDetailController.CleanTeamName("The Forty Character Lantern Bearers Club"));
        // This character lies beyond U+FFFF and takes two surrogates in a string; neither half may
        // be left behind.
        Assert.DoesNotContain(TournamentDetailController.CleanTeamName("Lanterns \U0001F3EE"), char.IsSurrogate);
    }

    [Theory]
    [InlineData("Waiting", "COMPANION_LIST_SEND_REQUEST_ERROR_01")]
    [InlineData("CompanionIsFull", "COMPANION_LIST_SEND_REQUEST_ERROR_07")]
    [InlineData("Unheard", "ERROR_MESSAGE_04")]
    public void ARefusedRequestNamesItsReason(string code, string text) =>
        Assert.Equal(text, CompanionInfoController.ApplyRefusal(code).Name);

    /// <summary>
    /// The same code about the other side's full list falls back to the general text when the
    /// request was not being approved.
    /// </summary>
    [Theory]
    [InlineData("CompanionIsFull", true, "COMPANION_LIST_APPROVE_REQUEST_ERROR_01")]
    [InlineData("OppoCompanionIsFull", true, "COMPANION_LIST_APPROVE_REQUEST_ERROR_02")]
    [InlineData("OppoCompanionIsFull", false, "ERROR_MESSAGE_04")]
    public void OnlyAnApprovalTellsWhoseListIsFull(string code, bool isApproval, string text) =>
        Assert.Equal(text, CompanionInfoController.ApproveRefusal(code, isApproval).Name);

    [Theory]
    [InlineData("INVALID_TEAM_SIZE", "ESEARCH_DETAIL_DLG_APPLY_ERROR_01")]
    [InlineData("MEMBER_CONFLICT", "ESEARCH_DETAIL_DLG_APPLY_ERROR_02")]
    [InlineData("MEMBER_HAS_PENALTY", "ESEARCH_DETAIL_DLG_APPLY_ERROR_03")]
    [InlineData("NOT_COMPANION", "ERROR_MESSAGE_03")]
    public void ARefusedTeamApplicationNamesItsReason(string code, string text) =>
        Assert.Equal(text, TournamentDetailController.ApplyRefusal(code).Name);
}
