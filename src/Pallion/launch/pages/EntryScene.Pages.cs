/*
 * Builds the object tree under the main canvas: a node for each tab, holding its hidden menu and
 * its contents, and a common node with contents alone. Furnish calls MainContents once and then
 * finds the deck menu in the result by path. The page methods only register names with template
 * functions, so a page costs little until it is opened. Names are the link to the rest of the
 * navigation: EntryPages and its titles compare them as strings, so a rename here must be made
 * there too. Names that depend on the mode are fixed when the tree is built.
 */
using Pallion.Calculator;
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Collection;
using Pallion.Decks;
using Pallion.Event;
using Pallion.News;
using Pallion.Profiles;

namespace Pallion.Launch;

// Each tab's menu and fixed pages. A page is one line, and is built when its name is first asked for:
//     contents.AddDeferred("SearchCard", SearchCard.Template);
internal static partial class EntryScene
{
    /// <summary>
    /// Node names come from the enum's members, so a page's path reads like
    /// Deck/Contents/SearchCard. Furnish looks up Deck/ContentsMenu with the same enum, which keeps
    /// the two in step. Each contents node is built before its menu, because TabRoot passes it to
    /// the menu's template.
    /// </summary>
    private static SceneObject MainContents() => Node("MainContents",
        TabRoot(PageCategory.Data, Launch.Data.Template, DataPages()),
        TabRoot(PageCategory.Deck, Launch.Deck.Template, DeckPages()),
        TabRoot(PageCategory.Duel, Launch.Duel.Template, DuelPages()),
        TabRoot(PageCategory.Event, Launch.Event.Template, EventPages()),
        TabRoot(PageCategory.Topic, Launch.Topic.Template, TopicPages()),
        Node("Common", CommonPages()));

    private static SceneObject DataPages()
    {
        var contents = Node("Contents");
        // One settings page is registered, under the name for the running format: SettingMenu in
        // Skyrvel mode, otherwise SettingMenuZerith. Both names use the same template and have the
        // same title in TitleOf.
        contents.AddDeferred(ModeController.IsSkyrvelMode() ? "SettingMenu" : "SettingMenuZerith", SettingMenu.Template);
        contents.AddDeferred("Settings", Settings.Template);

        // LegalMenu supplies two pages here, each from its own template; TitleOf gives both the
        // same title.
        contents.AddDeferred("Legal", LegalMenu.Template);
        contents.AddDeferred(LegalMenu.KrNoticeDisAgreePageName, LegalMenu.KoreanWithdrawalTemplate);
        contents.AddDeferred("Faq", Faq.Template);
        contents.AddDeferred("FaqList", FaqList.Template);
        contents.AddDeferred("PointProductHelp", PointProductHelp.Template);
        // Where a controller has a PageName, the name is taken from it, so that code looking the
        // page up can share the constant instead of repeating a literal.
        contents.AddDeferred(PointProductListController.PageName, PointProductListController.Template);
        contents.AddDeferred(PointProductDetailController.PageName, PointProductDetailController.Template);

        contents.AddDeferred(WishListController.PageName, WishListController.Template);
        contents.AddDeferred(ProfileController.PageName, ProfileController.Template);
        contents.AddDeferred("DataLinkage", DataLinkController.Template);
        contents.AddDeferred(MyCodeController.PageName, MyCodeController.Template);
        contents.AddDeferred(FacePhotoDefine.FacePhotoTopObjName, FacePhotoTopController.Template);
        contents.AddDeferred(FacePhotoDefine.FacePhotoCameraObjName, FacePhotoCameraController.Template);
        contents.AddDeferred(FacePhotoDefine.FacePhotoConfirmObjName, FacePhotoConfirmController.Template);
        // EntryPages.ContactUs looks for this name among the data tab's contents. Moved to another
        // tab, the page would no longer be found and that action would become null.
        contents.AddDeferred(ContactUsController.PageName, ContactUsController.Template);
        // Outside Zerith mode the album pages are not registered at all, so a lookup by these
        // names finds nothing there.
        if (ModeController.IsZerithDuelMode())
        {
            contents.AddDeferred(AlbumListController.PageName, AlbumListController.Template);
            contents.AddDeferred(AlbumCardController.PageName, AlbumCardController.Template);
        }

        contents.AddDeferred(Bc2dHistoryController.PageName, Bc2dHistoryController.Template);
        contents.AddDeferred(CampaignDetailController.PageName, CampaignDetailController.Template);
        return contents;
    }

