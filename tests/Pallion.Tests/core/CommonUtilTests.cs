/*
 * Checks the shared helpers for text, time, background jobs and copies. The text and copy tests
 * call the helpers directly, while the tests of periods and callback order run inside a bare
 * Device, because they need its clock or its main thread. Headless.Calendar.Zone sets the user's
 * zone there, and one test searches the source tree for code that reads the machine's zone
 * instead. The job tests hold work open with a gate or wait for its last callback, so their
 * results do not hang on timing.
 */
namespace Pallion.Tests;

public class CommonUtilTests
{
    [Fact]
    public void Texts_are_folded_and_checked()
    {
        // The middle dot becomes an underscore and the wide space stays; ゔ turns into ヴ, while the
        // small ゕ is left as it is.
        Assert.Equal("アイ_ウ　エヴゕ", CommonUtil.ConvertToKatakana("あい・う　えゔゕ"));
        Assert.Equal("a□b", CommonUtil.replaceSurrogate("a😀b"));
        // The limit counts UTF-16 units, but the cut falls between whole visible characters. 😀
        // takes two units, so "a😀b" cut at 2 leaves "a"; the thumb and its skin tone take four, so
        // a limit of 4 has no room for them after "a" and drops both.
        Assert.Equal(["ab", "a", "a😀", "a😀b", "a", "🇯🇵", "", "e\u0301"],
            new[] { ("abc", 2), ("a😀b", 2), ("a😀b", 3), ("a😀b", 9), ("a👍🏽", 4), ("🇯🇵🇺🇸", 6), ("e\u0301", 1), ("e\u0301x", 2) }
            .Select(cut => CommonUtil.TruncateString(cut.Item1, cut.Item2)));
        // This is the well-known check value of CRC-32 for these nine digits.
        Assert.Equal(0xCBF43926, EncryptedFile.GetCRC32("123456789"u8.ToArray()));
        Assert.Equal([true, false, false], new[] { "a@b.example", " a@b.example", "A <a@b.example>" }.Select(EmailUtils.IsValidEmail));
    }

    [Fact]
    public void Periods_include_their_ends_and_local_times_follow_summer_time()
    {
        using var app = Device.Bare();
        app.Run(() =>
        {
            // The present is at or after both reads, so this holds only if the end of the period
            // counts as inside it.
            Assert.True(CommonUtil.IsWithinPeriod(CommonUtil.NowUtc(), CommonUtil.NowUtc()));
            // A blank or null bound leaves that side open, but a bound that cannot be read closes
            // the period.
            Assert.True(CommonUtil.IsWithinPeriod(" ", null));
            Assert.False(CommonUtil.IsWithinPeriod("soon", null));

            // Berlin is one hour ahead of UTC in January and two in July, hence 13 and 14. The
            // skipped 02:30 of 31 March is taken at the winter offset and gives 01:30.
            Headless.Calendar.Zone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
            Assert.Equal(13, PallionUtil.ConvertLocalDateTimeFromUTCText("2024-01-15 12:00:00").Hour);
            Assert.Equal(14, PallionUtil.ConvertLocalDateTimeFromUTCText("2024-07-15 12:00:00").Hour);
            Assert.Equal("", PallionUtil.ConvertDateFromUtc("never"));

            // Back to UTC at the offset of the day, and an hour that summer time skips is taken, not refused.
            Assert.Equal([new(2024, 1, 15, 11, 0, 0), new(2024, 7, 15, 10, 0, 0), new(2024, 3, 31, 1, 30, 0)],
                new DateTime[] { new(2024, 1, 15, 12, 0, 0), new(2024, 7, 15, 12, 0, 0), new(2024, 3, 31, 2, 30, 0) }.Select(CommonUtil.ToUtc));
        });
    }

    // Only the app's clock knows the zone, which tests and the user's settings set; the machine's zone is no part of it.
    [Fact]
    public void Nothing_but_the_clock_reads_the_machines_zone()
    {
        var sources = Path.GetFullPath(Path.Combine(Repository.Artifacts, "..", "src"));
        var machineTime = new System.Text.RegularExpressions.Regex(
            @"TimeZoneInfo\.Local\b|DateTime(Offset)?\.(Now|Today)\b|\.To(Universal|Local)Time\(\)|TimeProvider\.System\.(GetLocalNow|LocalTimeZone)");
        // Build output under obj is left out, and Time.cs is the one source allowed to read the
        // machine's time.
        var readers = Directory.EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(file => Path.GetFileName(file) != "Time.cs")
            .SelectMany(file => File.ReadLines(file).Select((line, index) => (file, line, index)))
            .Where(entry => machineTime.IsMatch(entry.line) && !entry.line.TrimStart().StartsWith("//", StringComparison.Ordinal))
            .Select(entry => $"{Path.GetRelativePath(sources, entry.file)}:{entry.index + 1}: {entry.line.Trim()}");
        Assert.Empty(readers);
    }

    [Theory]
    [InlineData(false, true, "completed finally")]
    [InlineData(true, true, "boom finally")]
    [InlineData(true, false, "finally")]
    public void A_job_reports_in_order_on_the_main_thread(bool fails, bool handlesError, string expected)
    {
        using var app = Device.Bare();
        app.Run(() =>
        {
            List<string> calls = [];
            var job = CommonUtil.DoAsyncTask(new AsyncTaskSetting
            {
                actionAsync = () => _ = fails ? throw new InvalidOperationException("boom") : 0,
                actionOnCompleted = () => calls.Add(MainThread.IsCurrent ? "completed" : "on a worker"),
                actionOnErrorWithE = handlesError ? exception => calls.Add(exception.Message) : null,
                actionOnFinally = () => calls.Add("finally"),
            });
            // Both conditions are needed, so that the comparison does not run before the last
            // callback has added its word.
            Headless.Until(() => job.IsCompleted && calls.Contains("finally"), "the job to end");
            // An error handler takes the exception and the job ends without a fault; with no
            // handler the task itself carries the fault, and the final callback still runs.
            Assert.Equal((expected, !handlesError), (string.Join(' ', calls), job.IsFaulted));
        });
    }

    [Fact]
    public async Task A_second_job_under_a_key_joins_the_first()
    {
        using var gate = new ManualResetEventSlim();
        var runs = 0;
        var counting = new AsyncTaskSetting { actionAsync = () => runs++ };
        // The closed gate keeps the first job running, so the next call must return its task and
        // drop its own action.
        var first = CommonUtil.DoAsyncTask("key", new AsyncTaskSetting { actionAsync = gate.Wait });
        Assert.Same(first, CommonUtil.DoAsyncTask("key", counting));
        gate.Set();
        await first;
        // The key is free again once the first job has ended. A joined call that had been queued
        // instead would make the count 2.
        await CommonUtil.DoAsyncTask("key", counting);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_copy_has_lists_and_rows_of_its_own()
    {
        // These values differ from the defaults in Sample: a copy that added to the default list
        // would begin with 9, and one that skipped nulls would keep "default".
        var source = new Sample { Numbers = [3, 1, 2], Rows = [new Sample { Name = "row" }], Name = null };
        var copy = source.Clone<Sample>()!;
        Assert.Equivalent(source, copy, strict: true);
        Assert.NotSame(source.Numbers, copy.Numbers);
        Assert.NotSame(source.Rows[0], copy.Rows[0]);
    }

    private sealed class Sample : CloneableDto
    {
        public List<int> Numbers { get; set; } = [9];
        public List<Sample> Rows { get; set; } = [];
        public string? Name { get; set; } = "default";
    }
}
