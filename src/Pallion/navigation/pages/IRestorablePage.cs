namespace Pallion.Navigation;

/// <summary>
/// The controller of a page that can stand at several depths of the history at once, as the card detail page does.
/// Its state is kept in the history entry when the page is left and handed back when the user returns to that entry.
/// </summary>
public interface IRestorablePage
{
    /// <summary>Long lists, such as a card's neighbours, belong in the state by reference.</summary>
    object? CapturePageInfo();

    /// <summary>Called while the page is still hidden. A state of another type is to be ignored.</summary>
    void RestorePageInfo(object info);
}
