namespace Pallion.Launch;

internal sealed partial class EntryPages
{
    /// <summary>A page that is not listed sets its own title.</summary>
    public TextId? TitleOf(string page) => page switch
    {
        "ShowCardDetail" => IDS_DECK.DETAIL_PAGETITLE,
        "Legal" or LegalMenu.KrNoticeDisAgreePageName => IDS_DATA.LEGAL_MENU,
        "EventLegal" => IDS_EVENT.LEGAL_BTN_MENU,
        "TournamentDetail" => IDS_EVENT.ESEARCH_DETAIL_PAGE_TITLE,
        "ManagementList" or "ManagementDetail" => IDS_EVENT.MENU_TOURNAMENT_MANAGER,
        "SearchCard" => IDS_DECK.TEXT_SEARCH,
        "SearchDeck" or "DeckDetail" => IDS_DECK.DECK_SEARCH,
        "SearchMyDeck" or "EditMyDeck" or "EditSidePlan" or "MyDeckDetailOnEdit" or "MyZerithDeckDetail" => IDS_DECK.MY_DECK,
        "PackCategory" or "PackList" or "PackDetail" => IDS_DECK.LIST,
        "ShowLimitRegulation" or "LimitChanges" => IDS_DECK.REGULATION,
        "MyCombo" or "EditCombo" or "MyComboDetail" or "MyComboDetailOnEdit" => IDS_DECK.MY_COMBO,
        "SearchCombo" or "ComboDetail" => IDS_DECK.COMBO_SEARCH,
        "Trend" => IDS_DECK.TAB_TREND,
        "DataLinkage" => IDS_DATA.VASKORID,
        "Faq" or "FaqList" => IDS_DATA.FAQ,
        "WishList" => IDS_DATA.WISH_LIST2,
        "PointProductList" => IDS_DATA.POINT_USE_POINT,
        "PointProductDetail" => IDS_DATA.POINT_ITEM_DETAIL_TITLE,
        "SettingMenu" or "SettingMenuZerith" or "Settings" => IDS_DATA.SETTING,
        "ContactUs" => IDS_DATA.INQUIRY,
        "Profile" or "FollowList" or "SelectAchievement" or "SelectProfileDeck" => IDS_DATA.PROFILE,
        "ProfileSettings" => IDS_DATA.SETTING,
        "SearchDeckByUser" => IDS_DECK.DECK_SEARCH,
        "AlbumList" or "AlbumCardList" => IDS_DATA.CARD_COMPLETE_FILE,
        "FacePhotoTop" or "FacePhotoConfirm" => IDS_DATA.FACE_PHOTO_TITLE,
        "SetCalculator" or "SetCalculatorZerith" => IDS_DUEL.SETTING_CALC,
        "SetSounds" => IDS_DUEL.SETTING_SOUND,
        "SetLog" => IDS_DUEL.LOGARCHIVE,
        "NumberedTicketDetail" => IDS_EVENT.MENU_TOURNAMENT_MANAGER,
        "PresentList" => IDS_EVENT.MENU_PRESENT,
        "SearchStore" or "StoreDetail" => IDS_EVENT.MENU_SERACH_SHOP,
        "PersonalizedStore" => IDS_EVENT.MENU_HOME_FAV_SHOPLIST,
        _ => null,
    };
}
