namespace Pallion.Decks;

// What a change sends at once. Whatever does not arrive is left marked for the next synchronisation. Only a registration
// names a folder that the server does not know: under the same id it may hold a folder of another device.
public sealed partial class MDeckGroupDB
{
    /// <param name="retry">The id was refused. The loading panel stays up for the next attempt.</param>
    public static void SyncCreate(List<int> ids, Action? success = null, Action? retry = null, Action? failure = null)
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            End(isRegistered: false);
            return;
        }

        if (!NowLoading.IsOpen()) NowLoading.On();
        ApiCommand.RegistGroupingMaster(new() { groupingMasterList = Records(GetGroups(ids)) }, (result, error) =>
        {
            var reply = error is null && result is { Raw.Count: > 0 } ? ApiUtils.GetResponse<RegistGroupingMasterResult>(result) : null;
            if (reply is not null && reply.HasErrorId())
            {
                GroupManager.SkipSerialNumbersHeldBy(reply);
                retry?.Invoke();
                return;
            }

            NowLoading.Off();
            End(isRegistered: reply is not null);
        });

        void End(bool isRegistered)
        {
            ChangeSyncStatus(ids, isRegistered);
            (isRegistered ? success : failure)?.Invoke();
        }
    }

    public static void SyncUpdate(List<int> ids, Action? success = null, Action? failure = null)
    {
        var folders = Registered(ids);
        var behind = folders.Where(folder => !folder.IsInStep).Select(folder => folder.deck_group_id).ToList();
        Send(folders, callback => ApiCommand.UpdateGroupingMaster(new() { groupingMasterList = Records(folders) }, callback), isSent =>
        {
            // This request carries no decks, so it does not make up for an earlier one that was missed.
            if (isSent) MarkMembersUnsent(behind);
            else ChangeSyncStatus(ids, false);
            (isSent ? success : failure)?.Invoke();
        });
    }

    public static void SyncDelete(List<int> ids, Action? success = null, Action? failure = null)
    {
        var folders = Registered(ids);
        Send(folders, callback => ApiCommand.DeleteGroupingMaster(new() { groupingMasterList = Records(folders) }, callback),
            isSent => (isSent ? success : failure)?.Invoke());
    }

    internal static List<MDeckGroupDB> Registered(IEnumerable<int> ids) => GetGroups(ids).FindAll(folder => !folder.IsLocalOnly);

    internal static List<DeckGroupingMasterInfo> Records(List<MDeckGroupDB> folders) =>
        folders.ConvertAll(folder => new DeckGroupingMasterInfo(folder));

    private static void Send(List<MDeckGroupDB> folders, Action<CommandBase.Callback> request, Action<bool> then)
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess || folders.Count == 0)
        {
            then(ApiUtils.g_IsAbleToNetworkAccess);
            return;
        }

        if (!NowLoading.IsOpen()) NowLoading.On();
        request((_, error) =>
        {
            NowLoading.Off();
            then(error is null);
        });
    }
}
