namespace Pallion.Event;

public static class ScheduleCommands
{
    extension(ApiCommand)
    {
        /// <summary>The schedule of the user's stores, watch list and reservations; the watch list is the device's own.</summary>
        public static ApiCommand GetScheduleList(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.getScheduleList", "tournament/scheduleList", callback, flags: CommandBase.Flag.UseFixedUrl)
                .User().With("watchTournamentNoList", TournamentUtils.GetWatchTournamentNoList());
    }
}
