/*
 * Deletes the user's row from the local server's database between two runs of the app, then checks
 * that the next start reports an invalid account and that the deck kept on the device can still be
 * opened.
 */
using Microsoft.Data.Sqlite;

namespace Pallion.Tests;

public sealed class AccountStartJourneys
{
    [Fact]
    public void An_account_that_the_server_refuses_is_told_as_such_and_the_local_decks_stay_in_reach()
    {
        using var app = Device.ReturningUser();
        app.AddDeck();
        var owner = app.Get(() => UserSettings.g_CardgameId);
        var file = Path.Combine(app.Quit().Server.Options.DataFolder, "server.sqlite");
        // Without pooling the file is let go when the connection is disposed, before the app
        // starts again.
        using (var server = new SqliteConnection($"Data Source={file};Pooling=false"))
        {
            server.Open();
            using var forget = new SqliteCommand("DELETE FROM account WHERE id = $id", server);
            forget.Parameters.AddWithValue("$id", owner);
            forget.ExecuteNonQuery();
        }

        app.StartAtTheTitle().Sees(IDS_SYS.INVALID_ACCOUNT).DoesNotSee(IDS_SYS.ERROR_MESSAGE_04).Snapshot("invalid-account");
        app.Tap(IDS_SYS.OK).WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START);
        app.Until(() => AppFlags.RunningOnly.g_CompletedCallbackChain).Tap("SearchMyDeckEntry").Sees("Ember Rush");
    }
}
