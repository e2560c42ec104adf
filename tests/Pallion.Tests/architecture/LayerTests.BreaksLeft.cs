namespace Pallion.Tests;

public sealed partial class LayerTests
{
    // The breaks still left, each under the seam still to make. The list may only shrink.
    private const string BreaksLeft = """
        # The page seam: navigation and the entry scene's page list name the pages, and the base below navigation names
        # navigation; pages, titles, help, swipe rules and footer tabs register with navigation at the shell's composition
        Pallion.Core.DamageReport -> Pallion.Ui.DialogManager
        Pallion.Core.EntryController -> Pallion.Ui.DialogManager
        Pallion.Core.EntryController -> Pallion.Navigation.PageController
        Pallion.Core.ModeController -> Pallion.Navigation.Footer
        Pallion.Core.OneTimeEventManager -> Pallion.Decks.DeckEditorDialogs
        Pallion.Core.PallionUtil -> Pallion.Ui.DialogManager
        Pallion.Core.SaveData -> Pallion.Net.SuspensionDialogs

        # Launch steps, version-first steps, running values and save records that core names; features register them
        Pallion.Core.CardListEntry -> Pallion.CardData.CardLookup
        Pallion.Core.EntryController -> Pallion.Devices.IntentPlugin
        Pallion.Core.EntryController -> Pallion.Devices.ScreenManager
        Pallion.Core.EntryController -> Pallion.Net.Config
        Pallion.Core.EntryController -> Pallion.Ui.BootScreens
        Pallion.Core.EntryController -> Pallion.Ui.NowLoading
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

        # The format switch: its switching half, which plays the animation and the sound and takes the banner down, to the shell
        Pallion.Core.ModeController -> Pallion.Sound.SoundController
        Pallion.Core.ModeController -> Pallion.Sound.SoundPlay
        Pallion.Core.ModeController -> Pallion.Ui.BannerController
        Pallion.Core.ModeController -> Pallion.Ui.NowLoading
        Pallion.Core.ModeController -> Pallion.Ui.SwitchAnimation
        """;
}
