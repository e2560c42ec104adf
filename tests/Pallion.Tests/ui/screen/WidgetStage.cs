namespace Pallion.Tests;

/// <summary>What the widget tests share: a record of what the widgets report, kept inside the device that shows them.</summary>
internal static class WidgetStage
{
    private static readonly List<string> Heard = [];

    public static void Report(object what) => Heard.Add($"{what}");

    /// <summary>What has been reported since the last call, joined by blanks.</summary>
    public static string Reports(this Device app) => app.Get(() =>
    {
        var all = string.Join(' ', Heard);
        Heard.Clear();
        return all;
    });

    public static T The<T>() where T : class => Scene.Stage.GetAllBelow<T>().Single();

    /// <summary>The dialog layer and the touch guard where the entry scene has them, and no pages.</summary>
    public static Device WithDialogLayer() => Device.Bare().Show(() => Node("Root",
        Node("ObjectAccessor").With(new ObjectAccessor()),
        Node("MainCanvas"),
        Node("OverlayCanvas", DialogManager.Template(), NowLoading.Template())));
}
