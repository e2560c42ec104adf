namespace Pallion.Tests;

public sealed partial class LayerTests
{
    // The breaks still left, each under the seam still to make. The list may only shrink.
    private const string BreaksLeft = """
        # The page seam: navigation and the entry scene's page list name the pages, and the base below navigation names
        # navigation; pages, titles, help, swipe rules and footer tabs register with navigation at the shell's composition
        Pallion.Ui.FilterController -> Pallion.Navigation.PageController
        Pallion.Ui.FilterController -> Pallion.Navigation.SwipeBack
        Pallion.Ui.FilterController -> Pallion.Scanner.RecognizeController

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
        Pallion.Net.AccountApiClient -> Pallion.Profiles.DataLinkDialogs
        Pallion.Net.AccountApiClient -> Pallion.Profiles.MemberLinkCommands
        Pallion.Net.AccountApiClient -> Pallion.Profiles.ProfileInformationDialog
        Pallion.Net.AccountApiClient -> Pallion.Profiles.VaskorIdApiParam
        Pallion.Net.AccountApiClient -> Pallion.Profiles.VaskorIdApiResult
        Pallion.Net.AccountApiClient -> Pallion.Profiles.VaskorIdLinkApiResult
        Pallion.Net.AccountApiClient -> Pallion.Profiles.VaskorIdSessionManager
        """;
}
