using Pallion.Event;

namespace Pallion.Tests;

public sealed class TournamentSearchRecordTests
{
    [Fact]
    public void TheErrorDialogNamesEachListedCardAndEachTeamCardOnce()
    {
        Assert.Empty(new SubmitDeckErrorDialogSetting().GetCardIdList());
        var error = new SubmitDeckErrorInfo
        {
            forbiddenCardIdList = [5, 7],
            limitedCardIdList = [7],
            teamErrorInfoList = [new() { cardId = "7" }, new() { cardId = "9" }, new() { cardId = "nine" }, new() { cardId = "9" }],
        };
        var setting = new SubmitDeckErrorDialogSetting(error);
        Assert.Equal([5, 7, 7, 9], setting.GetCardIdList());
        Assert.Equal("", setting.message);
        Assert.False(setting.DisplayYesNoButton || setting.DisplayCloseButton);
    }

    [Theory]
    [InlineData("drake", "drake", 1, 0)]
    [InlineData("drake", "", 1, 1)]
    [InlineData("", "Westmarch", 1, 2)]
    [InlineData("", "", 2, 2)]
    [InlineData("a", "b", 1, 1)]
    public void AReplayedEntryKeepsTheScopeItsKeywordsWereTypedIn(string storeName, string address, int current, int expected) =>
        Assert.Equal(expected, new TournamentSearchParamHis { storeName = storeName, address = address }.ScopeOr(current));

    [Theory]
    [InlineData("2026/03/04 09:30")]
    [InlineData("2026/3/4 9:30")]
    public void StoredDatesReadTheSameWhateverTheLanguage(string stored)
    {
        Assert.Equal(new DateTime(2026, 3, 4, 9, 30, 0), TournamentSearchParamHis.ReadStored(stored));
        Assert.Null(TournamentSearchParamHis.ReadStored(" "));
    }
}
