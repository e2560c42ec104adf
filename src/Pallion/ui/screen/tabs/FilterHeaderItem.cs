/*
 * Builds a tab whose label brightens and changes colour when selected. Template gives the label
 * two opposite alpha tweens, and ShowSelected picks which of them plays. The tab knows only its
 * own state, so its owner has to set ItemNo and deselect the other tabs.
 */
namespace Pallion.Ui;

/// <summary>One tab of a filter strip.</summary>
public sealed class FilterHeaderItem : Component
{
    private const string OnLabel = "FilterON";
    private const string OffLabel = "FilterOFF";
    private const float FadeSeconds = 0.12f;
    private const float UnselectedAlpha = 0.55f;

    [Wired] internal Label TextItem = null!;
    [Wired] internal Button ButtonItem = null!;

    private bool _isSelected;

    /// <summary>The index of the tab's label.</summary>
    public int ItemNo { get; set; } = -1;

    public static SceneObject Template(string name)
    {
        var item = new FilterHeaderItem();
        var label = Label("Label", Style.Strong.Centered).ShrinkToFit().Inset(new Insets(8, 6)).Faded(UnselectedAlpha)
            .With(new TweenAlpha { Label = OnLabel, From = UnselectedAlpha, To = 1, Duration = FadeSeconds })
            .With(new TweenAlpha { Label = OffLabel, From = 1, To = UnselectedAlpha, Duration = FadeSeconds });
        return Node(name, label.Into(out item.TextItem)).Spanning(Anchor.Bottom, Anchor.Top)
            .Tappable(sound: null).Into(out item.ButtonItem).With(item);
    }

    public void SetItemText(string text) => TextItem.Text = text;

    /// <summary>
    /// ItemNo is read at each tap rather than captured here, so it may be set after this call.
    /// </summary>
    public void SetItemButton(Action<int> callback) => ButtonItem.Clicked.Set(() => callback(ItemNo));

    public void ShowSelected(bool isSelected)
    {
        // Repeating a state must not replay its fade, which would start again from the From alpha.
        if (_isSelected == isSelected)
        {
            return;
        }

        _isSelected = isSelected;
        TextItem.Color = isSelected ? Theme.Accent : Theme.Text;
        // Both tweens drive the same alpha, so a running fade is stopped before the opposite one
        // starts.
        Tween.TargetStopLabel(TextItem.Owner);

        // Played directly, so that a tab on a hidden page catches up when it is shown.
        Tween.GetTweenTarget(TextItem.Owner, isSelected ? OnLabel : OffLabel).ForEach(tween => tween.Play());
    }
}
