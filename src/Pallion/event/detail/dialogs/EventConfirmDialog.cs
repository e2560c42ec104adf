namespace Pallion.Event;

// PENDING(event/detail): the dialog that tells what a reservation or an application leaves the user to do.
public sealed class EventConfirmDialog
{
    public enum Mode { RESERVED, RESERVED_TEAM, CONFIRM, CONFIRM_TEAM }
}
