/*
 * Answers both shell interfaces without acting: every method returns at once, and those with a
 * result give false or an empty collection, so callers need no null test.
 */
namespace Pallion.Core;

/// <summary>The shell's stand-in while no entry scene runs: nothing to show, nothing to follow.</summary>
internal sealed class NoShell : IAppLifecycle, IDeepLinkRouter
{
    public static readonly NoShell Instance = new();

    public void Wake() { }

    public void PrepareFirstBoot() { }

    public void LoadFeatureFiles() { }

    public void LoadFormatFiles() { }

    public void CheckCardFiles() { }

    public SceneObject[] BuildLaunchLayer() => [];

    public bool ShowsLaunchLayer => false;

    public bool ShowsLaunchPopup => false;

    public void ShowLaunchLayer() { }

    public void EnableLaunchLayer() { }

    public void DisableLaunchLayer() { }

    public void CloseLaunchLayer() { }

    /// <summary>
    /// The callback is dropped, not run, so nothing that a caller puts in it happens here.
    /// </summary>
    public void OfferDownload(DownloadType type, Action? downloaded = null) { }

    public void RefreshTitle() { }

    public void AskForResidenceAgain() { }

    public IEnumerable<Wait> StartUp(EntryController entry, bool isFirstBoot) => [];

    public void EveryFrame() { }

    public void BackKeyUnused() { }

    public void Receive(string url) { }

    public void Follow(string url) { }

    /// <summary>
    /// Receive keeps no address, so there is none to hand on, and a loop over this ends without a
    /// wait.
    /// </summary>
    public IEnumerable<Wait> TakeLaunchUrl() => [];
}
