namespace Pallion.Desktop;

/// <summary>
/// Decides when posted work pushes a wake-up event into a sleeping frame loop: once a frame for ordinary posts, and once more for
/// a prompt, since the loop may have taken the first wake-up already and gone back to sleep until its tick.
/// </summary>
internal sealed class WakeGate
{
    private int _hasPostedWork;
    private int _hasWokenForPrompt;

    /// <summary>Whether work was posted since the frame began.</summary>
    public bool HasPostedWork => Volatile.Read(ref _hasPostedWork) != 0;

    /// <returns>Whether this post must push a wake-up event.</returns>
    public bool Post(bool isPrompted)
    {
        if (Interlocked.Exchange(ref _hasPostedWork, 1) == 0) return true;
        return isPrompted && Interlocked.Exchange(ref _hasWokenForPrompt, 1) == 0;
    }

    /// <returns>Whether work was posted since the last frame began.</returns>
    public bool BeginFrame()
    {
        Volatile.Write(ref _hasWokenForPrompt, 0);
        return Interlocked.Exchange(ref _hasPostedWork, 0) != 0;
    }
}
