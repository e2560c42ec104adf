/*
 * Answers deck synchronisation calls on the spot: the state reads as completed and free of errors
 * whatever was called before, and the register and update calls invoke their callback
 * synchronously, before they return, ignoring their other arguments.
 */
namespace Pallion.Decks;

// PENDING(deck/storage): the requests and the run.
public static class SynchronizeController
{
    public static bool SyncCompleted => true;
    public static bool SyncError => false;

    public static bool isRedStatus() => true;

    public static void SyncDeckPhase1(bool displayLoading) { }

    public static void SyncDeckForRegist(RegistParam param, bool displayLoading, Action? action = null) => action?.Invoke();

    public static void SyncDeckForUpdate(UpdateParam param, bool displayLoading, Action? action = null) => action?.Invoke();

    public static void SyncDeckForDelete(DeleteParam param, bool displayLoading) { }

    public static void SyncForSwitchAccount() { }

    internal static void Abandon() { }
}
