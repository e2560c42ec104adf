namespace Pallion.Decks;

/// <summary>The new likes that have not been announced yet. They outlive a format switch, but not the process.</summary>
public static class MyDeckLikeManager
{
    public static int KessaDeckLikeTotalDiff { get; set; }
    public static int ZerithDeckLikeTotalDiff { get; set; }
    public static bool IsDisplayableSnackBar { get; set; }

    internal static int RunningFormatDiff
    {
        get => ModeController.IsSkyrvelMode() ? KessaDeckLikeTotalDiff : ZerithDeckLikeTotalDiff;
        set
        {
            if (ModeController.IsSkyrvelMode()) KessaDeckLikeTotalDiff = value;
            else ZerithDeckLikeTotalDiff = value;
        }
    }
}
