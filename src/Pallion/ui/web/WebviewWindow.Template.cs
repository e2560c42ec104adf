/*
 * Builds the object tree of a web window and fills in the fields that the rest of the class relies
 * on. Both the plain template and the derived manager's panel go through Build, which only creates
 * the close button; its action is left to the caller.
 */
namespace Pallion.Ui;

public partial class WebviewWindow
{
    /// <summary>A window for a dialog or page to size. Without <paramref name="closable"/> it has no close button of its own.</summary>
    public static SceneObject Template(string name, bool closable = true) => Build(name, new WebviewWindow(), closable);

    private protected static SceneObject Build(string name, WebviewWindow window, bool closable)
    {
        var close = closable ? SecondaryButton("CloseButton", IDS_SYS.CLOSE).Sound("SE_CANCEL").With(new BackKeyTarget()) : null;
        window.CloseButton = close?.Get<Button>();
        return Column(name,
                Meter(SkyrvelMeter, Theme.SkyrvelAccent),
                Meter(ZerithMeter, Theme.ZerithAccent),
                Node("ViewArea", Spinner("Waiting").At(Anchor.Center).Into(out window.Waiting))
                    .Fill(Theme.Ground).Grow().Into(out window.ViewArea),
                close is null ? null : Toolbar("Toolbar", close.Grow()).Pad(Theme.Margin, 20))
            .Gap(0).With(window);
    }

    /// <summary>
    /// Both meters are built, but only the one that MeterName picks at that moment is active.
    /// OnLoadStarted finds the image by the path name/ProgressBar/ImageMeter, so these names must
    /// stay in step with it.
    /// </summary>
    private static SceneObject Meter(string name, Color color) =>
        Node(name, Node("ProgressBar", Node("ImageMeter").Fill(color).Set<Image>(meter => meter.FillAmount = 0)).Fill(Theme.Surface))
            .Tall(8).Set(meter => meter.SetActive(name == MeterName));
}
