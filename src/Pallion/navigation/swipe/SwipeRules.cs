using Pallion.Cards;
using Pallion.Collection;
using Pallion.Decks;
using Pallion.Launch;
using Pallion.Profiles;

namespace Pallion.Navigation;

/// <summary>Where a swipe from the left edge may go back, and where it would lose work or fight with the page's own gestures.</summary>
internal static class SwipeRules
{
    private static readonly HashSet<string> BlockingWindows =
    [
        "HelpWindow", "SortOrder", CompFileTutorial.WindowName, PhotoViewScreen.WindowName, CardCompFileCardUpdate.WindowName,
        "ComboTuto", "CardAddTuto", "HamburgerMenuArea(Clone)",
    ];

    public static bool IsScreenCovered() =>
        NowLoading.IsTouchGuard() || NowLoading.IsOpen() || DialogManager.IsDialogOpen() || BatteryDialog.IsOpen || TermsAgreeDialog.isOpen ||
        ShowCardDetail.IsShowSelectLangWindow() || ShowCardDetail.IsShowEnlargedCardWindow() ||
        IsShown(ObjectAccessor.Instance.GetOverlayCanvas(), "FirstPopup") || IsOnDialogLayer(BlockingWindows.Contains);

    public static bool Refuses(SceneObject? page) => RunningTempValue.Instance.OnApplyMode || page?.Name switch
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

    /// <summary>Some pages reload or reset themselves when shown, so they stay hidden until the swipe has gone through.</summary>
    public static bool MayReveal(string? page, string previous) => (page, previous) switch
    {
        ("LogArchive", "TodayTournament") => false,
        ("EditMyDeck" or "SelectCard" or "AlbumCardList", _) => false,
        (_, "SearchMyDeck" or "Profile" or "AlbumList") => false,
        _ => true,
    };

    private static bool IsOnDialogLayer(Func<string, bool> isMatch) => HasShownChild(ObjectAccessor.Instance.GetDialogs(), isMatch);

    private static bool IsShown(SceneObject? parent, string child) => HasShownChild(parent, name => name == child);

    // Not a path lookup, which would build a deferred child only to find it hidden.
    private static bool HasShownChild(SceneObject? parent, Func<string, bool> isMatch) =>
        parent?.Children.Any(child => child.IsActive && isMatch(child.Name)) ?? false;
}
