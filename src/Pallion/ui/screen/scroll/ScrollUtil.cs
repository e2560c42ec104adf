namespace Pallion.Ui;

/// <summary>Scrolls a view to a place in its content, as far as it can go. A view whose content fits is left alone.</summary>
public static class ScrollUtil
{
    /// <summary>Brings the upper edge of an object inside the content to the top.</summary>
    public static void ScrollToBeTop(ScrollView view, SceneObject target)
    {
        view.Content.UpdateLayout();
        var depth = view.Content.LocalRect.Top - target.RectIn(view.Content).Top;
        ScrollToBeTop(view, view.Content.Height - depth);
    }

    /// <param name="offset">The place, measured from the content's bottom.</param>
    public static void ScrollToBeTop(ScrollView view, float offset)
    {
        view.Content.UpdateLayout();
        if (view.Range.Y > 0)
        {
            view.VerticalPosition = Math.Clamp((offset - view.Viewport.Height) / view.Range.Y, 0, 1);
        }
    }

    /// <param name="offset">The place, measured from the content's left.</param>
    public static void ScrollToBeLeft(ScrollView view, float offset)
    {
        view.Content.UpdateLayout();
        if (view.Range.X > 0)
        {
            view.HorizontalPosition = Math.Clamp(offset / view.Range.X, 0, 1);
        }
    }
}
