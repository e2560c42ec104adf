using Pallion.Event;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    /// <summary>The schedule of the user's stores, watch list and reservations; the watch list is the device's own.</summary>
    public static ApiCommand GetScheduleList(Callback? callback) =>
        Begin("data.trovn.getScheduleList", "tournament/scheduleList", callback, flags: Flag.UseFixedUrl)
            .User().With("watchTournamentNoList", TournamentUtils.GetWatchTournamentNoList());
}
