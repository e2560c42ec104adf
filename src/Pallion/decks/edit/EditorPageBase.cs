namespace Pallion.Decks;

/// <summary>A page that edits the deck: it hides the footer and decides itself what going back does.</summary>
public abstract class EditorPageBase : CommonBehavior
{
    private protected EditorSnackBar SnackBar = null!;

    /// <summary>The deck being edited. Both editors, their grids and the attributes panel change this one object.</summary>
    public EditDeckInfo DeckInfo { get; protected set; } = new();

    protected static DeckSceneManager Hub => DeckSceneManager.Instance;

    public abstract void OnPageBack(bool isForceNoAnime);

    /// <summary>The page was already showing under the swipe, and the detail page has since brought the footer back.</summary>
    public void SwipeBackFromDeckDetail() => OnEnable();

    protected override void OnEnable()
    {
        NavigationMenuController.Instance.ShowFooter(false);
        PageController.Instance.SetPageBackPreAction(Owner.Name, OnPageBack);
    }

    protected override void OnDisable()
    {
        NavigationMenuController.Instance.OrNull()?.ShowFooter(true);
        PageController.Current.OrNull()?.ClearPageBackPreAction(Owner.Name);
    }

    protected void Leave(bool isForceNoAnime)
    {
        PageController.Instance.ClearPageBackPreAction(Owner.Name);
        PageController.Instance.Back(isForceNoAnime);
    }

    /// <summary>A deck that cannot be played yet is saved all the same, and the user is told what it lacks.</summary>
    protected void ReportSaved() => SnackBar.Show(DeckInfo.SizeFault() is { } fault
        ? TextData.Format(IDS_DECK.SYNC_FEEDBACK_SAVE_SIZE, fault.Describe())
        : TextData.GetText(IDS_DECK.SYNC_FEEDBACK_SAVE));
}
