/*
 * Holds the table of benchmarks by name and runs those asked for against one shared Installation.
 * Run checks the names, prints a line for each finding and counts the misses. The count decides
 * the exit code: 0 when there are none, 1 otherwise, and 2 for an unknown name.
 */
namespace Pallion.Benchmarks;

/// <summary>Runs the chosen benchmarks, each in processes of its own, and prints what they find.</summary>
internal static class Suite
{
    private static readonly OrderedDictionary<string, Func<Installation, IEnumerable<Finding>>> Benchmarks = new()
    {
        ["content"] = FirstLaunch.Content,
        ["unpack"] = FirstLaunch.Unpack,
        ["sync"] = MyDecks.Sync,
        ["start"] = Idling.Start,
        ["still"] = Idling.Still,
        ["search"] = Searching.Keyword,
        ["sort"] = Searching.AllCards,
        ["fling"] = Scrolling.Fling,
        ["editor"] = Editing.AddCard,
        ["decks"] = MyDecks.Open,
        ["memory"] = Scrolling.Memory,
        ["scanner"] = Scanning.Recognize,
        ["tsearch"] = Tournaments.Search,
        ["tscroll"] = Tournaments.Scroll,
        ["map"] = StoreMap.OpenAndMove,
        ["mapleft"] = StoreMap.Left,
        ["web"] = WebPages.Waits,
        ["combo"] = Combos.OpenAndDrag,
        ["topic"] = Topics.Notices,
        ["walk"] = Walking.Memory,
    };

    public static int Run(string[] names)
    {
        // No names at all pass this check, and then the whole table runs.
        if (!names.All(Benchmarks.ContainsKey))
        {
            Console.Error.WriteLine($"Usage: ./bench [{string.Join("] [", Benchmarks.Keys)}]");
            return 2;
        }

        using var app = new Installation();
        Console.WriteLine($"{Installation.Cards:N0} cards, {Installation.Decks:N0} decks, 540 x 960; the content is kept in {app.Folder}, the user in {app.Own}");
        Console.WriteLine(Finding.Heading);
        var misses = 0;
        // Follows the table's order, not the arguments': "walk topic" runs topic first, and a name
        // given twice runs once.
        foreach (var (name, measure) in Benchmarks.Where(benchmark => names.Length == 0 || names.Contains(benchmark.Key)))
        {
            try
            {
                // The benchmarks shown here are iterators, so their measuring happens in this
                // loop, inside the try; findings printed before a failure stand.
                foreach (var finding in measure(app))
                {
                    Console.WriteLine(finding.ToLine(name));
                    if (!finding.IsMet) misses++;
                }
            }
            catch (InvalidOperationException failure)
            {
                // The rows after it still measure what they measure.
                Console.WriteLine($"{name} failed: {failure.Message}");
                // A failure counts as one miss, however many findings were still to come; other
                // exception types end the run.
                misses++;
            }
        }

        Console.WriteLine(misses == 0 ? "Every target is met." : $"{misses} missed.");
        return misses == 0 ? 0 : 1;
    }
}
