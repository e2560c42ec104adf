/*
 * Answers the app's requests for the download lists and sends the zip packages and music bundles.
 * Map registers a list route for each edition and a file route for each package, including
 * releases that are not yet published. Both kinds of handler first await the content through
 * FilesAsync, which may have to wait for the build and writes the reply itself when the disk is
 * full. The scenario's DataUpdates is read anew in each request, and decides both what a list
 * offers and which packages can be fetched.
 */
using Pallion.LocalServer.Content;
using Pallion.SoundBank;

namespace Pallion.LocalServer;

/// <summary>The download lists and the content server behind them.</summary>
internal sealed class Downloads(ContentLibrary library, Scenario scenario, ServerAddresses addresses) : IFeature
{
    private const string Root = "/content/";

    /// <summary>Stands in the address of a full package where a difference package has its version.</summary>
    private const string FullPath = "base";

    public void Map(Routes routes)
    {
        foreach (var edition in Edition.All)
        {
            routes.Web.MapGet($"{ServerAddresses.ApiPath}downloadList/{edition.Word}", async context =>
            {
                if (await FilesAsync(context) is { } files) await context.Response.WriteAsJsonAsync(ListOf(edition, files));
            });
            // Routes exist for every release from the beginning, because DataUpdates can be set
            // after they are mapped; MapFile refuses the releases above it.
            foreach (int release in Enumerable.Range(0, Catalogue.UpdateCount + 1))
            {
                // Must agree with what ListOf sends: release 0 lies under its path, "base", and a
                // later release under its version.
                string folder = $"{edition.Word}/{(release == 0 ? FullPath : Catalogue.VersionOf(release))}";
                MapFile(routes, $"{folder}/android.zip", release, files => files.Common(edition.Format, release));
                MapFile(routes, $"{folder}/{edition.Word}_high.zip", release, files => files.Pictures(edition, release, Quality.High));
                MapFile(routes, $"{folder}/{edition.Word}_low.zip", release, files => files.Pictures(edition, release, Quality.Low));
            }
        }

        foreach (string address in SoundAssets.DownloadableMusic)
        {
            // Release 0 cannot exceed DataUpdates, which is clamped to at least 0, so the music
            // does not depend on the scenario.
            MapFile(routes, $"addressables/Android/{address}.bundle", 0, files => files.Bundle(address));
        }
    }

    private void MapFile(Routes routes, string path, int release, Func<ContentFiles, string> locate) =>
        routes.Web.MapGet(Root + path, async context =>
        {
            if (release > scenario.DataUpdates)
            {
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return;
            }

            // On null the 507 reply is already written, so nothing more may be sent.
            if (await FilesAsync(context) is not { } files) return;
            await using var file = File.OpenRead(locate(files));
            context.Response.ContentType = "application/zip";
            // Set before the copy begins, since headers cannot change once the body has started.
            context.Response.ContentLength = file.Length;
            await file.CopyToAsync(context.Response.Body, context.RequestAborted);
        });

    /// <summary>
    /// The content, or null once the reply has said that the disk has no room for it, and how much more it needs: the app that
    /// shares the disk tells the player so, rather than that the server could not be reached.
    /// </summary>
    private async Task<ContentFiles?> FilesAsync(HttpContext context)
    {
        try
        {
            // The await has to stay inside the try: returning the task itself would let the
            // exception pass the catch.
            return await library.GetFilesAsync();
        }
        catch (NoRoomException full)
        {
            context.Response.StatusCode = StatusCodes.Status507InsufficientStorage;
            await context.Response.WriteAsJsonAsync(new { missing_bytes = full.MissingBytes });
            return null;
        }
    }

    private object ListOf(Edition edition, ContentFiles files)
    {
        // Read once, so that the three update lists cover the same releases: none when DataUpdates
        // is 0, releases 1 and 2 when it is 2.
        var updates = Enumerable.Range(1, scenario.DataUpdates).ToList();
        return new
        {
            newFullDataDictionary = new
            {
                url = addresses.Origin + Root,
                path = FullPath,
                lasted_version = Catalogue.VersionOf(0),
                size_android = SizeOf(files.Common(edition.Format, 0)),
                size_high = SizeOf(files.Pictures(edition, 0, Quality.High)),
                size_low = SizeOf(files.Pictures(edition, 0, Quality.Low)),
            },
            newCommonDataList = updates.Select(release =>
                new { version = Catalogue.VersionOf(release), size_android = SizeOf(files.Common(edition.Format, release)) }),
            newHighImageDataList = PictureUpdates(Quality.High),
            newLowImageDataList = PictureUpdates(Quality.Low),
        };

        IEnumerable<object> PictureUpdates(Quality quality) => updates.Select(release =>
            new { version = Catalogue.VersionOf(release), size = SizeOf(files.Pictures(edition, release, quality)) });
    }

    /// <summary>
    /// Measures the same file that MapFile sends, so a listed size equals the Content-Length of the
    /// download.
    /// </summary>
    private static long SizeOf(string path) => new FileInfo(path).Length;
}
