/*
 * Draws a tappable column with a label, an optional detail line and a highlight behind them that
 * appears when the button is chosen. A tap only calls the popup's action; the look changes when
 * the popup sets IsOn.
 */
namespace Pallion.Launch;

/// <summary>A button of the launch popups that shows whether it is chosen. Its popup decides that.</summary>
internal sealed class ChoiceButton : Component
{
    private const float MarkWeight = 3;

    [Wired] private SceneObject _mark = null!;
    [Wired] private Label _label = null!;

    /// <summary>
    /// The mark's visibility is the only stored state, so the getter cannot disagree with what is
    /// drawn.
    /// </summary>
    public bool IsOn
    {
        get => _mark.IsActive;
        set
        {
            _mark.SetActive(value);
            _label.Color = value ? FirstLaunchDefine.SelectedTextColor : FirstLaunchDefine.UnSelectedTextColor;
        }
    }

    public static SceneObject Template(string name, UiText text, Action onTap, UiText detail = default)
    {
        // The mark starts hidden, so a new button reads as not chosen until its popup sets IsOn.
        var choice = new ChoiceButton();
        var ink = FirstLaunchDefine.SelectedTextColor;
        return Column(name,
                Node("btn_on").Fill(Color.Lerp(Theme.Ground, ink, 0.12f), Theme.Radius).Border(ink, MarkWeight)
                    .Floating().PassThrough().Hidden().Into(out choice._mark),
                Label("Text", text, Style.Strong.Centered).ShrinkToFit().Into(out choice._label),
                detail.IsEmpty ? null : Label("Detail", detail, Style.Caption.Centered))
            .Gap(2).Justify(Align.Center).Pad(16, 14).AtLeast(height: Theme.ButtonHeight).Fill(Theme.Raised, Theme.Radius)
            .OnTap(onTap, "SE_CLICK_N").With(choice);
    }
}
