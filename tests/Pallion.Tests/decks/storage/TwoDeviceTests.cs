/*
 * Walks two devices of one account through a seeded random series of deck and folder actions, then
 * synchronises both and compares them. Walk carries out one action per step and keeps a model of
 * what should survive beside it: Undeleted for decks with their last comment, LiveFolders for
 * folder names. Act changes the model and the device together, so a new kind of action has to do
 * both. The last assertions compare device with device first, then the first device with the
 * model.
 */
using Pallion.Decks;

namespace Pallion.Tests;

/// <summary>Two devices on one account work at random, on and off line. PALLION_SYNC_STEPS makes the walk longer.</summary>
public sealed class TwoDeviceTests
{
    private static readonly string[] Commands =
    [
        "myDeck/regist", "myDeck/update", "myDeck/delete", "myDeck/matching", "myDeck/restore", "myDeck/grouping/matching",
        "myDeck/grouping/update", "myDeck/grouping/delete", "myDeck/grouping/master/regist", "myDeck/grouping/master/update",
        "myDeck/grouping/master/delete",
    ];

    /// <summary>
    /// Unset or unreadable text gives 120 steps. Zero or a negative number is accepted and skips
    /// the walk, so that only the final comparison runs.
    /// </summary>
    private static int Steps => int.TryParse(Environment.GetEnvironmentVariable("PALLION_SYNC_STEPS"), out var steps) ? steps : 120;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AfterBothHaveSynchronisedTheyAgreeAndNothingIsLostOrDoubled(int seed)
    {
        using var a = Device.ReturningUser().AsMember().Settle();
        using var b = Device.SignedInAsMember(a.Server).Settle();
        var walk = new Walk(new Random(seed), a, b);
        for (var step = 0; step < Steps; step++) walk.Step(step);

        // Two rounds are needed: the first time a synchronises, b may still hold changes it has
        // not sent, so a must come again after b. The walk may also have left a device off line.
        foreach (var device in new[] { a, b, a, b }) walk.Synchronise(device.SetOnline(true));
        Assert.Equal(a.Decks(), b.Decks());
        Assert.Equal(a.Folders(), b.Folders());
        Assert.DoesNotContain(a.Folders(), folder => folder.Contains('?'));
        Assert.Distinct(a.Decks().Select(deck => deck.Split('|')[2]));

        // Only what someone deleted may be gone, and the rest is as it was last saved.
        var decks = a.Comments().Select(line => line.Split('|')).ToDictionary(line => line[0], line => line[1]);
        // A lost deck yields null here and so fails as an unequal comment. Decks that the model no
        // longer holds are not looked at, because a deck deleted on one device may have been
        // edited on the other.
        Assert.All(walk.Undeleted, deck => Assert.Equal(deck.Value, decks.GetValueOrDefault(deck.Key)));
        // Folders are compared as whole sorted lists, so a lost, a doubled and a revived folder
        // all fail.
        Assert.Equal(walk.LiveFolders.Order(), a.Folders().Select(folder => folder.Split(':')[0]).Order());
    }

    private sealed class Walk(Random dice, params Device[] devices)
    {
        /// <summary>The last comment of each deck that nobody has deleted, by name.</summary>
        public Dictionary<string, string> Undeleted { get; } = [];

        public HashSet<string> LiveFolders { get; } = [];

        /// <summary>
        /// One Random feeds the step, the tosses and the picks. A seed repeats its walk only while
        /// the draws keep their number and order.
        /// </summary>
        public void Step(int number) => DeviceWalk.Step(dice, devices, Commands, app =>
        {
            Act(app, number);
            app.Settle(CoinToss);
        });

        public void Synchronise(Device app) => Assert.False(app.StartSync().Settle(CoinToss).Get(() => SynchronizeController.SyncError));

        private bool CoinToss() => dice.Next(2) == 0;

        private T Pick<T>(T[] choices) => choices[dice.Next(choices.Length)];

        private void Act(Device app, int number)
        {
            var decks = app.Get(
                () => DeckHeader.FindMyDecks(DeckSortOrder.DECKNAME_ASC, KeywordTarget.All, null).Select(row => row.sync_key).ToArray());
            var folders = app.Get(() => MDeckGroupDB.GetGroupList(DeckSortOrder.DECKNAME_ASC).Select(row => row.deck_group_id).ToArray());
            // An empty key or folder 0 means there is nothing to pick. The guarded cases below
            // then fall through to the default, which adds a deck, so an empty device soon fills.
            var (deck, folder) = (decks.Length > 0 ? Pick(decks) : "", folders.Length > 0 ? Pick(folders) : 0);
            var deckName = app.Get(() => DeckHeader.GetDeck(deck)?.deck_name ?? "");
            switch (dice.Next(20))
            {
                case < 3:
                    app.SetOnline(CoinToss());
                    break;
                case < 7:
                    app.StartSync();
                    break;
                case < 10 when deck != "":
                    // A deck already deleted on the other device may still be here; editing it
                    // must not put it back into the model.
                    if (Undeleted.ContainsKey(deckName)) Undeleted[deckName] = $"edit {number}";
                    app.EditDeck(deck, $"edit {number}");
                    break;
                case 10 when deck != "":
                    Undeleted.Remove(deckName);
                    app.DeleteDeck(deck);
                    break;
                case 11 or 12 when folders.Length < 10:
                    LiveFolders.Add($"Folder {number}");
                    app.AddFolder($"Folder {number}");
                    break;
                case 13 or 14 or 15 when deck != "" && folder != 0:
                    app.Run(() => GroupManager.AddDeckToGroup(folder, deck));
                    break;
                case 16 when folder != 0:
                    var member = app.Get(() => DeckGroupDB.GetDeckGroupDB(folder).FirstOrDefault()?.sync_key ?? deck);
                    app.Run(() => GroupManager.RemoveDeckFromGroup(member, folder));
                    break;
                case 17 when folder != 0:
                    // The name has to be read while the folder's row still exists.
                    LiveFolders.Remove(app.Get(() => MDeckGroupDB.GetGroup(folder)!.group_name));
                    app.Run(() => GroupManager.DeleteGroups([folder]));
                    break;
                default:
                    Undeleted[$"Deck {number}"] = "";
                    var key = app.AddDeck($"Deck {number}", theme: number % 5);
                    app.Run(
                        () => SynchronizeController.SyncDeckForRegist(new([new DeckParam(key, withDetails: true)]), displayLoading: false));
                    break;
            }
        }
    }
}
