namespace Pallion.Event;

public static class ParticipationCommands
{
    extension(ApiCommand)
    {
        /// <summary>Whether the deck submitted for a tournament still meets its regulation after an update.</summary>
        public static ApiCommand ValidateDeckStatus(ValidateDeckStatusParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.validateDeckStatus", "tournament/deck/validate", callback).User().Record(param);
    }
}
