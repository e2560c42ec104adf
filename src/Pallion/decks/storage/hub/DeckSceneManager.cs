using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Decks;

/// <summary>
/// The way to every page of the deck tab. A page is built when it is first needed and kept for the entry scene, and so are the
/// flags that tell card detail, tiles, the footer and deep links which mode the deck pages are in.
/// </summary>
public sealed partial class DeckSceneManager : SceneSingletonApi<DeckSceneManager>
{
    private readonly Dictionary<string, SceneObject> _pages = [];

    /// <summary>The side of the my-deck page that is shown; the deck helpers keep it in step with the deck settings file.</summary>
    public MyDeckState MyDeckCurrentState { get; set; }

    // The deck file's set-up, due once a scene.
    public bool DoCreateTabeInDeckDb { get; set; } = true;
    public bool DoAlterDeckDb { get; set; } = true;
    public bool DoGetDeckInfoMaster { get; set; } = true;

    /// <summary>Told a card's id and the illustration of each of its copies, when the user changes them in card detail.</summary>
    public Action<int, List<int>>? ChangeIllustCallback { get; set; }

    private static PageController History => PageController.Instance;
    private static ObjectAccessor Roots => ObjectAccessor.Instance;

    public static void GotoDeckMenu() => History.Move(Roots.GetDeckContentsMenu());

    public static void ActivateDeckContents() => Roots.GetDeckContents()?.SetActive(true);

    public static void GotoRegulation(MstRegulation regulation)
    {
        ActivateDeckContents();
        var page = Roots.GetShowLimitRegulation();
        page?.TryGet<RegulationController>()?.SetSelectedRegulation(regulation);
        History.Move(page);
        NowLoading.Off();
    }

    public void GotoCardDetail(CardDetailDto request)
    {
        if (request.HasError() || Roots.GetShowCardDetail()?.TryGet<ShowCardDetail>() is not { } detail) return;
        request.ValidIsNoInfoCard();
        if (!detail.SetCardDetail(request)) return;
        detail.SetShowRelationalCard(null);
        detail.SetShowOtherImageCard(null);
        SoundController.Play("SE_FIX");
        History.Move(detail.Owner);
        ShowCardDetail.SetChangeIllustCallback(ChangeIllustCallback);
    }

    public static void GotoRelationalCardList(MstCardInfo? card)
    {
        if (card is null || Roots.GetSearchCard()?.TryGet<SearchCard>() is not { } search) return;
        var related = CardRelation.Select(DaoBase.GetCardConnectionReadOnly(), card.card_id)
            .ConvertAll(row => row.card_id);
        search.ShowRelationalCard(card.card_id, card.GetImageId(), card.card_name, related);
    }

    public static int GetCurrentImageId() => Roots.GetShowCardDetail()?.TryGet<ShowCardDetail>()?.GetCurrentImageId() ?? 1;

    public Action<int, List<int>>? GetChangeIllustCallback() => ChangeIllustCallback;

    public void SetChangeIllustCallback(Action<int, List<int>>? callback) => ChangeIllustCallback = callback;

    /// <summary>A format has been chosen: while the deck hub is up, the likes of the user's decks are fetched for it.</summary>
    internal static void FollowFormatChoice()
    {
        if (Current is not null) MyDeckLikeUtility.UpdateMyDeckLikes(skipError: true);
    }

    protected override void OnDestroy()
    {
        SynchronizeController.Abandon();
        base.OnDestroy();
    }

    private static string LoadedOrDefault(string? regulationId) =>
        LimitRegulationManager.ContainsRegulation(regulationId) ? regulationId : LimitRegulationManager.GetDefaultRegulationId();

    /// <summary>The controller of a page. The first call builds the page, hidden, and runs <paramref name="setUp"/>.</summary>
    private T Ensure<T>(string name, Func<SceneObject> template, Action<T>? setUp = null) where T : Component =>
        TryGetPage<T>(name) ?? MakePage(name, template, setUp);

    /// <summary>Builds a page afresh, in place of an earlier one of that name.</summary>
    private T MakePage<T>(string name, Func<SceneObject> template, Action<T>? setUp = null) where T : Component
    {
        DestroyPage(name);
        var page = _pages[name] = template().Named(name).Hidden();
        _ = Roots.GetDeckContents()?.AddChild(page) ?? Scene.Add(page);
        var controller = page.Get<T>();
        setUp?.Invoke(controller);
        return controller;
    }

    /// <summary>The controller of a page that has been built.</summary>
    private T? TryGetPage<T>(string name) where T : Component => _pages.GetValueOrDefault(name).OrNull()?.TryGet<T>();

    private void DestroyPage(string name)
    {
        if (_pages.Remove(name, out var page)) page.OrNull()?.Destroy();
    }

    private bool IsPageInUse(string name) =>
        _pages.GetValueOrDefault(name).OrNull() is { } page && (page.IsActive || History.IsExistsObject(name));

    private static void MoveTo(Component page)
    {
        ActivateDeckContents();
        History.Move(page.Owner);
    }
}
