/*
 * Describes the FAQ as plain data: chapters in a fixed order, each with a heading, an icon and its
 * entries. An entry holds either an answer text or an action that opens a guide. Nothing is drawn
 * here. FaqList.Show takes one chapter, leaves out the entries whose IsShown is false, and on a
 * tap runs the guide or, without one, shows the answer.
 */
using Pallion.Cards;
using Pallion.Collection;
using Pallion.Combos;
using Pallion.Decks;
using Pallion.Event;
using static Pallion.Core.IDS_FAQ;

namespace Pallion.Launch;

/// <summary>A question with its answer, or an entry that opens a guide instead.</summary>
internal sealed record FaqEntry(IDS_FAQ Title, IDS_FAQ? Answer)
{
    /// <summary>
    /// Takes the tap in place of the answer: FaqList uses Answer only when this is null. An entry
    /// with neither would open a page with an empty message.
    /// </summary>
    public Action? Guide { get; init; }

    /// <summary>
    /// Asked again each time FaqList.Show builds the rows, so a changed setting counts from the
    /// next Show on. Entries that set nothing are shown.
    /// </summary>
    public Func<bool> IsShown { get; init; } = () => true;
}

/// <summary>
/// The order of Entries is the order of the rows on the chapter's page.
/// </summary>
internal sealed record FaqChapter(IDS_FAQ Title, Sprite Icon, params FaqEntry[] Entries)
{
    /// <summary>
    /// Covers the chapter as a whole. FaqList.Show asks only the entries, so this has to be asked
    /// before a chapter is handed to it.
    /// </summary>
    public Func<bool> IsShown { get; init; } = () => true;
}

