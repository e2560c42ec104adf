using Pallion.Event;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand SubmitTournamentDeck(SubmitTournamentDeckParam param, Callback? callback) =>
        Begin("data.mardel.submitTournamentDeck", "/tournament/deck/submit", callback).User().Record(param);
}
