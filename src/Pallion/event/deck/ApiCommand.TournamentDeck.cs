/*
 * Adds SubmitTournamentDeck to ApiCommand, which begins the submit request with the given param
 * and callback.
 */
namespace Pallion.Event;

public static class TournamentDeckCommands
{
    extension(ApiCommand)
    {
        public static ApiCommand SubmitTournamentDeck(SubmitTournamentDeckParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.submitTournamentDeck", "/tournament/deck/submit", callback).User().Record(param);
    }
}
