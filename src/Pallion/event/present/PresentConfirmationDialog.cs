namespace Pallion.Event;

// PENDING(event/present): the confirmation window itself, with its tick box and the present's picture; until it comes the
// receipt goes straight on.
public sealed class PresentConfirmationDialog
{
    public enum PresentType { Store, Campain }
}
