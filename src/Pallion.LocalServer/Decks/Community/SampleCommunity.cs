using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

/// <summary>
/// Fills the server with players, their public decks, likes and follows. That happens once, when a command first needs them,
/// so a start pays nothing for it.
/// </summary>
internal sealed class SampleCommunity(
    Database database, AccountStore accounts, Creators creators, DeckStore decks, DeckLikes likes, ContentLibrary content,
    TimeProvider time) : IFeature
{
    private const int FollowsPerPlayer = 4;

    // Stands for all the players who are no more than a like.
    private const string Crowd = "crowd";

    public void Map(Routes routes) { }

    /// <summary>For <see cref="Command.After"/> of every command that reads public decks.</summary>
    public Task SeedAsync() => IsSeeded(SamplePlayer.Regional[^1]) ? Task.CompletedTask : Task.Run(Seed);

    private bool IsSeeded(SamplePlayer player) => creators.Find(player.Id) is not null;

    /// <summary>
    /// Everything on the first need; a database filled before the maker published in other languages gets only what those add,
    /// by the same dice, so that it ends as a new one would.
    /// </summary>
    private void Seed()
    {
        var catalogue = content.Catalogue;
        var designed = Enum.GetValues<Format>()
            .SelectMany(format => new SampleDeckDesigner(catalogue, format, time.GetUtcNow()).Design()).ToList();
        var dice = new Dice(catalogue.Seed);
        database.InTransaction(() =>
        {
            if (IsSeeded(SamplePlayer.Regional[^1])) return;
            var hasRest = IsSeeded(SamplePlayer.All[0]);
            AddPlayers([.. designed.SelectMany(editions => editions)], dice, hasRest);

            // The same deck in another language is liked as much.
            foreach (var editions in designed)
            {
                var count = dice.OneIn(5) ? 0 : dice.OneIn(40) ? dice.Roll(300, 1400) : dice.Roll(1, 12) * dice.Roll(1, 12);
                foreach (var deck in editions.Skip(hasRest ? 1 : 0).Select(deck => decks.Add(deck.cardgameId, deck)))
                {
                    if (count > 0) likes.Give(deck.cardgameId, deck.deckNo, Crowd, count);
                }
            }
        });
    }

    private void AddPlayers(List<DeckRecord> designed, Dice dice, bool hasRest)
    {
        foreach (var player in (hasRest ? [] : SamplePlayer.All).Concat(SamplePlayer.Regional))
        {
            accounts.Create(player.NationCode, "", player.Id);
            var icon = designed.Find(deck => deck.cardgameId == player.Id)?.mainCardId ?? 0;
            creators.Save(new Creator(player.Id, player.Name, icon, player.OfficialKind));
        }

        foreach (var player in SamplePlayer.All.Where(player => !player.IsOfficial))
        {
            var idols = dice.Shuffle(SamplePlayer.All.Except([player])).Take(FollowsPerPlayer).ToList();
            if (hasRest) continue;
            foreach (var idol in idols) creators.Follow(player.Id, idol.Id);
        }
    }
}