/// <summary>The chapters of the FAQ, in their order.</summary>
internal static class FaqContents
{
    /// <summary>
    /// Each read builds new chapters with new entry arrays. Records compare arrays by reference, so
    /// a chapter from one read does not equal the same chapter from the next; keep the object
    /// itself when it must be recognised later.
    /// </summary>
    public static IEnumerable<FaqChapter> Chapters =>
    [
        new(CHAPTER_ABOUT_ACCOUNT, Icons.User,
            new(SECTION_TROVN_ID_TITLE, SECTION_TROVN_ID_DESC),
            new(SECTION_VASKOR_ID_TITLE, SECTION_VASKOR_ID_DESC),
            new(SECTION_VASKORID_TROVNID_TITLE, SECTION_VASKORID_TROVNID_DESC)),
        new(CHAPTER_ABOUT_APP, Icons.Gear,
            new(SECTION_ENVIRONMENT_TITLE, SECTION_ENVIRONMENT_DESC_ANDROID),
            new(SECTION_DATA_TAKE_OVER_TITLE, SECTION_DATA_TAKE_OVER_DESC),
            new(SECTION_LANG_SETTING_TITLE, SECTION_LANG_SETTING_DESC_ONLY_JP),
            new(SECTION_GPS_USE_TITLE, SECTION_GPS_USE_DESC) { IsShown = () => !AppSettings.g_IsKRResidentUser },
            new(SECTION_ADDITIONAL_DL_SETTING_TITLE, SECTION_ADDITIONAL_DL_SETTING_DESC),
            new(SECTION_DEEPLINK_TITLE, SECTION_DEEPLINK_DESC)),
        new(CHAPTER_ABOUT_POINT, Icons.Gift,
            new(SECTION_ABOUT_POINT_TITLE, SECTION_ABOUT_POINT_DESC),
            new(SECTION_USAGE_CONDITION_TITLE, SECTION_USAGE_CONDITION_DESC),
            Guide(SECTION_POINT_HELP_TITLE, () => Faq.MoveTo(nameof(PointProductHelp))))
        {
            // Read when the chapter is asked, not when the list is built. While the flag is off,
            // all three entries go with the chapter, including the two that have answers.
            IsShown = () => PointDataManager.IsPointFunctionEnabled,
        },
        new(CHAPTER_MODE_CHANGE, Icons.Swap,
            new(SECTION_HOW_TO_CHANGE_TITLE, SECTION_HOW_TO_CHANGE_DESC),
            new(SECTION_ADDITIONAL_DL_BY_MODE_TITLE, SECTION_ADDITIONAL_DL_BY_MODE_DESC)),
        new(CHAPTER_ABOUT_DUEL_MODE, Icons.LifeCounter,
            new(SECTION_DIVIDE_LOG_TITLE, SECTION_DIVIDE_LOG_DESC),
            new(SECTION_LOG_MAXSAVE_TITLE, SECTION_LOG_MAXSAVE_DESC)),
        new(CHAPTER_ABOUT_CAMERA_SEARCH, Icons.Camera,
            new(SECTION_CAMERA_RIGHT_TITLE, SECTION_CAMERA_RIGHT_DESC_ANDROID),
            new(SECTION_HOWTO_RECOGNIZE_TITLE, SECTION_HOWTO_RECOGNIZE_DESC),
            new(SECTION_NEW_CARD_RECOGNIZE_TITLE, SECTION_NEW_CARD_RECOGNIZE_DESC),
            new(SECTION_CAMERA_OS_CAUTION_TITLE, SECTION_CAMERA_OS_CAUTION_DESC)),
        new(CHAPTER_ABOUT_DECK, Icons.Deck,
            new(SECTION_CARD_FORMAT_TITLE, SECTION_CARD_FORMAT_DESC),
            new(SECTION_CHANGE_FAV_CARD_TITLE, SECTION_CHANGE_FAV_CARD_DESC),
            new(SECTION_DOWNLOAD_PDF_TITLE, SECTION_DOWNLOAD_PDF_DESC),
            new(SECTION_SAVE_LIMIT_TITLE, SECTION_SAVE_LIMIT_DESC),
            new(SECTION_FACE_DOWN_TITLE, SECTION_FACE_DOWN_DESC)),
        new(CHAPTER_ABOUT_DECK_SYNC, Icons.Sync,
            new(SECTION_MYVASKOR_MAINTENANCE_TITLE, SECTION_MYVASKOR_MAINTENANCE_DESC),
            new(SECTION_DECK_SYNC_TITLE, SECTION_DECK_SYNC_DESC),
            new(SECTION_REGISTER2KESSADB_TITLE, SECTION_REGISTER2KESSADB_DESC),
            new(SECTION_CONFLICT_SYNC_TITLE, SECTION_CONFLICT_SYNC_DESC)),

        new(CHAPTER_ABOUT_EVENT_MODE, Icons.Trophy,
            new(SECTION_REGION_SETTINGS_TITLE, SECTION_REGION_SETTINGS_DESC),
            new(SECTION_SCEDULE_MAXIMIZE_TITLE, SECTION_SCEDULE_MAXIMIZE_DESC),
            new(SECTION_LOCATION_TITLE, SECTION_LOCATION_DESC),
            Guide(SECTION_EVENT_TITLE, () => DialogManager.OpenEventTutorialDialog())),

        new(CHAPTER_ABOUT_PROFILE, Icons.Users,
            new(SECTION_USER_SEARCH_TITLE, SECTION_USER_SEARCH_DESC),
            new(SECTION_FOLLOW_LIMIT_TITLE, SECTION_FOLLOW_LIMIT_DESC),
            new(SECTION_PROFILE_OPEN_TITLE, SECTION_PROFILE_OPEN_DESC)),

        new(CHAPTER_ABOUT_COMBO, Icons.Combo,
            Guide(SECTION_COMBO_SEARCH_TITLE, () => TutoComboController.Open(TutoComboController.Topic.Search)),
            Guide(SECTION_COMBO_CREATE_TITLE, () => TutoComboController.Open(TutoComboController.Topic.Editor))),

        new(CHAPTER_ABOUT_CARD, Icons.Card,
            Guide(SECTION_CARD_DETAIL_TITLE, DialogManager.OpenCardDetailHelp),
            Guide(SECTION_CARD_ADD_DELETE_TITLE, () => DialogManager.OpenEditDeckTutorial().SetFromFaq()),
            Guide(SECTION_FAVORITE_TITLE, DialogManager.OpenFavoriteHelp),
            Guide(SECTION_WISHLIST_TITLE, DialogManager.OpenWishListHelp)),
    ];

    /// <summary>
    /// Leaves Answer null and only stores the action; it runs when the row is tapped.
    /// </summary>
    private static FaqEntry Guide(IDS_FAQ title, Action open) => new(title, null) { Guide = open };
}
