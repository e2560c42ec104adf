namespace Pallion.Event;

// PENDING(event/detail): the reservation controls, with the page's table of refusals and the agreement to a document.
public sealed partial class TournamentDetailController
{
    public void ErrorAction(CommandError error, Action? retry, Action? errorAction)
    {
        if (!Owner.IsAlive()) return;
        DialogManager.OpenAccessErrorDialog();
        errorAction?.Invoke();
    }

    private void OnTermsConfirmed(Terms confirmed)
    {
    }
}