    /// <summary>
    /// Card and pack detail are not here but in the common pages, since other tabs open them too.
    /// </summary>
    private static SceneObject DeckPages()
    {
        var contents = Node("Contents");
        contents.AddDeferred("SearchCard", SearchCard.Template);
        contents.AddDeferred("SearchCardByCamera", SearchCardByCamera.Template);
        contents.AddDeferred("ShowLimitRegulation", RegulationController.Template);
        contents.AddDeferred("LimitChanges", LimitRegulation.Template);
        contents.AddDeferred("PackCategory", PackCategoryController.Template);
        contents.AddDeferred("PackList", PackListController.Template);
        contents.AddDeferred("Trend", PopRankingController.Template);

        // The combo editor is made afresh for each combo by the deck hub, in these contents.
        return contents;
    }

    private static SceneObject DuelPages()
    {
        var contents = Node("Contents");
        contents.AddDeferred("StartDuel", StartDuel.Template);
        // Same pattern as the settings page, but the test is the other way round: Zerith mode
        // picks the first name. The type is written with its namespace because both are called
        // Calculator.
        contents.AddDeferred(ModeController.IsZerithDuelMode() ? "SetCalculatorZerith" : "SetCalculator", Calculator.Calculator.Template);
        contents.AddDeferred("SetLog", LogArchiveList.Template);
        contents.AddDeferred("LogArchive", LogArchiveDetail.Template);
        return contents;
    }

    private static SceneObject EventPages()
    {
        var contents = Node("Contents");
        contents.AddDeferred("EventLegal", EventLegalMenu.Template);
        contents.AddDeferred("TournamentDetail", TournamentDetailController.Template);

        contents.AddDeferred("SearchStore", Stores.SearchStoreController.Template);
        contents.AddDeferred("StoreDetail", Stores.StoreDetailController.Template);
        contents.AddDeferred("PersonalizedStore", Stores.PersonalizedStoreController.Template);

        // The names from here to the public tournament come from constants of the controllers or
        // of CompanionDefine; EntryPages.Entering compares the last of them with the literal
        // PublicTournament, so that constant has to keep its value.
        contents.AddDeferred(SearchEventPages.Name, SearchEventPages.Template);
        contents.AddDeferred(AbsenceListController.PageName, AbsenceListController.Template);
        contents.AddDeferred(OtherController.PageName, OtherController.Template);
        contents.AddDeferred(CompanionDefine.CompanionManageObjName, CompanionManageController.Template);
        contents.AddDeferred(CompanionDefine.ApplyCompanionObjName, ApplyCompanionController.Template);
        contents.AddDeferred(SearchPresentController.PageName, SearchPresentController.Template);
        contents.AddDeferred(PresentDetailController.PageName, PresentDetailController.Template);
        contents.AddDeferred(BattleRecordController.PageName, BattleRecordController.Template);
        contents.AddDeferred(RankingSwitcher.PageName, RankingSwitcher.Template);
        contents.AddDeferred(PublicTournamentController.PageName, PublicTournamentController.Template);

        contents.AddDeferred("ManagementList", ManagementListController.Template);
        contents.AddDeferred("ManagementDetail", ManagementDetailController.Template);
        contents.AddDeferred("NumberedTicketDetail", NumberedTicketDetailController.Template);
        return contents;
    }

    /// <summary>
    /// This tab has no fixed pages, yet it still needs a contents node, because TabRoot hands one
    /// to the menu and places it beside it.
    /// </summary>
    private static SceneObject TopicPages() => Node("Contents");

    /// <summary>Pages that every tab opens.</summary>
    private static SceneObject CommonPages()
    {
        // These contents hang under the Common node, which has no menu. EntryPages treats
        // ShowCardDetail specially by name, for its footer bar and for sliding back.
        var contents = Node("Contents");
        contents.AddDeferred("ShowCardDetail", ShowCardDetail.Template);
        contents.AddDeferred("PackDetail", PackDetailController.Template);
        return contents;
    }
}
