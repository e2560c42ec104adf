namespace Pallion.Tests;

public sealed partial class LayerTests
{
    // The breaks still left, each under the seam still to make. The list may only shrink.
    private const string BreaksLeft = """
        # The account suspension's reply to an outdated card data, which marks the download skipped
        Pallion.Navigation.DialogManager -> Pallion.CardData.DataDownloader

        # The page seam: navigation and the entry scene's page list name the pages, and the base below navigation names
        # navigation; pages, titles, help, swipe rules and footer tabs register with navigation at the shell's composition
        Pallion.Core.DamageReport -> Pallion.Navigation.DialogManager
        Pallion.Core.EntryController -> Pallion.Navigation.DialogManager
        Pallion.Core.EntryController -> Pallion.Navigation.PageController
        Pallion.Core.ModeController -> Pallion.Navigation.Footer
        Pallion.Core.OneTimeEventManager -> Pallion.Decks.DeckEditorDialogs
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
        """;
}
