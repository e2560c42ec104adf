namespace Pallion.Navigation;

public sealed partial class PageController
{
    private const float SlideSeconds = 0.2f;

    private Routine? _slide;

    /// <summary>The pages that every tab opens, which are also those opened over the overlay's result.</summary>
    private static bool IsCommon(SceneObject? page) => page?.Parent?.Parent?.Name == "Common";

    private void LeaveSpecialPage(PageMove move)
    {
        var leavesCommonPages = IsCommon(move.Old) && !IsCommon(move.New);
        if (leavesCommonPages && !move.IsBack && Catalog.Overlay is { IsShowingResult: true } overlay)
        {
            overlay.LeaveFromDetail();
            DeleteAnimeObjInfo();
        }

        Catalog.Leaving(move.Old, move.New, move.IsBack);
    }

    private void Switch(PageMove move)
    {
        move.Old?.SetActive(false);

        // A back step ends where its slide would: a page left under the overlay's result comes back with that result.
        if (move.IsBack) move.NewSubstitute?.SetActive(true);
        move.New.SetActive(true);
        Catalog.Switched(move.Old, move.New, move.IsForceNoAnime);
    }

    private IEnumerable<Wait> PageMoveAnime(PageMove move, SceneObject oldPage)
    {
        var outgoing = move.OldSubstitute ?? oldPage;
        var incoming = move.NewSubstitute ?? move.New;
        var from = move.IsBack ? -PageSlide.Distance : PageSlide.Distance;
        NowLoading.TouchGuardOn();
        PageSlide.Place(incoming, from);
        incoming.SetActive(true);
        move.New.SetActive(true);
        if (IsOverlayShowingResult)
        {
            if (move.OldSubstitute is not null) oldPage.SetActive(false);
            if (move.NewSubstitute is not null) move.New.SetActive(false);
        }

        try
        {
            yield return Wait.For(PageSlide.Run(from, 0, SlideSeconds, x =>
            {
                PageSlide.Place(incoming, x);
                PageSlide.Place(outgoing, x - from);
            }));
        }
        finally
        {
            outgoing.SetActive(false);
            var isOverResult = IsOverlayShowingResult;
            oldPage.SetActive(isOverResult && move is { IsBack: true, OldSubstitute: not null });
            if (isOverResult && move.NewSubstitute is not null) move.New.SetActive(true);
            PageSlide.Place(outgoing, 0);
            PageSlide.Place(incoming, 0);
            NowLoading.TouchGuardOff();
        }
    }

    private bool IsOverlayShowingResult => Catalog.Overlay?.IsShowingResult ?? false;

    private void Perform(PageMove move)
    {
        // A slide that is still running jumps to its end, or it would later hide a page that this move shows.
        _slide?.Stop();
        KeepTitle(move);
        LeaveSpecialPage(move);
        if (move.Old is not null) _goOutPreActions.GetValueOrDefault(move.Old.Name)?.Invoke();
        if (move.New.Name == MenuPage) move = ResetToMenu(move);
        PrepareEntry(move);
        if (!move.IsBack) Push(move);

        var slidesBack = move is { IsBack: true, IsForceNoAnime: false, Old: { } left } && Catalog.SlidesBack(left.Name);
        if (move.Old is { } oldPage && oldPage != move.New && (move.IsAnime || slidesBack))
        {
            _slide = StartRoutine(PageMoveAnime(move, oldPage));
        }
        else
        {
            Switch(move);
        }

        Footer.AdaptToContent();
        if (Top is { } shown) shown.RestoreTitle = NavigationMenuController.Instance.RememberTitle();
        if (Catalog.ChecksBattery(move.Old?.Name, move.New.Name, move.IsBack)) ScreenManager.CheckBatteryLow();
    }

    /// <summary>
    /// A page is given back the header title it had: pages without a title of their own, such as the calculator under a scan
    /// result, would otherwise keep that of the page that was left. Going forward the title as the user leaves it is kept,
    /// unless the next page was set up early and may already have changed it. The title table and the page still set theirs
    /// after it is restored, as on any entry. Which bars are shown stays with the pages: one leaving can undo what it hid.
    /// </summary>
    private void KeepTitle(PageMove move)
    {
        if (move.IsBack) Top?.RestoreTitle?.Invoke();
        else if (Top is { } left && !move.New.IsActive) left.RestoreTitle = NavigationMenuController.Instance.RememberTitle();
    }

    private PageMove ResetToMenu(PageMove move)
    {
        NavigationMenuController.Instance.ShowTitleLogo(true);
        Clear();
        if (move is { IsBack: true, Old: { } left } && Catalog.MenuBackFrom(left.Name) is { } menu) move = move with { New = menu };
        if (move.IsBack) _history.Add(new ContentsPageInfo(move.New) { AnimObj = move.NewSubstitute });
        if (Enum.TryParse(move.New.Parent?.Name, out PageCategory tab)) Footer.Instance.SelectMenuButton(tab);
        return move;
    }

    private void PrepareEntry(PageMove move)
    {
        var chrome = NavigationMenuController.Instance;
        var name = move.New.Name;
        if (Catalog.TitleOf(name) is { } title) chrome.ShowTitleText(TextData.GetText(title));
        Catalog.Entering(move.New, move.IsBack);
        chrome.SetHelpAction(move.New);
        chrome.ShowSelect2Button(move.New);
        _movePreActions.GetValueOrDefault(name)?.Invoke();
        chrome.ShowBackButton(name != MenuPage && Catalog.ShowsBackButton(name));
        if (name == MenuPage) chrome.ShowContactUsBackButton(false);
    }

    private void Push(PageMove move)
    {
        if (Top is { } left)
        {
            left.AnimObj = move.OldSubstitute ?? left.AnimObj;
            if (move.Old?.TryGet<IRestorablePage>() is { } restorable) left.Info = restorable.CapturePageInfo();
        }

        _history.Add(new ContentsPageInfo(move.New) { AnimObj = move.NewSubstitute });
    }

    private sealed record PageMove(SceneObject? Old, SceneObject New, SceneObject? OldSubstitute, SceneObject? NewSubstitute)
    {
        public bool IsBack { get; init; }
        public bool IsAnime { get; init; }
        public bool IsForceNoAnime { get; init; }
    }
}
