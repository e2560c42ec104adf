namespace Pallion.Event;

public static class TournamentSearchCommands
{
    extension(ApiCommand)
    {
        /// <summary>The session's search conditions as they stand, with the period sent in UTC.</summary>
        public static ApiCommand SearchTournament(CommandBase.Callback? callback)
        {
            var conditions = TournamentSessionManager.SearchParam;
            conditions.isDetailSearch = true;
            var command = ApiCommand.Begin("data.trovn.searchTournament", "tournament/search", callback).User().Record(conditions)
                .With("storeName", EscapeSqlInjection.Escape(conditions.storeName))
                .With("address", EscapeSqlInjection.Escape(conditions.address))
                .With("startTime", SearchTimeToUtc(conditions.startTime));
            return string.IsNullOrEmpty(conditions.endTime) ? command : command.With("endTime", SearchTimeToUtc(conditions.endTime));
        }

        /// <summary>A condition's local date and time, stored or shown, as "yyyy-MM-dd HH:mm:ss" in UTC; null when unreadable.</summary>
        internal static string? SearchTimeToUtc(string? local) =>
            TournamentSearchParamHis.ReadStored(local) is { } time
                ? CommonUtil.TimeText(CommonUtil.ToUtc(time))
                : null;
    }
}
