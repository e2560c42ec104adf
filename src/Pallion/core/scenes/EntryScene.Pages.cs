namespace Pallion.Core;

// Each tab's menu and fixed pages. A page is one line, and is built when its name is first asked for:
//     contents.AddDeferred("SearchCard", SearchCard.Template);
internal static partial class EntryScene
{
    // PENDING(launch): the five tab menus.
    private static SceneObject MainContents() => Tree("MainContents",
        Tab(PageCategory.Data, MenuStandIn(PageCategory.Data), DataPages()),
        Tab(PageCategory.Deck, MenuStandIn(PageCategory.Deck), DeckPages()),
        Tab(PageCategory.Duel, MenuStandIn(PageCategory.Duel), DuelPages()),
        Tab(PageCategory.Event, MenuStandIn(PageCategory.Event), EventPages()),
        Tab(PageCategory.Topic, MenuStandIn(PageCategory.Topic), TopicPages()),
        Tree("Common", CommonPages()));

    private static SceneObject DataPages()
    {
        var contents = Tree("Contents");
        // PENDING(launch): "SettingMenu", "SettingMenuZerith".

        // PENDING(profile): "Profile", "DataLinkage", "FacePhotoTop", "FacePhotoCamera", "FacePhotoConfirm".

        // PENDING(news): "CampaignDetail".
        return contents;
    }

    private static SceneObject DeckPages()
    {
        var contents = Tree("Contents");
        // PENDING(cards): "SearchCard", "ShowLimitRegulation".

        // PENDING(deck): "EditMyDeck".

        // PENDING(combo): "EditCombo".
        return contents;
    }

    private static SceneObject DuelPages()
    {
        var contents = Tree("Contents");
        // PENDING(calculator): "StartDuel", "LogArchive".
        return contents;
    }

    private static SceneObject EventPages()
    {
        var contents = Tree("Contents");
        // PENDING(store): "SearchStore".

        // PENDING(event): "SearchEvent" (with "SearchResultView" and "TournamentDetail"), "ManagementDetail", "ManagementList".
        return contents;
    }

    private static SceneObject TopicPages() => Tree("Contents");

    /// <summary>Pages that every tab opens.</summary>
    private static SceneObject CommonPages()
    {
        var contents = Tree("Contents");
        // PENDING(cards): "ShowCardDetail", "PackDetail".
        return contents;
    }

    private static SceneObject MenuStandIn(PageCategory tab) => new(tab.ToString());
}
