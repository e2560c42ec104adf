/*
 * Restarts a returning user's app and checks that a ten-character account id and the card files of
 * both formats are still there.
 */
using Pallion.CardData;

namespace Pallion.Tests;

public class ReturningUserJourneys
{
    [Fact]
    public void The_account_and_the_cards_are_there_after_a_restart()
    {
        using var app = Device.ReturningUser().RestartAtTheTabs().Snapshot("returning-user");

        Assert.Equal(10, app.Get(() => UserSettings.g_CardgameId!.Length));
        Assert.True(app.Get(() => File.Exists(FormatData.Main.CardFile) && File.Exists(FormatData.Second.CardFile)));
    }
}
