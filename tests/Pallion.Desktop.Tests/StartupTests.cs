/*
 * Checks how the app starts, and how it ends when it cannot. Some tests launch the real executable
 * through a Desk and judge it by its exit code, its output, its log and the windows that xdotool
 * finds. The others call the startup classes inside the test process: the fitting of messages, the
 * log file, the handing over of links and the locale. Settings, variables and the display have to
 * be prepared on the Desk before StartApp, since the app meets them while it starts.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Pallion.Core;
using SkiaSharp;

namespace Pallion.Desktop.Tests;

public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for every case, so no case sees the settings, logs or processes
    /// of another's Desk.
    /// </summary>
    private readonly Desk _desk = new();

    /// <summary>
    /// The cases are a key that differs from a known one only in letter case, a folder under /proc,
    /// where not even root can create one, and an enormous key.
    /// </summary>
    [Theory]
    [InlineData("""{ "webApiUrI": "" }""", "unknown key \"webApiUrI\"")]
    [InlineData("""{ "dataFolder": "/proc/pallion" }""", "/proc/pallion cannot be written")]
    [InlineData(null, "unknown key \"kkkk")]
    public void BadSettingsGiveOneLineAndChangeNothing(string? json, string complaint)
    {
        // A key as long as a whole file is cut as the window cuts it.
        Directory.CreateDirectory(Path.GetDirectoryName(_desk.SettingsFile)!);
        // 8 << 20 makes a key of 8,388,608 characters, yet the complaint must fit in 1000, so only
        // the key's beginning is looked for.
        File.WriteAllText(_desk.SettingsFile, json ?? $$"""{ "{{new string('k', 8 << 20)}}": 1 }""");

        var (code, errors) = Desk.Finish(_desk.StartApp());

        Assert.Equal(1, code);
        var line = Assert.Single(errors.TrimEnd().Split('\n'));
        Assert.InRange(line.Length, 1, 1000);
        Assert.Contains(complaint, line);
        Assert.Contains(_desk.SettingsFile, line);
        // The settings have to be refused before anything is created, so a failed start leaves no
        // data folder behind.
        Assert.False(Directory.Exists(_desk.DataFolder));
    }

    [Fact]
    public void OnADisplayTheReasonIsShownInAWindowToo()
    {
        _desk.StartDisplay();
        Directory.CreateDirectory(Path.GetDirectoryName(_desk.SettingsFile)!);
        File.WriteAllText(_desk.SettingsFile, """{ "webApiUrI": "" }""");
        var app = _desk.StartApp();

        var box = "";
        // xdotool reads the name as a regular expression: a dot matches each space of the title,
        // and the anchors shut out longer titles. The assignment inside the condition keeps the
        // window's id for the steps below.
        Desk.WaitUntil("the message opens", () => (box = _desk.Xdotool($"search --onlyvisible --name ^{StartupMessage.Title.Replace(' ', '.')}$")).Length > 0);
        // The app must still be waiting for an answer to the box; it ends only after the key press
        // below.
        Assert.False(app.HasExited);
        // The app's own window, opened hidden before the settings were found wrong, is closed by then.
        Assert.Empty(_desk.Xdotool("search --name ^Pallion$"));
        // The box needs the focus first, or the key would go elsewhere. Return closes it, and the
        // reason must then be on the standard error as well.
        _desk.Xdotool($"windowfocus --sync {box} key Return");
        var (code, errors) = Desk.Finish(app);
        Assert.Equal(1, code);
        Assert.Contains("unknown key", errors);
    }

    /// <summary>
    /// The longest reasons there are: a folder that cannot be written, named with the settings file that names it, and a key as
    /// long as a whole file. The box stays on the screen, so its button can be reached, and is closed.
    /// </summary>
    [Theory]
    [InlineData("""{ "dataFolder": "/proc/pallion/a folder that the user meant to make/for the data" }""", "startup-message")]
    [InlineData(null, "startup-message-long-key")]
    public void TheReasonsBoxKeepsItsLinesWithinASmallScreen(string? json, string screen)
    {
        const int ScreenWidth = 1280, ScreenHeight = 1024;
        _desk.StartDisplay(ScreenWidth, ScreenHeight);
        Directory.CreateDirectory(Path.GetDirectoryName(_desk.SettingsFile)!);
        File.WriteAllText(_desk.SettingsFile, json ?? $$"""{ "{{new string('k', 20_000)}}": 1 }""");
        var app = _desk.StartApp();

        var box = "";
        Desk.WaitUntil("the message opens", () => (box = _desk.Xdotool($"search --onlyvisible --name ^{StartupMessage.Title.Replace(' ', '.')}$")).Length > 0);
        var bounds = _desk.Bounds(box);
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "../../../screens"));
        // The picture shows the box with a margin of 24 pixels, cut to the screen: a box at left
        // 10 would begin at -14 and so begins at 0. It is saved before the bounds are asserted, so
        // a failing run leaves it to look at.
        using (var picture = _desk.Look(SKRectI.Intersect(SKRectI.Inflate(bounds, 24, 24), SKRectI.Create(0, 0, ScreenWidth, ScreenHeight))))
        using (var file = File.Create(Path.Combine(folder.FullName, $"{screen}.png")))
        {
            picture.Encode(file, SKEncodedImageFormat.Png, 100);
        }

        // Besides lying wholly on the screen, the box must be narrower than three quarters of it,
        // here 960 pixels.
        Assert.True(bounds is { Left: >= 0, Top: >= 0, Right: <= ScreenWidth, Bottom: <= ScreenHeight, Width: < ScreenWidth * 3 / 4 },
            $"The box lies at {bounds}.");
        _desk.Xdotool($"windowfocus --sync {box} key Return");
        Assert.Equal(1, Desk.Finish(app).Code);
    }

    /// <summary>Whatever its length, the reason keeps the file it names, at its beginning or at its end.</summary>
    [Theory]
    [InlineData("/home/someone/.config/pallion/pallion.json: unknown key \"", 20_000, "\".", "/home/someone/.config/pallion/pallion.json:")]
    [InlineData("the data folder /proc/", 3_000, " cannot be written. Name another in /home/someone/.config/pallion/pallion.json.", "pallion/pallion.json.")]
    [InlineData("the data folder /proc/", 0, "a b c d e f g h i j k l m n o p q r s t u v w x y z ", "pallion.json.")]
    public void AReasonTooLongForTheBoxIsCutKeepingTheFilesItNames(string head, int length, string tail, string kept)
    {
        // The last case is one of many words, each short, that fill many lines.
        var middle = length > 0 ? new string('x', length) : string.Concat(Enumerable.Repeat(tail, 40)) + "in /home/someone/.config/pallion/pallion.json.";
        // With a length of 0 the tail is the repeated part, 40 times 52 characters or 2,080 in
        // all, and is not added again at the end.
        var fitted = StartupMessage.Fit(head + middle + (length > 0 ? tail : ""));

        var lines = fitted.Split('\n');
        Assert.InRange(lines.Length, 1, StartupMessage.MostLines);
        Assert.All(lines, line => Assert.InRange(line.Length, 1, StartupMessage.LineLength));
        Assert.StartsWith(head[..20], fitted, StringComparison.Ordinal);
        // Line breaks are taken out first, since one may fall inside the path that has to survive.
        Assert.Contains(kept, fitted.Replace("\n", "", StringComparison.Ordinal), StringComparison.Ordinal);
        // The dots prove that something was cut; without them a reason that fitted whole would
        // pass too.
        Assert.Contains("...", fitted, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last case is one word of 73 characters with neither a space nor a slash, so it offers no
    /// good place for a break, and the limit on a line holds for it all the same.
    /// </summary>
    [Theory]
    [InlineData("the data folder /proc/pallion cannot be written (Read-only file system). Name another as \"dataFolder\" in "
        + "/home/someone/.config/pallion/pallion.json.")]
    [InlineData("/home/someone/a-folder-whose-name-has-no-spaces-and-goes-on-and-on-and-on/.config/pallion/pallion.json: "
        + "unknown key \"x\".\nA second paragraph.")]
    [InlineData("a" + "bcdefghij" + "bcdefghij" + "bcdefghij" + "bcdefghij" + "bcdefghij" + "bcdefghij" + "bcdefghij" + "bcdefghij")]
    public void TheReasonIsBrokenBetweenWordsOrAfterSlashesAndLosesNothing(string reason)
    {
        var lines = StartupMessage.Wrap(reason).Split('\n');

        Assert.All(lines, line => Assert.InRange(line.Length, 1, StartupMessage.LineLength));
        // A break may take the place of a space, so both sides are compared without spaces and
        // line breaks; every other character must come back in its order.
        Assert.Equal(reason.Replace(" ", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal),
            string.Concat(lines).Replace(" ", "", StringComparison.Ordinal));
    }

    [Fact]
    public void ALogThatCannotBeWrittenIsToldInTheWindow()
    {
        // A folder stands where the file should be, so opening it for writing fails whatever the
        // user's rights.
        var folder = Directory.CreateDirectory(Path.Combine(_desk.Home, "pallion.log")).FullName;
        // The report is static and so shared by the whole process: this fails if anything before
        // has already made it due.
        Assert.False(DamageReport.IsDue);
        // Open is not called, so the failure has to show by the time the log is disposed.
        using (new LogFile(folder))
        {
            Log.Info("This line has nowhere to go.");
        }

        Assert.True(DamageReport.IsDue);
    }

    /// <summary>The file is opened beside the server's port: what is logged before, a refused port among it, waits for it.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LinesLoggedBeforeTheFileOpensAreWrittenInTheirOrder(bool isOpened)
    {
        var path = Path.Combine(_desk.Home, "pallion.log");
        File.WriteAllText(path, "The last run's line.\n");
        using (var log = new LogFile(path))
        {
            Log.Error("The record of the server's port cannot be used.");
            Log.Info("Still starting.");
            // Without this call the waiting lines must still reach the file, at the latest when
            // the log is disposed.
            if (isOpened) log.Open();
            Log.Warning("Started.");
        }

        // Logged once the file is closed, so it must be missing from the lines compared below.
        Log.Info("After the end.");
        // Cuts each line at its first space, into the time and the rest.
        var lines = File.ReadAllLines(path).Select(line => line.Split(' ', 2)).ToArray();
        // The heading stands first although two lines were logged before the file was opened, and
        // its time may not be later than theirs, as the order of the times below demands.
        Assert.StartsWith("Info: Started on ", lines[0][1]);
        Assert.Equal(
            ["Error: The record of the server's port cannot be used.", "Info: Still starting.", "Warning: Started."],
            lines[1..].Select(line => line[1]));
        var times = lines.Select(line => DateTime.Parse(line[0], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind)).ToArray();
        Assert.Equal(times.Order(), times);
        // The earlier run's text is moved aside whole, not appended to or overwritten.
        Assert.Equal("The last run's line.\n", File.ReadAllText(Path.ChangeExtension(path, ".previous.log")));
    }

    /// <summary>
    /// One run among them is busy: its lines fill the bound several times over, and one of them alone is larger than it. It
    /// keeps its own first and latest lines and pushes out no earlier run's log.
    /// </summary>
    [Fact]
    public void TheLogsOfTheLastFewRunsAreKeptAndNoMoreEachWithinItsBound()
    {
        const int Busy = 3;
        var path = Path.Combine(_desk.Home, "pallion.log");
        var filler = new string('x', 800);
        // One current log and KeptFiles earlier ones remain, so with two runs more than KeptFiles
        // only run 1 drops out.
        for (var run = 1; run <= LogFile.KeptFiles + 2; run++)
        {
            using var log = new LogFile(path);
            log.Open();
            Log.Info($"Run {run}.");
            if (run != Busy) continue;
            // 30,000 lines of more than 800 characters come to over 24 million, and the huge line
            // adds 20,971,520 more.
            for (var line = 0; line < 30_000; line++) Log.Info($"Busy line {line}: {filler}");
            Log.Info($"Huge line: {new string('y', 20 << 20)}");
            Log.Info("The busy run's last line.");
        }

        // Other tests may log meanwhile, into the same files.
        var files = Enumerable.Range(0, LogFile.KeptFiles + 1).Select(number => number == 0 ? path : LogFile.Earlier(path, number)).ToList();
        var runs = files.Select(file => Assert.Single(File.ReadAllLines(file), line => line.Contains(": Run ", StringComparison.Ordinal)).Split(' ', 2)[1]);
        // The newest comes first. If KeptFiles were 4, the files would hold the runs 6, 5, 4, 3
        // and 2.
        Assert.Equal(Enumerable.Range(2, LogFile.KeptFiles + 1).Reverse().Select(run => $"Info: Run {run}."), runs);
        Assert.Equal(LogFile.KeptFiles + 1, Directory.GetFiles(_desk.Home, "pallion*.log").Length);
        Assert.All(files, file => Assert.InRange(new FileInfo(file).Length, 1, LogFile.MaxBytes));

        // Run r lies at index KeptFiles + 2 - r; with 4 kept files, run 3 would be at index 3.
        var busy = File.ReadAllLines(files[LogFile.KeptFiles + 2 - Busy]);
        // The 11 is the length of "Huge line: ", which counts towards the message. What exceeds
        // LongestLine is left out and given as a number.
        string[] told = [": Busy line 0: ", "Earlier lines of this run were dropped", $"{new string('y', 100)}... ({(20 << 20) + 11 - LogFile.LongestLine} more characters)", ": The busy run's last line."];
        var places = told.Select(text => Array.FindIndex(busy, line => line.Contains(text, StringComparison.Ordinal))).ToList();
        // Checked before the order, because a missing text gives -1, which could still stand in
        // sorted order.
        Assert.DoesNotContain(-1, places);
        Assert.Equal(places.Order(), places);
    }

    /// <summary>
    /// The runtime's note of what a start compiles would be written anew over one that cannot be read; a link that leads round
    /// to itself stands for a file without permissions, which root would read all the same.
    /// </summary>
    [Fact]
    public async Task AStartupProfileThatCannotBeReadIsLeftAsItIsAndNamed()
    {
        var profile = Path.Combine(Directory.CreateDirectory(Path.Combine(_desk.Home, ".cache/pallion")).FullName, "startup.profile");
        File.CreateSymbolicLink(profile, profile);
        _desk.StartDisplay();
        _desk.ShareContent();
        _desk.Variables[StartMarks.Variable] = "1";
        var app = _desk.StartApp();

        // One limit of 90 seconds covers both marks; when it runs out, the pending read is
        // cancelled and the test fails instead of hanging.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        foreach (var mark in (string[])[StartMarks.FirstFrame, StartMarks.EntryFrame])
        {
            Assert.StartsWith(mark, await app.StandardOutput.ReadLineAsync(patience.Token), StringComparison.Ordinal);
        }

        // The warm-up looks at it before the log is begun; the player is told once the first screen is at rest.
        Desk.WaitUntil("the player is told", () => File.Exists(Path.Combine(_desk.DataFolder, "pallion.log"))
            && _desk.Log.Split('\n').Any(line => line.Contains("The user is told", StringComparison.Ordinal) && line.Contains(profile, StringComparison.Ordinal)));
        // TERM asks the app to end in an orderly way, and the exit code of 0 shows that it did.
        _desk.Run("sh", "-c", $"kill -TERM {app.Id}");
        Assert.Equal(0, Desk.Finish(app).Code);
        // Had a new profile been written over the link, there would be no link target left to
        // read.
        Assert.Equal(profile, new FileInfo(profile).LinkTarget);
    }

    [Fact]
    public void WithoutADisplayItSaysSo()
    {
        // StartDisplay is not called here, and the whole output is compared, so one extra line
        // would fail the test.
        var (code, errors) = Desk.Finish(_desk.StartApp());
        Assert.Equal((1, "Pallion: there is no display to open a window on.\n"), (code, errors));
    }

    [Fact]
    public void LaterStartsHandTheirLinksToTheFirstUntilItEnds()
    {
        var received = new ConcurrentQueue<string>();
        string[] links = ["quelmarpallion://link/日本", "", "quelmarpallion://link/b"];
        using (var first = SingleInstance.ClaimOrHandOver(_desk.Home, "own")!)
        {
            first.Listen(received.Enqueue);
            // Null means that the link was handed to the running instance. The calls follow one
            // another, which lets the order of arrival be compared too.
            Assert.All(links, link => Assert.Null(SingleInstance.ClaimOrHandOver(_desk.Home, link)));
            Desk.WaitUntil("the links arrive", () => received.Count == links.Length);
        }

        // The first claim's own link is not among those received; it stays with the instance that
        // made the claim.
        Assert.Equal(links, received);
        // The first instance is disposed by now, so this claim succeeds instead of handing its
        // link over.
        using var next = SingleInstance.ClaimOrHandOver(_desk.Home, "");
        Assert.NotNull(next);
    }

    [Fact]
    public async Task AskedForItsStartMarksItTellsWhenItsFirstFrameAndItsFirstEntryFrameEnded()
    {
        _desk.StartDisplay();
        _desk.ShareContent();
        _desk.Variables[StartMarks.Variable] = "1";
        // Compared with numbers that another process prints, which works only while both read the
        // same system-wide clock in the same units.
        var began = Stopwatch.GetTimestamp();
        var app = _desk.StartApp();

        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        // The elements are evaluated from left to right, so the second read starts after the first
        // has ended.
        var lines = new[] { await app.StandardOutput.ReadLineAsync(patience.Token), await app.StandardOutput.ReadLineAsync(patience.Token) };
        var marks = lines.Select(line => line?.Split(' ')).ToList();

        Assert.Equal([StartMarks.FirstFrame, StartMarks.EntryFrame], marks.Select(mark => mark?[0]));
        var (first, entry) = (long.Parse(marks[0]![1]), long.Parse(marks[1]![1]));
        // Together the two checks demand began <= first <= entry <= now.
        Assert.InRange(first, began, entry);
        Assert.InRange(entry, first, Stopwatch.GetTimestamp());
    }

    /// <summary>
    /// A script between language and country is dropped, as in zh-Hans-CN, and a language without a
    /// country stays alone.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "de_DE")]
    [InlineData("zh-Hans-CN", "zh_CN")]
    [InlineData("ja", "ja")]
    [InlineData("", "en_US")]
    public void TheLocaleIsLanguageAndCountry(string culture, string locale) =>
        Assert.Equal(locale, DesktopProfile.LocaleOf(CultureInfo.GetCultureInfo(culture)));

    public void Dispose() => _desk.Dispose();
}
