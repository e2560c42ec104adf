using System.Diagnostics.CodeAnalysis;

namespace Pallion.Ui;

/// <summary>The base of screen controllers: one short operation for each routine chore. All of them pass over a missing control.</summary>
public abstract partial class CommonBehavior : Component
{
    protected const string LineFeed = "\n";
    protected const string LineFeedW = "\n\n";
    protected const string SOUND_SE_FIX = "SE_FIX";

    protected bool InactiveInHierarchy => !Owner.IsActiveInScene;

    /// <summary>
    /// Runs the action in the next frame.
    /// Like all deferred actions it is dropped when the object is or becomes inactive.
    /// </summary>
    protected void Delay(Action? action) => RunAfter(Wait.Frame, action);

    protected void WaitFrameEnd(Action? action) => RunAfter(Wait.EndOfFrame, action);

    protected void WaitSeconds(float waitTime, Action? action) => RunAfter(Wait.Seconds(waitTime), action);

    /// <summary>Runs the action as soon as no dialog is open, which may be at once.</summary>
    protected void WaitCloseDialog(Action? action) => RunAfter(Wait.Until(() => !DialogManager.IsDialogOpen()), action);

    protected static string GetText(TextId id) => TextData.GetText(id);

    protected static string GetText(string fullTextId) => TextData.GetText(fullTextId);

    protected static string GetText(TextId id, params object?[] args) => TextData.Format(id, args);

    protected static string GetTextWithColon(TextId id, string? str) => TextData.WithColon(id, str);

    protected static bool IsValid([NotNullWhen(true)] string? text) => !string.IsNullOrEmpty(text);

    protected static bool IsValid<T>([NotNullWhen(true)] IReadOnlyCollection<T>? list) => list?.Count > 0;

    protected static void DestroyChildren(SceneObject? parent) => parent?.DestroyChildren();

    protected static void PlaySound(string? label)
    {
        if (IsValid(label))
        {
            SoundController.Play(label);
        }
    }

    private void RunAfter(Wait wait, Action? action)
    {
        if (!InactiveInHierarchy)
        {
            StartRoutine(Steps());
        }

        IEnumerable<Wait> Steps()
        {
            yield return wait;
            action?.Invoke();
        }
    }
}
