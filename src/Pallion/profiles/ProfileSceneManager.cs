using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Profiles;

/// <summary>
/// Opens other players' profiles, once the server has said that their accounts can be shown, and the pages of a player's
/// decks. Other parts of the profile add their own ways in, in partials of this class.
/// </summary>
public sealed partial class ProfileSceneManager : SceneSingletonApi<ProfileSceneManager>
{
    public const string SearchDeckByUserObjName = "SearchDeckByUser";
    public const string DeckDetailObjName = "DeckDetail";

    private SceneObject? _searchDeckByUserObj;
    private SceneObject? _deckDetailObj;

    /// <summary>The card picker for the profile's icon is open.</summary>
    public bool OnSelectProfIcon { get; set; }

    /// <summary>The id whose account is being checked, while <see cref="OnValidatId"/>.</summary>
    public string ProfileTargetId { get; private set; } = "";

    public bool OnValidatId { get; private set; }

    public SearchSomeoneDeckController? SearchDeckByUserController => _searchDeckByUserObj.OrNull()?.TryGet<SearchSomeoneDeckController>();

    public DeckDetailController? DeckDetailController => _deckDetailObj.OrNull()?.TryGet<DeckDetailController>();

    private static PageController History => PageController.Instance;

    public bool IsOnSelectProfIcon() => OnSelectProfIcon;

    public void SetSelectProfIcon(bool isOn) => OnSelectProfIcon = isOn;

    /// <summary>Opens another player's profile once the server has said that the account still exists and is linked.</summary>
    public void GotoUserProfile(string? cardgameId)
    {
        if (CommonUtil.IsBlank(cardgameId) || OnValidatId) return;
        (ProfileTargetId, OnValidatId) = (cardgameId, true);
        ApiUtils.ApiRequest(new RequestApiSetting<GetCardgameIdStatusParam, GetCardgameIdStatusResult>
        {
            requestApi = (param, callback) => ApiCommand.GetCardgameIdStatus(param, callback),
            requestParam = new GetCardgameIdStatusParam { targetId = ProfileTargetId },
            successAction = ResponseGetCardgameIdStatus,
            offlineAction = () => OnValidatId = false,
            finallyAction = () => OnValidatId = false,
        });
    }

    /// <summary>Opens the list of a player's public decks.</summary>
    public void GotoSearchDeckByUser(string cardgameId)
    {
        var controller = GetSearchDeckByUserObj().Get<SearchSomeoneDeckController>();
        MoveTo(controller.Owner);
        controller.SetSearchTargetId(cardgameId);
        if (!controller.NowSearching) controller.RequestSearchSomeoneDeck();
    }

    /// <summary>Shows a deck of a profile in the Data tab's own deck detail.</summary>
    public void GotoZerithDeckDetail(GetDeckDetailResult deck)
    {
        var page = GetDeckDetailObj().Get<DeckDetailController>();
        if (deck.cardgameId == UserSettings.g_CardgameId) deck.publicCreator = false;

        var scene = RunningTempValue.Instance;
        if (CommonUtil.IsNotBlank(scene.RegulationIdOnDeckSearch))
        {
            scene.RegulationIdOnDeckDetailPublic = scene.RegulationIdOnDeckSearch;
            scene.RegulationIdOnDeckSearch = "";
        }

        var regulation = scene.RegulationIdOnDeckDetailPublic;
        if (!LimitRegulationManager.ContainsRegulation(regulation)) scene.RegulationIdOnDeckDetailPublic = regulation = LimitRegulationManager.GetDefaultRegulationId();
        scene.RegulationIdOnDeckDetail = deck.regulationId = regulation;
        deck.sidePlanList = SidePlanInfo.Completed(deck.sidePlanList);

        page.SetDeckDetail(deck, DeckDetailType.ProfileDeck);
        MoveTo(page.Owner);
        page.DisplayDetail();
    }

    /// <summary>Opens a deck fetched for a profile: here, or in the Deck tab after its missing cards have been downloaded.</summary>
    public void OpenProfileDeck(GetDeckDetailResult deck, Component host)
    {
        var languages = deck.GetCardLanguages();
        if (ApiUtils.IsNetworkConnect() && CardLookup.WantCardData(languages))
        {
            host.StartRoutine(DeckActions.WithCardData(true, () => DeckSceneManager.Instance.GotoDeckDetail(deck)));
            return;
        }

        GotoZerithDeckDetail(deck);
    }

    /// <summary>How the profile's menu opens the personal code's page; none while there is no such page.</summary>
    public Action? TryGetMyCodeAction()
    {
        Action? open = null;
        FindMyCodePage(ref open);
        return open;
    }

    /// <summary>How the profile's menu opens the face photo's page; none while there is no such page.</summary>
    public Action? TryGetFacePhotoAction()
    {
        Action? open = null;
        FindFacePhotoPage(ref open);
        return open;
    }

    // Supplied beside the pages of the personal code and the face photo.
    partial void FindMyCodePage(ref Action? open);

    partial void FindFacePhotoPage(ref Action? open);

    private void ResponseGetCardgameIdStatus(GetCardgameIdStatusResult status)
    {
        if (status.IsDeleted)
        {
            DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(IDS_DATA.PROFILE_DELETED));
        }
        else if (!status.IsLinked)
        {
            DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(IDS_DATA.PROFILE_NO_LOG_IN));
        }
        else
        {
            ProfileController.SetProfileCardGameId(ProfileTargetId);
            ProfileController.GotoProfile(false, false);
            ProfileTargetId = "";
        }
    }

    private SceneObject GetSearchDeckByUserObj() => _searchDeckByUserObj.OrNull() ?? (_searchDeckByUserObj =
        Place(SearchSomeoneDeckController.Template().Named(SearchDeckByUserObjName)));

    private SceneObject GetDeckDetailObj()
    {
        if (_deckDetailObj.OrNull() is { } page) return page;
        _deckDetailObj = Place(DeckDetailController.Template().Named(DeckDetailObjName));
        _deckDetailObj.Get<DeckDetailController>().Init();
        return _deckDetailObj;
    }

    /// <summary>Adds a page to the Data tab's contents, hidden.</summary>
    internal static SceneObject Place(SceneObject page)
    {
        page.SetActive(false);
        return ObjectAccessor.Instance.GetDataContent()?.AddChild(page) ?? Scene.Add(page);
    }

    internal static void MoveTo(SceneObject page)
    {
        ObjectAccessor.Instance.GetDataContent()?.SetActive(true);
        History.Move(page);
    }
}
