namespace Pallion.Combos;

/// <summary>Puts the clashes that an exchange reported to the user, one question at a time, and then goes on.</summary>
public static class ComboClashes
{
    /// <param name="deleted">Keys of combos the server had deleted while they changed here.</param>
    /// <param name="updated">The server's copies of combos deleted here that changed elsewhere.</param>
    public static void Settle(List<string> deleted, List<ComboInfo> updated, Action? done = null) =>
        DeckSceneManager.Instance.StartRoutine(Asking(deleted, updated, done));

    public static IEnumerable<Wait> Asking(List<string> deleted, List<ComboInfo> updated, Action? done)
    {
        // A first-visit tutorial opens a frame after the page; a question must not cover it.
        yield return Wait.Frame;
        while (TutoComboController.IsOpen()) yield return Wait.Frame;

        foreach (var key in deleted)
        {
            if (DComboHeader.GetCombo(key) is not { } stored) continue;
            var isAnswered = false;
            ComboDao.AskDeleteRemoteDelete(ComboDao.MakeComboInfo(stored), () => isAnswered = true);
            while (!isAnswered) yield return Wait.Frame;
        }

        foreach (var combo in updated)
        {
            var isAnswered = false;
            ComboDao.AskDeleteRemoteUpdate(combo, () => isAnswered = true);
            while (!isAnswered) yield return Wait.Frame;
        }

        done?.Invoke();
    }
}
