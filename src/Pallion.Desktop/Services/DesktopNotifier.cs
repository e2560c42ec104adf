/*
 * Posted notifications wait in a routine until they are due, then go through the same ShowAsync
 * that serves immediate ones. Each one shown has its own notify-send process, whose output tells
 * whether the user clicked. CancelAll ends both stages: it stops the waiting routines and
 * interrupts the running processes.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security;

namespace Pallion.Desktop;

/// <summary>Shows notifications through <c>notify-send</c>, where that is installed.</summary>
internal sealed partial class DesktopNotifier(AppWindow window) : NotificationService, IDisposable
{
    /// <summary>
    /// The program prints the name of the chosen action, so ShowAsync compares its output with
    /// this.
    /// </summary>
    private const string OpenAction = "default";

    /// <summary>The signal on which notify-send takes its notification back.</summary>
    private const int Interrupt = 2;

    private readonly Lazy<string?> _program = new(() => OperatingSystem.IsLinux() ? Executables.Find("notify-send") : null);
    private readonly List<Routine> _scheduled = [];
    /// <summary>
    /// Holds started processes only, since Id and HasExited throw on one that never started:
    /// ShowAsync adds after Start and removes before disposal.
    /// </summary>
    private readonly List<Process> _shown = [];

    public override void Post(Notification notification)
    {
        base.Post(notification);
        _scheduled.Add(Routine.StartDetached(ShowWhenDue(notification)));
    }

    public override void CancelAll()
    {
        base.CancelAll();
        _scheduled.ForEach(routine => routine.Stop());
        _scheduled.Clear();
        foreach (var process in _shown.Where(process => !process.HasExited)) _ = Kill(process.Id, Interrupt);
    }

    /// <summary>A click on the notification brings the window forward and runs <paramref name="onOpened"/>. Main thread only.</summary>
    public async Task ShowAsync(string title, string text, Action? onOpened = null)
    {
        if (_program.Value is not { } program || !Permission.IsGranted) return;

        // Notifiers read the text as markup.
        string[] arguments = ["--app-name=Pallion", $"--action={OpenAction}=Pallion", "--", title, SecurityElement.Escape(text)];
        using var process = new Process();
        process.StartInfo = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        try
        {
            process.Start();
            _shown.Add(process);
            // Waits until the program closes its output. A notification that was dismissed or
            // taken back leaves no action name, so the window stays where it is.
            if ((await process.StandardOutput.ReadToEndAsync()).Trim() != OpenAction) return;
            window.Raise();
            onOpened?.Invoke();
        }
        catch (Win32Exception exception)
        {
            Log.Error("A notification could not be shown", exception);
        }
        finally
        {
            _shown.Remove(process);
        }
    }

    public void Dispose() => CancelAll();

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int processId, int signal);

    private IEnumerable<Wait> ShowWhenDue(Notification notification)
    {
        yield return Wait.Until(() => Clock.UtcNow >= notification.FireTimeUtc);
        // Not awaited, so the routine ends here while the notification may still be on screen;
        // from then on CancelAll reaches it through the process list.
        _ = ShowAsync(notification.Title, notification.Text);
    }
}
