namespace Pallion.Launch;

// PENDING(launch): the state popup.
public static class StatePopupHelper
{
    public static string? SelectedStateCode { get; private set; }
}
