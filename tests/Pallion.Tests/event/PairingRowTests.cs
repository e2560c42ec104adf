using Pallion.Event;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Tests;

/// <summary>A pairing row names both sides: a player, the user themself, a bye or an absence, never a blank beside "VS".</summary>
[Collection(DeviceCollection.Name)]
public sealed class PairingRowTests
{
    public static readonly TheoryData<string, string, string, string, string> Sides = new()
    {
        // Opponent's name, id and the result; what the second side reads and what stands between the two.
        { "Della", "0100000012", RoundResult.Win, "Della", "VS" },
        { "", "0100000012", RoundResult.Win, "No nickname yet", "VS" },
        { "", "", RoundResult.Win, "Bye", "" },
        { "", "", RoundResult.NoMatchByAbsence, "Away this round", "" },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void TheSecondSideReadsAsWhoIsThere(string name, string id, string result, string reads, string between)
    {
        using var app = ShowRow(id, name, result, table: 3);
        var (second, vs, mark) = app.Get(() => (
            Scene.Stage.Find("List/Row/P2Image/P2UserName")!.Get<Label>().Text,
            Scene.Stage.Find("List/Row/Vs")!.Get<Label>().Text,
            Scene.Stage.Find("List/Row/P2Image/P2Result")!.Children.Any(child => child.IsActive)));
        Assert.Equal((reads, between, between.Length > 0), (second, vs, mark));
    }

    // On the board a bye is decided from the start: while its round is under way it shows its result, or no mark before that
    // comes, never a duel, and it has no table.
    [Theory]
    [InlineData("0100000012", "Della", null, "DUEL", true)]
    [InlineData("", "", null, "HAIPHEN", false)]
    [InlineData("", "", RoundResult.Win, "WIN", false)]
    [InlineData("", "", RoundResult.NoMatchByAbsence, "HAIPHEN", false)]
    public void TheBoardShowsAByeAsDecidedAndWithoutATable(string id, string name, string? result, string mark, bool table)
    {
        using var app = ShowRow(id, name, result, table: 7);
        var (shown, seat, number) = app.Get(() => (
            Scene.Stage.Find("List/Row/P1Image/P1Result")!.Children.Single(child => child.IsActive).Name,
            Scene.Stage.Find("List/Row/Seat/Caption")!.IsActive,
            Scene.Stage.Find("List/Row/Seat/P1SeatNum")!.IsActive));
        Assert.Equal((mark, table, table), (shown, seat, number));
    }

    // A name fits its cell whole, in smaller type where it must, in each language's own way of breaking it.
    [Theory]
    [InlineData("あなた（ニックネーム未設定）")]
    [InlineData("You (no nickname yet)")]
    [InlineData("Du (noch kein Spitzname)")]
    [InlineData("Friedrich-Wilhelm Brandt")]
    public void ANameFitsItsCellWhole(string name)
    {
        using var app = Device.Bare().Show(() => Column("List", MatchingListItemController.Template().Named("Row")).Pad(Theme.Margin).Wide(720));
        app.Run(() => Scene.Stage.Find("List/Row")!.Get<MatchingListItemController>().DisplayMatching(new RoundInfoResult
        {
            pellamId = "0100000001",
            pellamName = name,
            oponentId = "0100000012",
            oponentName = name,
            positionNumber = 3,
        }));
        Assert.Equal((false, false), app.Get(() => (
            Scene.Stage.Find("List/Row/P1Image/P1UserName")!.Get<Label>().IsTruncated,
            Scene.Stage.Find("List/Row/P2Image/P2UserName")!.Get<Label>().IsTruncated)));
    }

    // A round of the user's own under way: against a player it is a duel to start; a bye or an absence, even before its result
    // comes, offers no duel, no "VS" and no table to go to.
    [Theory]
    [InlineData("0100000012", "Della", null, "DUEL", true)]
    [InlineData("", "", null, "HAIPHEN", false)]
    [InlineData("", "", RoundResult.Win, "WIN", false)]
    public void ARoundWithoutAnOpponentOffersNoDuel(string id, string name, string? result, string mark, bool duel)
    {
        using var app = Device.Bare().Show(() => Column("List", ManagementRoundController.Template().Named("Row")).Pad(Theme.Margin));
        var (shown, offered, table) = app.Get(() =>
        {
            var kept = UserSettings.g_CardgameId;
            UserSettings.g_CardgameId = "0100000001";
            ModeController.CheckNowScene();
            try
            {
                var round = new RoundInfoResult { pellamId = "0100000001", pellamName = "Haru", oponentId = id, oponentName = name, result = result, roundNumber = 12, positionNumber = 6 };
                var record = new TournamentBattleRecordResult { tournamentNo = "50100001", targetTitle = 1, tournamentStatus = TournamentStatus.Underway, roundInfoList = [round] };
                var row = Scene.Stage.Find("List/Row")!;
                row.Get<ManagementRoundController>().SetRoundInfo(record, round);
                return (row.SelfAndDescendants().First(child => child.Name == "WinLoseDrawObj").Children.Single(badge => badge.IsActive).Name,
                    row.SelfAndDescendants().First(child => child.Name == "DuelButtonAreaObj").IsActive,
                    row.SelfAndDescendants().First(child => child.Name == "Seat").IsActive);
            }
            finally
            {
                UserSettings.g_CardgameId = kept;
            }
        });
        Assert.Equal((mark, duel, duel), (shown, offered, table));
    }

    [Fact]
    public void TheUserWithoutANicknameReadsAsThemselvesAndAnotherAsUnnamed()
    {
        using var app = Device.Bare();
        var (own, other) = app.Get(() =>
        {
            var kept = UserSettings.g_CardgameId;
            UserSettings.g_CardgameId = "0100000001";
            try
            {
                return (TournamentUtils.PlayerName("", "0100000001"), TournamentUtils.PlayerName("", "0100000002"));
            }
            finally
            {
                UserSettings.g_CardgameId = kept;
            }
        });
        Assert.Equal(("You (no nickname yet)", "No nickname yet"), (own, other));
    }

    /// <summary>A round row of Haru's against the given opponent, at the given table.</summary>
    private static Device ShowRow(string id, string name, string? result, int table)
    {
        var app = Device.Bare().Show(() => Column("List", MatchingListItemController.Template().Named("Row")).Pad(Theme.Margin));
        app.Run(() => Scene.Stage.Find("List/Row")!.Get<MatchingListItemController>().DisplayMatching(new RoundInfoResult
        {
            pellamId = "0100000001",
            pellamName = "Haru",
            oponentId = id,
            oponentName = name,
            result = result,
            positionNumber = table,
        }));
        return app;
    }
}
