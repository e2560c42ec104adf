using System.Globalization;
using Pallion.Event;
using Pallion.Launch;
using Pallion.Stores;

namespace Pallion.Tests;

/// <summary>A computer has no location sensor: it stands where the player said they live, and the sample world is there too.</summary>
public sealed class PositionJourneys
{
    private static SearchStoreController Page => SearchStoreController.Instance!;

    [Fact]
    public void AUsPlayerFindsTheStoresOfTheirStateNearestFirstAndChecksInAtTheFlagshipOnceTheyLiveThere()
    {
        using var app = Device.ReturningUser(StandIn).Run(EventJourneys.LiveAtMidday);

        // The player chose New York at the first start, so they are not at the Californian venue, and are told so.
        AgreeAtTheEventTab(app.FirstVisitToEvents());
        OpenSchedule(app);
        EventJourneys.TapCheckIn(app, "Counter Check-in Classic").Sees(IDS_EVENT.MANAGER_ENTRY_LOCATION_ERROR).Snapshot("position-checkin-far");
        app.Tap(IDS_SYS.CLOSE).DoesNotSee("Dialog").Until(() => !NowLoading.IsOpen());

        // Moving to California moves the position at once; the state has a consent of its own.
        LiveIn(app, "CA");
        AgreeAtTheEventTab(app.Tap("Footer/Deck").Tap("Footer/Event"));
        OpenSchedule(app);
        EventJourneys.TapCheckIn(app, "Counter Check-in Classic").Sees("EventEntryDialog").Snapshot("position-checkin-at-venue");
        app.Tap(Target.Within("EventEntryDialog", "CloseButton")).DoesNotSee("EventEntryDialog").Until(() => !NowLoading.IsOpen());

        var california = NearestStores(app);
        Assert.Equal(("USCA001", "mile"), (california[0].Code, california[0].Unit));
        Assert.Equal(california.Select(store => store.Metres).Order(), california.Select(store => store.Metres));
        app.Snapshot("position-stores-california");

        // Back in New York, the stores of that state come first, a short way off.
        LiveIn(app, "NY");
        var newYork = NearestStores(app.Tap("Footer/Deck"));
        Assert.Equal(("USNY001", "mile"), (newYork[0].Code, newYork[0].Unit));
        Assert.InRange(newYork[0].Distance, 0, 0.5);
        Assert.Equal(newYork.Select(store => store.Metres).Order(), newYork.Select(store => store.Metres));
        Assert.All(newYork.Where(store => store.Code.StartsWith("USNY", StringComparison.Ordinal)), store => Assert.InRange(store.Distance, 0, 30));
    }

    [Fact]
    public void AJapanesePlayerStandsInTokyoAndAPositionOfTheirOwnSettingsWins()
    {
        using var app = LivingIn(DeviceLanguage.Japanese, Locale.Japanese, "JP", eventNation: "JP");

        var tokyo = NearestStores(app);
        Assert.Equal(("JP13001", "m"), (tokyo[0].Code, tokyo[0].Unit));
        Assert.Equal(tokyo.Select(store => store.Metres).Order(), tokyo.Select(store => store.Metres));
        app.Snapshot("position-stores-tokyo");

        // Osaka, as a user's own settings give it.
        app.Run(() => Platform.Location.Position = new LocationFix(34.69f, 135.50f));
        Assert.StartsWith("JP27", NearestStores(app.Tap("Footer/Deck"))[0].Code, StringComparison.Ordinal);
    }

    [Fact]
    public void APlayerLivingOutsideTheUnitedStatesIsToldItsStoresDistancesInKilometres()
    {
        using var app = LivingIn(DeviceLanguage.German, Locale.German, "DE", eventNation: "US");

        // From Berlin, the American stores lie an ocean away, and a German row says so in its own way.
        var stores = NearestStores(app);
        Assert.All(stores, store => Assert.Equal("km", store.Unit));
        Assert.All(stores, store => Assert.InRange(store.Distance, 5000, 10_000));
        app.Sees(Target.Within("StoreRow", $"{stores[0].Distance.ToString("F1", CultureInfo.GetCultureInfo("de-DE"))} km"))
            .Snapshot("position-stores-from-berlin");
    }

    // As the desktop does, on a computer whose user lets the app read the position.
    private static void StandIn() => Platform.Location = new StandInLocation { Permission = { Answer = PermissionStatus.Granted } };

    private static void AgreeAtTheEventTab(Device app) => app.Sees("WebViewAgreementDialog")
        .Tap(Target.Nth("AgreementCheck", 0)).Tap(Target.Nth("AgreementCheck", 1)).Tap("Buttons/Agree").Until(() => !NowLoading.IsOpen());

    private static void OpenSchedule(Device app)
    {
        app.Until(() => TournamentSessionManager.ParticipatingTournamentList.Count > 0).Pass(0.5f);
        if (!app.CanSee("Schedule")) app.Tap("Knob").Sees("Schedule").Pass(0.5f);
    }

    private static void LiveIn(Device app, string state) => app.Run(() =>
    {
        AppSettings.g_USStateCode = state;
        SaveData.SaveAppSettings();
    });

    /// <summary>The first page of the store search, as a link opens it, with the distances in metres.</summary>
    private static List<(string Code, double Distance, string Unit, double Metres)> NearestStores(Device app)
    {
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + DeepLinkDefine.StoreSearchUrl));
        app.DoesNotSee("DeepLinkAnimation").Sees("StoreRow").Until(() => !NowLoading.IsOpen());
        return app.Get(() => Page.SearchStoreResult.storeList.Select(store => (store.storeCode ?? "", store.distances, store.distanceUnit ?? "")).ToList())
            .Select(store =>
            {
                var distance = double.Parse(store.Item2, CultureInfo.InvariantCulture);
                return (store.Item1, distance, store.Item3, store.Item3 switch { "m" => distance, "km" => distance * 1000, _ => distance * 1609.344 });
            }).ToList();
    }

    /// <summary>A returning player who lets the app read their position, at home in <paramref name="nation"/>.</summary>
    private static Device LivingIn(DeviceLanguage language, string locale, string nation, string eventNation) =>
        Device.ReturningUser(StandIn).AgreesToPosition().Run(() =>
        {
            (AppSettings.g_Language, AppSettings.g_NationCode, AppSettings.g_USStateCode, AppSettings.g_EventNationCode) =
                (language, nation, null, eventNation);
            Locale.ChangeLanguage(locale);
        });
}
