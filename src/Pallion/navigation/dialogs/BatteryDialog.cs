namespace Pallion.Navigation;

/// <summary>
/// The low-battery warning. It stands apart from the dialog manager and brings its own dim background, so that it and a
/// dialog cannot take the background from each other.
/// </summary>
public sealed class BatteryDialog : Component
{
    [Wired] internal Toggle NoMore = null!;

    public static bool IsOpen { get; private set; }

    /// <param name="closed">Gets whether the user wants no more warnings and whether to go to the settings.</param>
    public static SceneObject Template(Action<bool, bool> closed)
    {
        var dialog = new BatteryDialog();
        return DialogWindows.Modal("BatteryDialog",
                DialogWindows.Emblem(Icons.Battery, Theme.Warning),
                DialogWindows.Title(IDS_SYS.BATTERY_WINDOW_TITLE),
                DialogWindows.Paragraph(IDS_SYS.BATTERY_WINDOW_TEXT),
                CheckRow("NoMore", IDS_SYS.BATTERY_WINDOW_NO_MORE).Into(out dialog.NoMore),
                ButtonRow("Buttons",
                    DialogWindows.DismissButton("Ok", IDS_SYS.OK, () => Close(goesToSettings: false)),
                    PrimaryButton("GotoSetup", IDS_SYS.BATTERY_WINDOW_SETTINGS).OnTap(() => Close(goesToSettings: true))))
            .Fill(Theme.Scrim).With(dialog);

        void Close(bool goesToSettings)
        {
            DialogManager.Discard(dialog.Owner);
            closed(dialog.GetCheckShowNoMore(), goesToSettings);
        }
    }

    /// <summary>Shows the warning on the dialog layer; the user may turn it off for good or go to the performance settings.</summary>
    public static void Warn() => ObjectAccessor.Instance.GetDialogs()?.Instantiate(() => Template(OnClosed));

    public bool GetCheckShowNoMore() => NoMore.IsOn;

    protected override void OnEnable()
    {
        IsOpen = true;
        BannerController.DeleteBanner();
    }

    protected override void OnDisable()
    {
        IsOpen = false;
        BannerController.ShowBanner();
    }

    private static void OnClosed(bool showNoMore, bool goesToSettings)
    {
        if (showNoMore)
        {
            AppSettings.g_NoMoreBatteryDialog = true;
            SaveData.SaveAppSettings();
        }

        if (goesToSettings) PageController.Instance.Catalog.OpenPerformanceSettings();
    }
}
