namespace Pallion.Core;

// Each tab's menu and fixed pages. A page is one line, and is built when its name is first asked for:
//     contents.AddDeferred("SearchCard", SearchCard.Template);
internal static partial class EntryScene
{
    // PENDING(launch): the five tab menus.
    private static SceneObject MainContents() => Node("MainContents",
        TabRoot(PageCategory.Data, MenuStandIn(PageCategory.Data), DataPages()),
        TabRoot(PageCategory.Deck, MenuStandIn(PageCategory.Deck), DeckPages()),
        TabRoot(PageCategory.Duel, MenuStandIn(PageCategory.Duel), DuelPages()),
        TabRoot(PageCategory.Event, MenuStandIn(PageCategory.Event), EventPages()),
        TabRoot(PageCategory.Topic, MenuStandIn(PageCategory.Topic), TopicPages()),
        Node("Common", CommonPages()));

    private static SceneObject DataPages()
    {
        var contents = Node("Contents");
        // PENDING(launch): "SettingMenu", "SettingMenuZerith".

        // PENDING(profile): "Profile", "DataLinkage", "FacePhotoTop", "FacePhotoCamera", "FacePhotoConfirm".

        // PENDING(news): "CampaignDetail".
        return contents;
    }

    private static SceneObject DeckPages()
    {
        var contents = Node("Contents");
        contents.AddDeferred("ShowLimitRegulation", RegulationController.Template);

        // PENDING(cards): "SearchCard".

        // PENDING(deck): "EditMyDeck".

        // PENDING(combo): "EditCombo".
        return contents;
    }

    private static SceneObject DuelPages()
    {
        var contents = Node("Contents");
        // PENDING(calculator): "StartDuel", "LogArchive".
        return contents;
    }

    private static SceneObject EventPages()
    {
        var contents = Node("Contents");
        // PENDING(store): "SearchStore".

        // PENDING(event): "SearchEvent" (with "SearchResultView" and "TournamentDetail"), "ManagementDetail", "ManagementList".
        return contents;
    }

    private static SceneObject TopicPages() => Node("Contents");

    /// <summary>Pages that every tab opens.</summary>
    private static SceneObject CommonPages()
    {
        var contents = Node("Contents");
        contents.AddDeferred("ShowCardDetail", ShowCardDetail.Template);

        // PENDING(cards): "PackDetail".
        return contents;
    }

    private static SceneObject MenuStandIn(PageCategory tab) =>
        Page(tab.ToString(), Node("Body", Picture("Mark", BrandArt.AppMark).Sized(240).Faded(0.25f).At(Anchor.Center)).Grow());
}
