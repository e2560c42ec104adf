using System.Globalization;

namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>Of every account: 1 when its deletion has been requested, 2 when it has been deleted.</summary>
    public int DeletionStatus { get; set; }
}

// PENDING(profile): deletions that users request.
internal sealed class Deletions(Database database, Creators creators, Scenario scenario, TimeProvider time) : IFeature
{
    private const int Requested = 1;
    private const int DaysOfGrace = 30;

    public void Map(Routes routes) => routes.Command("cgid/deletionStatus", Status).AlsoAtLaunch("getDeletionStatusParam");

    private object Status(Call call)
    {
        var due = time.GetUtcNow().AddDays(DaysOfGrace).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        var realName = Nicknames.RealNameOf(database, call.Account.Id).Split(' ', 2);
        return new
        {
            nickName = creators.Find(call.Account.Id)?.Name ?? "",
            lastName = realName is [_, var last] ? last : "",
            firstName = realName[0],
            deletionStatus = scenario.DeletionStatus,
            deletingExpectedAt = scenario.DeletionStatus == Requested ? due : "",
        };
    }
}
