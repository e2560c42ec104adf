using Pallion.Cards;
using Pallion.Collection;
using Pallion.Decks;
using Pallion.Profiles;

namespace Pallion.Launch;

// Where a swipe from the left edge may go back, and where it would lose work or fight with the page's own gestures.
internal sealed partial class EntryPages
{
    private static readonly HashSet<string> BlockingWindows =
    [
        "HelpWindow", "SortOrder", CompFileTutorial.WindowName, PhotoViewScreen.WindowName, CardCompFileCardUpdate.WindowName,
        "ComboTuto", "CardAddTuto", "HamburgerMenuArea(Clone)",
    ];

    public bool IsScreenCovered() => TermsAgreeDialog.isOpen ||
        ShowCardDetail.IsShowSelectLangWindow() || ShowCardDetail.IsShowEnlargedCardWindow() ||
        IsShown(ObjectAccessor.Instance.GetOverlayCanvas(), "FirstPopup") || IsOnDialogLayer(BlockingWindows.Contains);

    public bool RefusesSwipe(SceneObject? page) => RunningTempValue.Instance.OnApplyMode || page?.Name switch
    {
        "SelectCard" or "EditMyDeck" or "EditSidePlan" or "EditCombo" or "StartDuel" => true,
        "FacePhotoCamera" or "FacePhotoConfirm" or "MyCodeCamera(Clone)" => true,
        "DataLinkage" => DataLinkController.Instance?.CurrentViewType == DataLinkController.ViewType.InputIdContent,
        "ShowCardDetail" => DeckSceneManager.Instance is { OnSettingSearchCondition: true, OnSelectingCard: false },
        "SearchResultView" or "SearchNormalView" => IsShown(page.Parent, "SearchModalView") || IsShown(page, "GeneralList(Clone)"),
        "SearchStore" => IsOnDialogLayer(name => name == "SearchStoreConditions"),
        "SearchCard" => IsShown(page, "RefineSearchView"),
        _ => false,
    };

    // By path: the panels are built with their pages.
    public bool CoversFilterSwipe(SceneObject? page) =>
        IsOnDialogLayer(name => name is "SortOrder" or "ComboTuto" or "EditDeckTutorialMovie(Clone)") || page?.Name switch
        {
            "EditMyDeck" or "SelectCard" or "SelectCardKind" => page.TryFind("CardSearch/RefineSearchView"),
            "SearchCard" => page.TryFind("RefineSearchView"),
            "SearchResultView" or "SearchNormalView" => page.Parent?.TryFind("SearchModalView"),
            _ => null,
        } is { IsActive: true };

    /// <summary>Some pages reload or reset themselves when shown, so they stay hidden until the swipe has gone through.</summary>
    public bool MayReveal(string? page, string previous) => (page, previous) switch
    {
        ("LogArchive", "TodayTournament") => false,
        ("EditMyDeck" or "SelectCard" or "AlbumCardList", _) => false,
        (_, "SearchMyDeck" or "Profile" or "AlbumList") => false,
        _ => true,
    };

    /// <summary>The store map is hidden while its page is dragged off the tournament results, and shown again on a cancel.</summary>
    public Action? Revealing(SceneObject page, SceneObject previous)
    {
        if (previous.Name == "PublicTournament") RunningTempValue.Instance.PageBackToPublicTournament = true;
        if (page.Name == "ShowCardDetail" && previous.Name is "WishList" or "PackDetail")
        {
            NavigationMenuController.Instance.ShowInfoButton(false);
        }

        var hidesStoreMap = page.Name == "SearchStore" && previous.Name == "SearchResultView" && Stores.MapMaker.GetVisible();
        if (!hidesStoreMap) return null;
        Stores.MapMaker.SetVisible(false);
        return () => Stores.MapMaker.SetVisible(true);
    }

    public void SwipedBack(SceneObject? page, SceneObject? previous)
    {
        if (page?.Name == "StoreDetail" && previous?.Name == "SearchStore") Stores.SearchStoreController.Instance?.OnEnableFromSwipeBack();
    }

    private static bool IsOnDialogLayer(Func<string, bool> isMatch) => HasShownChild(ObjectAccessor.Instance.GetDialogs(), isMatch);

    private static bool IsShown(SceneObject? parent, string child) => HasShownChild(parent, name => name == child);

    // Not a path lookup, which would build a deferred child only to find it hidden.
    private static bool HasShownChild(SceneObject? parent, Func<string, bool> isMatch) =>
        parent?.Children.Any(child => child.IsActive && isMatch(child.Name)) ?? false;
}
