using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

/// <summary>Publishes the sample players' combos, with likes from the crowd, when a command first needs them.</summary>
internal sealed class SampleCombos(
    Database database, ComboStore combos, ComboLikes likes, SampleCommunity community, ContentLibrary content, TimeProvider time)
    : IFeature
{
    // Stands for all the players who are no more than a like.
    private const string Crowd = "crowd";

    public void Map(Routes routes) { }

    /// <summary>For <see cref="Command.After"/> of every command that reads public combos.</summary>
    public async Task SeedAsync()
    {
        await community.SeedAsync();
        if (!IsSeeded()) await Task.Run(Seed);
    }

    private bool IsSeeded() => database.Number("SELECT count(*) FROM combo WHERE account_id = ?1", SamplePlayer.All[0].Id) > 0 ||
        database.Number("SELECT count(*) FROM combo_likes WHERE viewer = ?1", Crowd) > 0;

    private void Seed()
    {
        var designed = Enum.GetValues<Format>()
            .SelectMany(format => new SampleComboDesigner(content.Catalogue, format, time.GetUtcNow()).Design()).ToList();
        var dice = new Dice(content.Catalogue.Seed, 7);
        database.InTransaction(() =>
        {
            if (IsSeeded()) return;
            foreach (var (owner, combo) in designed)
            {
                var kept = combos.Save(owner, combo);
                var count = dice.OneIn(4) ? 0 : dice.Roll(1, 9) * dice.Roll(1, 9);
                if (count > 0) likes.Give(kept, Crowd, count);
            }
        });
    }
}
