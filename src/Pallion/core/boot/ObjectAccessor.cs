namespace Pallion.Core;

/// <summary>The registry of the entry scene's UI roots. Asking for a page builds it, hidden; a missing object gives null.</summary>
public sealed class ObjectAccessor : SceneSingleton<ObjectAccessor>
{
    private readonly Dictionary<(SceneObject Parent, string Path), SceneObject?> _found = [];
    private SceneObject? _root;

    public SceneObject? GetRoot() => _root = _root.OrNull() ?? Scene.TryFindActive("Root");
    public SceneObject? GetMainCanvas() => Child(GetRoot(), "MainCanvas");
    public SceneObject? GetOverlayCanvas() => Child(GetRoot(), "OverlayCanvas");
    public SceneObject? GetNavigationMenu() => Child(GetMainCanvas(), "NavigationMenu");
    public SceneObject? GetHeaderArea() => Child(GetNavigationMenu(), "HeaderArea");
    public SceneObject? GetHeader() => Child(GetHeaderArea(), "Header");
    public SceneObject? GetFooter() => Child(GetNavigationMenu(), "FooterArea/Footer");
    public SceneObject? GetUnderGround() => Child(GetNavigationMenu(), "UnderGround");
    public SceneObject? GetDialogs() => Child(GetOverlayCanvas(), "Dialogs");
    public SceneObject? GetMainContents() => Child(GetMainCanvas(), "MainContents");

    public SceneObject? GetDuel() => Child(GetMainContents(), "Duel");
    public SceneObject? GetDuelContentMenu() => Child(GetDuel(), "ContentsMenu");
    public SceneObject? GetDuelContent() => Child(GetDuel(), "Contents");
    public SceneObject? GetStartDuel() => Child(GetDuelContent(), "StartDuel");
    public SceneObject? GetLogArchive() => Child(GetDuelContent(), "LogArchive");

    public SceneObject? GetDeck() => Child(GetMainContents(), "Deck");
    public SceneObject? GetDeckContentsMenu() => Child(GetDeck(), "ContentsMenu");
    public SceneObject? GetDeckContents() => Child(GetDeck(), "Contents");
    public SceneObject? GetSearchCard() => Child(GetDeckContents(), "SearchCard");
    public SceneObject? GetEditMyDeck() => Child(GetDeckContents(), "EditMyDeck");
    public SceneObject? GetEditCombo() => Child(GetDeckContents(), "EditCombo");
    public SceneObject? GetShowLimitRegulation() => Child(GetDeckContents(), "ShowLimitRegulation");

    public SceneObject? GetShowCardDetail() => Child(GetMainContents(), "Common/Contents/ShowCardDetail");
    public SceneObject? GetPackDetail() => Child(GetMainContents(), "Common/Contents/PackDetail");

    public SceneObject? GetEvent() => Child(GetMainContents(), "Event");
    public SceneObject? GetEventContentMenu() => Child(GetEvent(), "ContentsMenu");
    public Launch.Event? GetEventContentsMenuController() => GetEventContentMenu()?.TryGet<Launch.Event>();
    public SceneObject? GetEventContent() => Child(GetEvent(), "Contents");
    public SceneObject? GetSearchStore() => Child(GetEventContent(), "SearchStore");
    public SceneObject? GetSearchEvent() => Child(GetEventContent(), "SearchEvent");
    public SceneObject? GetSearchResultView() => Child(GetSearchEvent(), "SearchResultView");
    public SceneObject? GetTournamentDetail() => Child(GetEventContent(), "TournamentDetail");
    public SceneObject? GetManagementDetail() => Child(GetEventContent(), "ManagementDetail");
    public SceneObject? GetManagementList() => Child(GetEventContent(), "ManagementList");

    public SceneObject? GetData() => Child(GetMainContents(), "Data");
    public SceneObject? GetDataContentMenu() => Child(GetData(), "ContentsMenu");
    public SceneObject? GetDataContent() => Child(GetData(), "Contents");
    public SceneObject? GetDataContentProfile() => Child(GetDataContent(), "Profile");
    public SceneObject? GetDataContentLinkage() => Child(GetDataContent(), "DataLinkage");
    public SceneObject? GetCampaignDetail() => Child(GetDataContent(), "CampaignDetail");
    public SceneObject? GetFacePhotoTop() => Child(GetDataContent(), "FacePhotoTop");
    public SceneObject? GetFacePhotoCamera() => Child(GetDataContent(), "FacePhotoCamera");
    public SceneObject? GetFacePhotoConfirm() => Child(GetDataContent(), "FacePhotoConfirm");
    public SceneObject? GetSettingMenu() => Child(GetDataContent(), ModeController.IsSkyrvelMode() ? "SettingMenu" : "SettingMenuZerith");

    public SceneObject? GetTopic() => Child(GetMainContents(), "Topic");
    public SceneObject? GetTopicContentMenu() => Child(GetTopic(), "ContentsMenu");
    public SceneObject? GetTopicContent() => Child(GetTopic(), "Contents");
    public SceneObject? GetTopicNormalInfomations() => Child(GetTopicContentMenu(), "InfomationArea/NormalInfomations");

    private SceneObject? Child(SceneObject? parent, string path)
    {
        if (parent is null) return null;
        return _found.GetValueOrDefault((parent, path)).OrNull() ?? (_found[(parent, path)] = parent.TryFind(path));
    }
}
