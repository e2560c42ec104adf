namespace Pallion.Core;

/// <summary>
/// What the layers below the shell ask of the app's start and its launch layer, the layer over the pages that holds the
/// first launch's popups and the offers of card data. The shell implements it and hands it to each entry scene it composes.
/// </summary>
public interface IAppLifecycle
{
    /// <summary>What each entry scene does first as it wakes: the screen goes back to portrait.</summary>
    void Wake();

    /// <summary>On a first boot, what must be set before the first request: the web API's configuration.</summary>
    void PrepareFirstBoot();

    /// <summary>Reads the features' own files at a start, after the app's settings: the duel logs.</summary>
    void LoadFeatureFiles();

    /// <summary>Reads again the files that each format keeps apart, once the saved format has changed: the duel logs.</summary>
    void LoadFormatFiles();

    /// <summary>Opens the card databases at a start, and has what is damaged or missing downloaded again.</summary>
    void CheckCardFiles();

    /// <summary>The rest of the scene's start, after the maker's logo: the language, the title, the managers and the first page.</summary>
    IEnumerable<Wait> StartUp(EntryController entry, bool isFirstBoot);

    /// <summary>What must run in every frame of the entry scene, on every page: alarms, and the losses found in files.</summary>
    void EveryFrame();

    /// <summary>The back key was pressed, nothing took it and nothing holds its notice back.</summary>
    void BackKeyUnused();

    /// <summary>The launch layer, hidden, with the controller that must go on while it is; placed above the pages.</summary>
    SceneObject[] BuildLaunchLayer();

    /// <summary>Whether the launch layer is up.</summary>
    bool ShowsLaunchLayer { get; }

    /// <summary>Whether the launch layer is up with one of its popups open.</summary>
    bool ShowsLaunchPopup { get; }

    /// <summary>Shows the launch layer over its dim background.</summary>
    void ShowLaunchLayer();

    /// <summary>Shows the launch layer as it was left.</summary>
    void EnableLaunchLayer();

    void DisableLaunchLayer();

    /// <summary>Hides the launch layer and its background, and ends the popups that do not outlast it.</summary>
    void CloseLaunchLayer();

    /// <summary>Offers whatever card data is missing.</summary>
    /// <param name="downloaded">Runs after a download; without one, only where the caller could not go on otherwise.</param>
    void OfferDownload(DownloadType type, Action? downloaded = null);

    /// <summary>Brings the title screen's buttons up to date, while there is one.</summary>
    void RefreshTitle();

    /// <summary>Asks for the terms of the nation of residence again, as after a link that moved the user elsewhere.</summary>
    void AskForResidenceAgain();
}
