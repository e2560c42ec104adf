namespace Pallion.Combos;

/// <summary>
/// Puts the clashes that exchanges report to the user, one question at a time and wherever the user is, then runs each
/// caller's continuation. Reports that come while a question is open wait their turn; a question that another window pushed
/// away unanswered is asked again once the dialogs are clear. The queue belongs to the entry scene: a format switch drops
/// it, and the next synchronisation reports the same clashes again.
/// </summary>
public sealed class ComboClashes : SceneSingleton<ComboClashes>
{
    private readonly Queue<IEnumerable<Wait>> _waiting = [];
    private Routine? _asking;

    /// <param name="deleted">Keys of combos the server had deleted while they changed here.</param>
    /// <param name="updated">The server's copies of combos deleted here that changed elsewhere.</param>
    /// <param name="done">Runs once every question of this report has been answered.</param>
    public static void Settle(List<string> deleted, List<ComboInfo> updated, Action? done = null)
    {
        var clashes = Instance;
        clashes._waiting.Enqueue(Asking(deleted, updated, done));
        if (clashes._asking is not { IsDone: false }) clashes._asking = clashes.StartRoutine(clashes.AskingInTurn());
    }

    private IEnumerable<Wait> AskingInTurn()
    {
        while (_waiting.TryDequeue(out var report)) yield return Wait.For(report);
    }

    private static IEnumerable<Wait> Asking(List<string> deleted, List<ComboInfo> updated, Action? done)
    {
        // A first-visit tutorial opens a frame after the page.
        yield return Wait.Frame;
        // Read when asked, not when reported: the combo may have gone meanwhile.
        foreach (var key in deleted)
        {
            yield return Wait.For(Answer(answered =>
            {
                if (DComboHeader.GetCombo(key) is { } stored) ComboDao.AskDeleteRemoteDelete(ComboDao.MakeComboInfo(stored), answered);
                else answered();
            }));
        }

        foreach (var combo in updated) yield return Wait.For(Answer(answered => ComboDao.AskDeleteRemoteUpdate(combo, answered)));
        done?.Invoke();
    }

    private static IEnumerable<Wait> Answer(Action<Action> ask)
    {
        var isAnswered = false;
        while (true)
        {
            // The question would take the place of another dialog, or cover a tutorial: it waits until they are gone.
            yield return Wait.Until(() => !DialogManager.IsDialogOpen() && !TutoComboController.IsOpen());
            ask(() => isAnswered = true);
            yield return Wait.Until(() => isAnswered || !DialogManager.IsDialogOpen());
            if (isAnswered) yield break;
            yield return Wait.Frame;
        }
    }
}
