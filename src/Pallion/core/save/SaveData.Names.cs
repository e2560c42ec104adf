/*
 * Holds the logical names that the save layer turns into file paths, and the keys under which
 * values sit inside some of those files. EncryptedFile.GetHashFilename hashes a name into 64 hex
 * digits, so its exact text, letter case and ending included, decides which file is opened.
 * Changing a text leaves the existing file unread under its old hash, and the next load finds
 * none. Keys are not hashed but stored as they stand within the enciphered value, where a changed
 * key likewise misses what was saved. As constants, the texts are compiled into the assemblies
 * that use them, which must be rebuilt after a change.
 */
namespace Pallion.Core;

// Every logical save file is named here, so that no two features collide.
public static partial class SaveData
{
    /// <summary>
    /// KeepsLastGoodCopy matches this name alone: after each write the same enciphered content also
    /// goes to the hash of "userSettings.byte.last", which LoadAccount falls back to. No other file
    /// may take that second name.
    /// </summary>
    public const string FileNameUserSettings = "userSettings.byte";
    /// <summary>
    /// ReadAppSettingsAhead may hold an early reading of this file, which only
    /// SaveAppSettingsBehind drops. Saving under this name by another way could leave the boot
    /// scene with the older values.
    /// </summary>
    public const string FileNameAppSettings = "appSettings.byte";
    /// <summary>
    /// Read through LoadSettings, so a missing or damaged file gives an empty dictionary to bind
    /// from and does not stop the start.
    /// </summary>
    public const string FileNameFlags = "appFlags.byte";
    public const string FileNameCalculatorSettings = "calculatorSettings.byte";
    /// <summary>
    /// The QVR text has no prefix while its counterpart below starts with "zeq"; that difference
    /// alone keeps the two lists in separate files.
    /// </summary>
    public const string FileNameQVRNoticeKeyList = "noticeKeyList.byte";
    public const string FileNameQVRProductInfoKeyList = "productInfoKeyList.byte";
    public const string FileNameZeqNoticeKeyList = "zeqNoticeKeyList.byte";
    public const string FileNameZeqProductInfoKeyList = "zeqProductInfoKeyList.byte";
    public const string FileNameSurveyInfoKeyList = "surveyKeyList.byte";
    public const string FileNameImportantInfoKeyList = "importantKeyList.byte";
    public const string FileNameLogArchives = "logArchives.byte";
    public const string FileNameZerithLogArchives = "zerithLogArchives.byte";
    public const string FileLimitRegulation = "limitRegulation.byte";
    public const string FileZerithLimitRegulation = "zerithLimitRegulation.byte";
    public const string FileCountryNameDic = "countryNameDic.byte";
    public const string FileDeckSettings = "deckSettings.byte";
    /// <summary>
    /// A different file from "KessaSearchDeckConditions.byte" below, however alike the names: their
    /// hashes have nothing in common.
    /// </summary>
    public const string FileSearchDeckConditions = "searchDeckConditions.byte";
    public const string FileSearchComboConditions = "searchComboConditions.byte";
    public const string FileComboSettings = "comboSettings.byte";
    /// <summary>
    /// Only the text matters on the disk: the constant can be renamed freely, but
    /// "wishCardList.byte" must stay for saved lists to be found.
    /// </summary>
    public const string WishList = "wishCardList.byte";
    public const string OneTimeEvent = "oneTimeEvent.byte";
    public const string DateTimeEvent = "dateTimeEvent.byte";
    public const string TournamentSettings = "tournamentSettings.byte";
    public const string FileNamePointProductIdList = "pointProductIdList.byte";
    public const string FavoriteList = "favoriteCardList.byte";
    public const string MyDeckLikeDictionary = "myDeckLikeDictionary.byte";
    public const string MyKessaDeckLikeTotalCount = "myKessaDeckLikeTotalCount.byte";
    public const string MyZerithDeckLikeTotalCount = "myZerithDeckLikeTotalCount.byte";
    public const string TabooNgCharaRegex = "tabooNgCharaRegex.byte";
    public const string TabooNgWordRegex = "tabooNgWordRegex.byte";
    public const string TabooWhiteRegex = "tabooWhiteRegex.byte";
    public const string TabooWordSkipRegex = "tabooWordSkipRegex.byte";
    public const string TabooWordDelimiterRegex = "tabooWordDelimiterRegex.byte";
    public const string TabooListVersion = "tabooListVersion.byte";
    public const string ProfileKessaIconDefaultFlg = "profileKessaIconDefaultFlg.byte";
    public const string ProfileZerithIconDefaultFlg = "profileZerithIconDefaultFlg.byte";
    public const string OrbetProductIdList = "orbetProductIdList.byte";
    /// <summary>
    /// The spelling inside the quotes is part of what is hashed, so altering even one letter would
    /// lose sight of the ids already saved.
    /// </summary>
    public const string EnteredCampainIdList = "enteredCampainIdList.byte";
    public const string FileNameScanCameraHis = "scanCameraData.byte";
    /// <summary>
    /// The capital first letter counts: "kessaSearchCardConditions.byte" would hash to another
    /// file.
    /// </summary>
    public const string KessaSearchCardConditions = "KessaSearchCardConditions.byte";
    public const string ZerithSearchCardConditions = "ZerithSearchCardConditions.byte";
    public const string KessaSearchDeckConditions = "KessaSearchDeckConditions.byte";
    public const string ZerithSearchDeckConditions = "ZerithSearchDeckConditions.byte";
    public const string KessaSearchMyDeckConditions = "KessaSearchMyDeckConditions.byte";
    public const string ZerithSearchMyDeckConditions = "ZerithSearchMyDeckConditions.byte";
    public const string SearchStoreConditions = "SearchStoreConditions.byte";
    public const string SearchEventConditions = "SearchEventConditions.byte";
    public const string KessaSearchComboConditions = "KessaSearchComboConditions.byte";
    public const string ZerithSearchComboConditions = "ZerithSearchComboConditions.byte";
    public const string KessaSearchMyComboConditions = "KessaSearchMyComboConditions.byte";
    public const string ZerithSearchMyComboConditions = "ZerithSearchMyComboConditions.byte";
    public const string PresentLatestLotDate = "presentLatestLotDate.byte";
    public const string PromotionBrowsingHistory = "promotionBrowsingHistory.byte";
    public const string RegulationCountryList = "regulationCountryList.byte";
    public const string NumTicketBrowsingHistory = "numTicketBrowsingHistory.byte";

