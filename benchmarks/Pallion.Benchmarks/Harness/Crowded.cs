using System.Reflection;
using Pallion.LocalServer;

namespace Pallion.Benchmarks;

/// <summary>
/// Marks a script that plays in a world of a busy season: thousands of tournaments, a hall of players, and a long run of notices.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class CrowdedAttribute : Attribute
{
    public const int Notices = 300;

    /// <summary>
    /// The local server of a script. The user is entered in no tournament when they open the Events tab, so that a row that
    /// opens it leaves no present, lottery or companion to tell of at the next start.
    /// </summary>
    public static Scenario ScenarioOf(MethodInfo script) => script.GetCustomAttribute<CrowdedAttribute>() is null
        ? new() { ShowcaseEntries = false }
        : new()
        {
            ShowcaseEntries = false,
            CrowdedWorld = true,
            SampleLaunchNotices = false,
            News = [.. Enumerable.Range(0, Notices).Select(index => new NewsItem(
                60_000 + index, Type: 1, Nation: "US", $"Store notice {index + 1}: new opening hours",
                "From next week the store opens an hour earlier on weekdays, and the tournament floor stays open until nine.",
                HoursAgo: 1 + (index * 5)))],
        };
}
