using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>How many of the difference versions after the full one are published, from 0 to 2.</summary>
    public int DataUpdates { get; set => field = Math.Clamp(value, 0, Catalogue.UpdateCount); }
}

/// <summary>The sample content, for every feature that needs cards: the catalogue in memory and the packages on disk.</summary>
internal sealed class ContentLibrary(ServerOptions options, Scenario scenario) : IFeature, IDataVersions, IAsyncDisposable
{
    private readonly Lazy<Catalogue> _catalogue = new(() => new Catalogue(options.Seed, options.CardCount));
    private readonly CancellationTokenSource _stopping = new();
    private readonly Lock _gate = new();
    private Task<ContentFiles>? _files;

    public Catalogue Catalogue => _catalogue.Value;

    /// <summary>The cards that a fully updated app knows.</summary>
    public IEnumerable<Card> PublishedCards => Catalogue.Cards.Where(IsPublished);

    public bool IsPublished(Card card) => card.Release <= scenario.DataUpdates;

    public string Latest(bool zerith) => Catalogue.VersionOf(scenario.DataUpdates);

    public void Map(Routes routes)
    {
        if (options.PreparesContent)
        {
            _ = GetFilesAsync();
        }
    }

    /// <summary>Completes when the packages exist. After a failed generation the next caller tries again.</summary>
    public Task<ContentFiles> GetFilesAsync()
    {
        lock (_gate)
        {
            if (_files is null or { IsFaulted: true })
            {
                _files = Task.Run(() => ContentCache.OpenAsync(options, () => ContentBuilder.RoomFor(Catalogue), Build, _stopping.Token));
            }

            return _files;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _stopping.CancelAsync();
        await (_files ?? Task.CompletedTask).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }

    private void Build(ContentFiles files) => new ContentBuilder(Catalogue, options, files, _stopping.Token).Build();
}