    // Keys of the deck settings file.
    public const string DeckNameNoKey = "deckNameNo";
    /// <summary>
    /// Not the plain key with a prefix: "deckNameNo" pairs with "zerithDeckDefaultNameNo", so one
    /// cannot be built from the other in code.
    /// </summary>
    public const string ZerithDeckDefaultNameNoKey = "zerithDeckDefaultNameNo";
    public const string MyDeckCurrentStateKey = "myDeckCurrentState";
    public const string ZerithMyDeckCurrentStateKey = "zerithMyDeckCurrentState";
    public const string CreateNewGroupSerialNumberKey = "createNewGroupSerialNumber";
    public const string CreateNewZerithGroupSerialNumberKey = "createNewZerithGroupSerialNumber";
    public const string DeckDisplayStyleKey = "deckDisplayStyle";
    public const string ZerithDeckDisplayStyleKey = "zerithDeckDisplayStyle";
    public const string SearchMyDeckSortOrderKey = "searchMyDeckSortOrder";
    /// <summary>
    /// Here the title's name stands in the middle of the text, not in front as in
    /// "zerithDeckDisplayStyle".
    /// </summary>
    public const string SearchMyZerithDeckSortOrderKey = "searchMyZerithDeckSortOrder";
    public const string SearchGroupSortOrderKey = "searchGroupSortOrder";
    public const string SearchZerithGroupSortOrderKey = "searchZerithGroupSortOrder";
    public const string SearchMyComboSortOrderKey = "searchMyComboSortOrder";
    public const string SearchMyZerithComboSortOrderKey = "searchMyZerithComboSortOrder";
    public const string SearchComboSortOrderKey = "searchComboSortOrder";
    public const string SearchZerithComboSortOrderKey = "searchZerithComboSortOrder";
    public const string CardDisplayStyleKey = "cardDisplayStyle";
    public const string ZerithCardDisplayStyleKey = "zerithCardDisplayStyle";
    public const string ZerithSnsHashTagKey = "zerithSnsHashTag";
    public const string LastQvrDeckSyncTimeKey = "lastQvrDeckSyncTime";
    public const string LastZerithDeckSyncTimeKey = "lastZerithDeckSyncTime";
    public const string EditDeckNeedTutorialNumKey = "editDeckNeedTutorialNum";

    // Keys of the combo and tournament settings files.
    public const string CreateNewComboSerialNumberKey = "createNewComboSerialNumber";
    /// <summary>
    /// A key must be unique only within its own file, since each file holds its own dictionary.
    /// </summary>
    public const string CreateNewZerithComboSerialNumberKey = "createNewZerithComboSerialNumber";
    public const string DrawnTournamentNoListKey = "drawnTournamentNoList";
    public const string WatchTournamentNoListKey = "watchTournamentNoList";
}
