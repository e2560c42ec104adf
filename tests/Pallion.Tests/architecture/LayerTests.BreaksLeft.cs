namespace Pallion.Tests;

public sealed partial class LayerTests
{
    // The breaks still left, each under the seam still to make. The list may only shrink.
    private const string BreaksLeft = """
        # A feature's dialogs are partials of DialogManager, in navigation's namespace: they become static extensions in the
        # feature's own namespace, as its commands did
        Pallion.Navigation.DialogManager -> Pallion.CardData.DataDownloader
        Pallion.Navigation.DialogManager -> Pallion.CardData.MstRarity
        Pallion.Navigation.DialogManager -> Pallion.Cards.CardDetailHelp
        Pallion.Navigation.DialogManager -> Pallion.Cards.ChangeIllustDialog
        Pallion.Navigation.DialogManager -> Pallion.Cards.PackRarityDialog
        Pallion.Navigation.DialogManager -> Pallion.Collection.DataPointHelp
        Pallion.Navigation.DialogManager -> Pallion.Collection.PointDetails
        Pallion.Navigation.DialogManager -> Pallion.Collection.PointHistory
        Pallion.Navigation.DialogManager -> Pallion.Collection.PointProductInfo
        Pallion.Navigation.DialogManager -> Pallion.Collection.WishListSortSetting
        Pallion.Navigation.DialogManager -> Pallion.Collection.WishListSorter
        Pallion.Navigation.DialogManager -> Pallion.Combos.ComboActionKind
        Pallion.Navigation.DialogManager -> Pallion.Combos.ComboCardCell
        Pallion.Navigation.DialogManager -> Pallion.Combos.ComboCodeDialog
        Pallion.Navigation.DialogManager -> Pallion.Combos.ComboDefine
        Pallion.Navigation.DialogManager -> Pallion.Combos.ComboIcons
        Pallion.Navigation.DialogManager -> Pallion.Combos.EditComboCardDialog
        Pallion.Navigation.DialogManager -> Pallion.Combos.SortOrderCombo
        Pallion.Navigation.DialogManager -> Pallion.Decks.CardSortOrder
        Pallion.Navigation.DialogManager -> Pallion.Decks.CardSorter
        Pallion.Navigation.DialogManager -> Pallion.Decks.DeckActionWindow
        Pallion.Navigation.DialogManager -> Pallion.Decks.DeckCode
        Pallion.Navigation.DialogManager -> Pallion.Decks.DeckStyleHelp
        Pallion.Navigation.DialogManager -> Pallion.Decks.EditDeckHelpController
        Pallion.Navigation.DialogManager -> Pallion.Decks.EditDeckTutorialDialog
        Pallion.Navigation.DialogManager -> Pallion.Decks.MDeckGroupDB
        Pallion.Navigation.DialogManager -> Pallion.Decks.SortDeckController
        Pallion.Navigation.DialogManager -> Pallion.Decks.ThumbnailDialogController
        Pallion.Navigation.DialogManager -> Pallion.Decks.ThumbnailInfo
        Pallion.Navigation.DialogManager -> Pallion.Event.CompanionDialogController
        Pallion.Navigation.DialogManager -> Pallion.Event.CompanionDialogSetting
        Pallion.Navigation.DialogManager -> Pallion.Event.CompanionSortController
        Pallion.Navigation.DialogManager -> Pallion.Event.CompanionSortOrder
        Pallion.Navigation.DialogManager -> Pallion.Event.EventCancelDialog
        Pallion.Navigation.DialogManager -> Pallion.Event.EventConfirmDialog
        Pallion.Navigation.DialogManager -> Pallion.Event.EventEntryDialog
        Pallion.Navigation.DialogManager -> Pallion.Event.EventEntryDialogSetting
        Pallion.Navigation.DialogManager -> Pallion.Event.EventNotificationDialog
        Pallion.Navigation.DialogManager -> Pallion.Event.EventNotificationDialogSetting
        Pallion.Navigation.DialogManager -> Pallion.Event.EventTutorialController
        Pallion.Navigation.DialogManager -> Pallion.Event.LotteryResultDialog
        Pallion.Navigation.DialogManager -> Pallion.Event.PresentConfirmationDialog
        Pallion.Navigation.DialogManager -> Pallion.Event.PresentInformationDialog
        Pallion.Navigation.DialogManager -> Pallion.Event.ResultInputDialog
        Pallion.Navigation.DialogManager -> Pallion.Event.SubmitDeckErrorDialogController
        Pallion.Navigation.DialogManager -> Pallion.Event.SubmitDeckErrorDialogSetting
        Pallion.Navigation.DialogManager -> Pallion.Event.TeamApplyDialogController
        Pallion.Navigation.DialogManager -> Pallion.Event.TeamApplyDialogSetting
        Pallion.Navigation.DialogManager -> Pallion.Event.TeamNameChangeDialog
        Pallion.Navigation.DialogManager -> Pallion.Event.TeamNameChangeDialogSetting
        Pallion.Navigation.DialogManager -> Pallion.Event.TournamentBattleRecordResult
        Pallion.Navigation.DialogManager -> Pallion.Event.TournamentReserveResult
        Pallion.Navigation.DialogManager -> Pallion.News.DetailSpecialDialogController
        Pallion.Navigation.DialogManager -> Pallion.News.DetailSpecialDialogSetting
        Pallion.Navigation.DialogManager -> Pallion.News.ImportantDialog
        Pallion.Navigation.DialogManager -> Pallion.News.SelectPromotionDialog
        Pallion.Navigation.DialogManager -> Pallion.News.SelectPromotionDialogSetting
        Pallion.Navigation.DialogManager -> Pallion.News.SurveyDialog
        Pallion.Navigation.DialogManager -> Pallion.News.TicketCompanionHelpDialog
        Pallion.Navigation.DialogManager -> Pallion.News.TopicResult
        Pallion.Navigation.DialogManager -> Pallion.News.TopicUtils
        Pallion.Navigation.DialogManager -> Pallion.Profiles.AchieveDialogController
        Pallion.Navigation.DialogManager -> Pallion.Profiles.AdvanceRegistWinDialogController
        Pallion.Navigation.DialogManager -> Pallion.Profiles.AdvanceRegistWinDialogSetting
        Pallion.Navigation.DialogManager -> Pallion.Profiles.AskPhysicalIdDialogController
        Pallion.Navigation.DialogManager -> Pallion.Profiles.ChangeNickname
        Pallion.Navigation.DialogManager -> Pallion.Profiles.ChangeNicknameConfirmDialogController
        Pallion.Navigation.DialogManager -> Pallion.Profiles.DataLinkConfirmDialogController
        Pallion.Navigation.DialogManager -> Pallion.Profiles.DataLinkUsedConfirmDialogController
        Pallion.Navigation.DialogManager -> Pallion.Profiles.FacePhotoChildDialogController
        Pallion.Navigation.DialogManager -> Pallion.Profiles.FacePhotoWarnDialogController
        Pallion.Navigation.DialogManager -> Pallion.Profiles.FacePhotoWarnDialogSetting
        Pallion.Navigation.DialogManager -> Pallion.Profiles.ProfileInformationDialog
        Pallion.Navigation.DialogManager -> Pallion.Stores.MapSearchHelp

        # The page seam: navigation and the entry scene's page list name the pages, and the base below navigation names
        # navigation; pages, titles, help, swipe rules and footer tabs register with navigation at the shell's composition
        Pallion.Core.DamageReport -> Pallion.Navigation.DialogManager
        Pallion.Core.EntryController -> Pallion.Navigation.DialogManager
        Pallion.Core.EntryController -> Pallion.Navigation.PageController
        Pallion.Core.ModeController -> Pallion.Navigation.Footer
        Pallion.Core.OneTimeEventManager -> Pallion.Navigation.DialogManager
        Pallion.Core.PallionUtil -> Pallion.Navigation.DialogManager
        Pallion.Core.SaveData -> Pallion.Navigation.DialogManager
        Pallion.Devices.CameraCheck -> Pallion.Navigation.CalcCommonDialog
        Pallion.Devices.CameraCheck -> Pallion.Navigation.DialogManager
        Pallion.Devices.PictureChooser -> Pallion.Navigation.DialogManager
        Pallion.Net.AccountApiClient -> Pallion.Navigation.DialogManager
        Pallion.Net.ApiCommand -> Pallion.Navigation.DialogManager
        Pallion.Net.ApiUtils -> Pallion.Navigation.DialogManager
        Pallion.Net.TermsApiClient -> Pallion.Navigation.DialogManager
        Pallion.Ui.CommonBehavior -> Pallion.Navigation.DialogManager
        Pallion.Ui.FilterController -> Pallion.Navigation.DialogManager
        Pallion.Ui.FilterController -> Pallion.Navigation.PageController
        Pallion.Ui.FilterController -> Pallion.Navigation.SwipeBack
        Pallion.Ui.FilterController -> Pallion.Scanner.RecognizeController
        Pallion.Ui.PickerBase -> Pallion.Navigation.DialogManager
        Pallion.Ui.SlidePanelController -> Pallion.Navigation.DialogManager

        # The shell's seams: lower layers that name the launch, the title, settings, terms, deep links, the download popup or
        # the return to the title; the shell registers with them, or they raise an event that it handles
        Pallion.Cards.ShowCardDetail -> Pallion.Launch.Deck
        Pallion.Collection.DataBehaviour -> Pallion.Launch.Data
        Pallion.Collection.DataUtil -> Pallion.Launch.Data
        Pallion.Collection.PointProductTileController -> Pallion.Launch.Data
        Pallion.Decks.DeckUtil -> Pallion.Launch.Deck
        Pallion.Event.EventBehaviour -> Pallion.Launch.Event
        Pallion.Event.EventSceneManager -> Pallion.Launch.ContentsMenuBase
        Pallion.Event.EventSceneManager -> Pallion.Launch.Deck
        Pallion.Event.EventSceneManager -> Pallion.Launch.Event
        Pallion.Event.EventUtil -> Pallion.Launch.Event
        Pallion.Event.PresentInformationDialog -> Pallion.Launch.ContentsMenuBase
        Pallion.Event.PresentInformationDialog -> Pallion.Launch.Event
        Pallion.Event.PresentListViewController -> Pallion.Launch.Event
        Pallion.Net.AccountApiClient -> Pallion.Launch.Data
        Pallion.News.Bc2dHistoryController -> Pallion.Launch.Event
        Pallion.Profiles.MyCodeController -> Pallion.Launch.Data
        Pallion.Stores.StoreDetailController -> Pallion.Launch.Event

        # Launch steps, version-first steps, running values and save records that core names; features register them
        Pallion.Core.CardListEntry -> Pallion.CardData.CardLookup
        Pallion.Core.EntryController -> Pallion.Devices.IntentPlugin
        Pallion.Core.EntryController -> Pallion.Devices.ScreenManager
        Pallion.Core.EntryController -> Pallion.Net.Config
        Pallion.Core.EntryController -> Pallion.Ui.BootScreens
        Pallion.Core.EntryController -> Pallion.Ui.NowLoading
        Pallion.Core.EntryController -> Pallion.Ui.TextData
        Pallion.Core.EntryController -> Pallion.Ui.TextId
        Pallion.Core.EntryController -> Pallion.Ui.Tween
        Pallion.Core.PallionUtil -> Pallion.Net.ApiCommand
        Pallion.Core.PallionUtil -> Pallion.Net.ApiUtils
        Pallion.Core.PallionUtil -> Pallion.Net.CommandBase
        Pallion.Core.PallionUtil -> Pallion.Net.CommandDefinition
        Pallion.Core.PallionUtil -> Pallion.Net.CommandError
        Pallion.Core.PallionUtil -> Pallion.Net.CommandResult
        Pallion.Core.PallionUtil -> Pallion.Net.OstelCommandResult
        Pallion.Core.PallionUtil -> Pallion.Net.OstelResultCodes
        Pallion.Core.PallionUtil -> Pallion.Ui.NowLoading
        Pallion.Core.SaveData -> Pallion.Net.ApiUtils
        Pallion.Core.SaveData -> Pallion.Ui.TextId
        Pallion.Core.UnopenedFile -> Pallion.Ui.TextData
        Pallion.Core.UnopenedFile -> Pallion.Ui.TextId

        # The format switch: its switching half, which plays the animation and the sound and takes the banner down, to the shell
        Pallion.Core.ModeController -> Pallion.Sound.SoundController
        Pallion.Core.ModeController -> Pallion.Sound.SoundPlay
        Pallion.Core.ModeController -> Pallion.Ui.BannerController
        Pallion.Core.ModeController -> Pallion.Ui.NowLoading
        Pallion.Core.ModeController -> Pallion.Ui.SwitchAnimation

        # Texts below the kit: core's damage report and legal documents name the text ids, which the text compiler emits into ui
        Pallion.Core.DamageReport -> Pallion.Ui.IDS_SYS
        Pallion.Core.DamageReport -> Pallion.Ui.TextData
        Pallion.Core.DamageReport -> Pallion.Ui.TextId
        Pallion.Core.Terms -> Pallion.Ui.IDS_EVENT
        Pallion.Core.Terms -> Pallion.Ui.TextData
        Pallion.Core.Terms -> Pallion.Ui.TextId

        # What every request carries: the card data's version (net to card data) and the push address (net to devices)
        Pallion.Net.ApiCommand -> Pallion.CardData.DataDownloader
        Pallion.Net.ApiCommand -> Pallion.Devices.PushNotificationManager
        Pallion.Net.ApiUtils -> Pallion.CardData.DataDownloader

        # The account link's steps, which reach the features whose data it carries over
        Pallion.Net.AccountApiClient -> Pallion.Cards.LimitRegulation
        Pallion.Net.AccountApiClient -> Pallion.Collection.OrbetManager
        Pallion.Net.AccountApiClient -> Pallion.Collection.PointDataManager
        Pallion.Net.AccountApiClient -> Pallion.Collection.PointProductListController
        Pallion.Net.AccountApiClient -> Pallion.Combos.ComboDao
        Pallion.Net.AccountApiClient -> Pallion.Decks.SynchronizeController
        Pallion.Net.AccountApiClient -> Pallion.Devices.PushNotificationManager
        Pallion.Net.AccountApiClient -> Pallion.Profiles.DataLinkController
        Pallion.Net.AccountApiClient -> Pallion.Profiles.MemberLinkCommands
        Pallion.Net.AccountApiClient -> Pallion.Profiles.ProfileInformationDialog
        Pallion.Net.AccountApiClient -> Pallion.Profiles.VaskorIdApiParam
        Pallion.Net.AccountApiClient -> Pallion.Profiles.VaskorIdApiResult
        Pallion.Net.AccountApiClient -> Pallion.Profiles.VaskorIdLinkApiResult
        Pallion.Net.AccountApiClient -> Pallion.Profiles.VaskorIdSessionManager
        """;
}
