namespace Pallion.Launch;

/// <summary>Tells the user of the losses that <see cref="DamageReport"/> has collected.</summary>
internal static class DamageNotice
{
    /// <param name="next">Runs when the dialog closes, or at once when there is nothing to tell.</param>
    public static void Tell(Action? next = null)
    {
        if (DamageReport.Take() is { } losses)
        {
            // What the user was told, for whoever later reads the log to help them.
            Log.Info($"The user is told: {losses.ReplaceLineEndings(" ")}");
            DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.DAMAGED_TITLE), losses, next);
        }
        else
        {
            next?.Invoke();
        }
    }
}
