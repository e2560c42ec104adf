namespace Pallion.Ui;

/// <summary>Where a slide panel comes from. The two sideways names are historic: <see cref="RightToLeft"/> enters at the left.</summary>
public enum SlidePattern { BottomToTop, TopToBottom, RightToLeft, LeftToRight }

/// <summary>
/// Shows a template as a full-screen panel that slides in on the dialog layer. A screen holds one for each of its panels:
/// <c>.With(page.Panel = new SlidePanelController { Content = Conditions.Template })</c>. A closed panel is built anew.
/// </summary>
public sealed class SlidePanelController : CommonBehavior
{
    private const float SidewaysOffset = 1000;

    public SlidePattern Pattern { get; init; }
    public float Duration { get; init; } = 0.25f;
    public Func<SceneObject>? Content { get; set; }

    /// <summary>The frame with the content in it; null before <see cref="InstantiatePanel"/> and after <see cref="Close"/>.</summary>
    public SceneObject? MyPanel { get => field.OrNull(); private set; }

    private SceneObject? Holder => MyPanel?.Find("Content");

    private Vector2 Offset => Pattern switch
    {
        SlidePattern.BottomToTop => new Vector2(0, -Screen.Height),
        SlidePattern.TopToBottom => new Vector2(0, Screen.Height),
        SlidePattern.RightToLeft => new Vector2(-SidewaysOffset, 0),
        _ => new Vector2(SidewaysOffset, 0),
    };

    /// <summary>Builds the panel, inactive, in place of one still up.</summary>
    /// <param name="isTransparent">Leaves out the backing, so that only the content's own graphics show.</param>
    public SceneObject? InstantiatePanel(string? contentName = null, bool isTransparent = false)
    {
        if (Content is null || ObjectAccessor.Instance.GetDialogs() is not { } layer)
        {
            return null;
        }

        // A double tap builds twice; the first panel would stay up with no way to close it. One sliding out ends by itself.
        if (MyPanel is { Interactable: true } shown)
        {
            shown.Destroy();
        }

        var holder = Node("Content").Fill(Theme.Ground).Set<Image>(backing => backing.Enabled = !isTransparent)
            .With(new TweenPosition { Label = "in", From = Offset, Duration = Duration, Easing = Easing.CubicOut })
            .With(new TweenPositionTo { Label = "out", To = Offset, Duration = Duration, Easing = Easing.CubicIn });
        var frame = Node("SlidePanel(Clone)", holder).Hidden();
        var content = holder.Instantiate(Content);
        if (IsValid(contentName))
        {
            frame.Name = content.Name = contentName;
        }

        return MyPanel = layer.AddChild(frame);
    }

    public SceneObject? GetContent() => Holder?.Children[0];

    public T? GetScript<T>() where T : Component => GetContent()?.TryGet<T>();

    public void PanelIn()
    {
        Open();
        Tween.TargetPlayLabel(MyPanel, "in", includeChildren: true);
    }

    /// <summary>Slides the panel out and then closes it.</summary>
    public void PanelOut()
    {
        if (MyPanel is not { IsActiveInScene: true } panel)
        {
            CloseIfBuilt();
            return;
        }

        panel.Interactable = false;
        Tween.TargetStopLabel(Holder, "in");
        SetTweenOutFinished(Holder?.Get<TweenPositionTo>(), () =>
        {
            // The screen may have built its next panel while this one was sliding.
            if (MyPanel == panel)
            {
                Close();
            }

            panel.Destroy();
        });
        Tween.TargetPlayLabel(panel, "out", includeChildren: true);
    }

    /// <summary>Shows the panel without a slide.</summary>
    public void Open()
    {
        if (MyPanel is { } panel)
        {
            DialogManager.OpenDialogs();
            panel.SetActive(true);
        }
    }

    public void Close()
    {
        MyPanel?.Destroy();
        MyPanel = null;
        DialogManager.CloseDialogs();
    }

    /// <summary>Puts the panel behind everything else on the dialog layer.</summary>
    public void MoveToFirst() => MyPanel?.SendToBack();

    public void MoveToLast() => MyPanel?.BringToFront();

    /// <summary>
    /// For a panel that shares the dialog layer with its own dialogs: it steps behind the dim background while one is up, and
    /// raises the background again when they are gone, since each of them takes it away as it closes. Gives whether it is behind.
    /// </summary>
    public bool FollowDialogs(bool isCovered)
    {
        if (MyPanel is not { } frame || DialogManager.ShowsWindowBesides(frame) == isCovered) return isCovered;
        if (!isCovered)
        {
            MoveToFirst();
            return true;
        }

        MoveToLast();
        DialogManager.OpenDialogs();
        return false;
    }

    private void CloseIfBuilt()
    {
        if (MyPanel is not null)
        {
            Close();
        }
    }
}
