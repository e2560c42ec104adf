/*
 * Measures the long waits of a new installation: generating the local server's content and
 * unpacking the picture packages. Content and Unpack do their own work in folders below app.Own
 * and delete them afterwards. Generate starts a local server over a folder and blocks until it has
 * answered for its download list. WalkThrough is the script of a first launch, from the choice of
 * country to the title and the dialogs after it, and times the unpacking on the way.
 */
using System.Diagnostics;
using System.IO.Compression;
using Pallion.CardData;
using Pallion.LocalServer;

namespace Pallion.Benchmarks;

/// <param name="LongestFrameAfter">The longest frame of the launch steps that follow the download.</param>
internal sealed record Unpacking(double Milliseconds, double LongestFrame, double LongestFrameAfter);

internal static class FirstLaunch
{
    public static IEnumerable<Finding> Content(Installation app)
    {
        var folder = Path.Combine(app.Own, "default-content");
        var time = Samples.Milliseconds(() => Generate(folder, ServerOptions.DefaultCardCount));
        // Removed so that the next run generates from nothing again.
        Directory.Delete(folder, recursive: true);
        yield return new($"First generation of {ServerOptions.DefaultCardCount:N0} cards", time / 1000, 15, "s");
    }

    public static IEnumerable<Finding> Unpack(Installation app)
    {
        var unpacking = app.Install();
        var target = Path.Combine(app.Own, "unzipped");
        // The floor extracts the same packages one after another with the platform's own unzipper.
        // Overwriting is on, so that a file name held by two packages does not throw.
        var floor = Samples.Milliseconds(() => app.PicturePackages.ForEach(package => ZipFile.ExtractToDirectory(package, target, true)));
        Directory.Delete(target, recursive: true);
        yield return Finding.Times("Unpacking the full picture packages", unpacking.Milliseconds, floor, 1.5);
        yield return new("  longest frame", unpacking.LongestFrame, 50);
        yield return new("  longest frame of the steps after it", unpacking.LongestFrameAfter, null);
    }

    /// <summary>Returns once the folder holds the content for that many cards. The download list waits for it.</summary>
    public static void Generate(string folder, int cards)
    {
        // The server's own data goes to a temporary folder, so that only the content stays behind.
        var scratch = Directory.CreateTempSubdirectory("pallion-server-");
        // HttpClient gives up after 100 seconds by default, which a large generation could exceed.
        // The server is disposed of before the client, and the scratch folder is deleted only
        // after both.
        using (var client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan })
        using (var server = LocalServerHost.Start(OptionsOf(folder, cards, scratch.FullName)))
        {
            client.GetStringAsync($"{server.Addresses.WebApi}downloadList/mirva").GetAwaiter().GetResult();
        }

        scratch.Delete(recursive: true);
    }

    /// <summary>The app's own server's options for the content: the same keys name the same folder of content.</summary>
    public static ServerOptions OptionsOf(string folder, int cards, string dataFolder = "")
    {
        var settings = BuildSettings.Current;
        return new ServerOptions
        {
            DataFolder = dataFolder,
            ContentFolder = folder,
            CardCount = cards,
            CipherKey = settings.KEYStr,
            CipherIV = settings.IVStr,
            HashKey = settings.HashKeyStr,
        };
    }

    /// <summary>A user in the US takes both formats, with the large pictures.</summary>
    public static async Task<Unpacking> WalkThrough(Player player)
    {
        await player.Tap("AppLanguage/ButtonBlue", "Country");
        await player.Pick("United States");
        await player.Tap("CountrySelect/ButtonBlue", "State");
        await player.Pick("New York");
        await player.Tap("StateSelect/ButtonBlue", "TermsObj/Buttons/Agree", "PrivacyPolicyObj/Buttons/Agree", "MIRVA", "Choices/ZerithDuel");
        await player.Tap("TitleSelect/ButtonBlue", "CardLanguage/Buttons/ButtonBlue", "High", "Download");

        // The clock starts once the number of entries is known, so the download before it is not
        // counted as unpacking.
        await player.Until(() => UnpackProcess.g_TotalEntries > 0);
        var watch = Stopwatch.StartNew();
        var frames = await player.Record(() => player.Until(() => AppSettings.g_IsUnpacked));
        var (milliseconds, longest) = (watch.Elapsed.TotalMilliseconds, frames.Max(frame => frame.Milliseconds));

        // Recorded apart from the unpacking, so that a long frame while the title and its dialogs
        // come in is not put down to it.
        var after = await player.Record(async () =>
        {
            await player.Tap("Downloading/Complete");
            await player.WaitAtTheTitle();
            await player.Tap(IDS_SYS.LAUNCH_START, "Dialog/ButtonBlue", "Wakunai", IDS_SYS.CLOSE, "DataLinkageObj/Buttons/Close");
            await player.Settle();
        });
        return new Unpacking(milliseconds, longest, after.Max(frame => frame.Milliseconds));
    }
}
