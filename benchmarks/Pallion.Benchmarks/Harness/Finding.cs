namespace Pallion.Benchmarks;

/// <summary>One figure of the app, beside its floor where it has one, and the most that it may be.</summary>
/// <param name="Limit">Null for a figure that only explains another.</param>
/// <param name="Rule">How the limit follows from the floor.</param>
internal sealed record Finding(string What, double Figure, double? Limit, string Unit = "ms", double? Floor = null, string Rule = "")
{
    public const double Frame = 1000 / 60.0;

    public static string Heading => Columns("", "", "App", "Floor", "Ratio", "Target", "");

    public bool IsMet => Limit is null || Figure <= Limit;

    public static Finding Times(string what, double figure, double floor, double factor) =>
        new(what, figure, factor * floor, Floor: floor, Rule: $"{factor} x = ");

    /// <summary>An answer to the user: one frame takes the input and another shows the result.</summary>
    public static Finding Answer(string what, Timing timing, double factor = 2) =>
        new(what, timing.App, factor * timing.Floor + 2 * Frame, Floor: timing.Floor, Rule: $"{factor} x + 2 frames = ");

    public string ToLine(string benchmark) => Columns(
        benchmark, What, Amount(Figure), Amount(Floor), $"{Figure / Floor:0.00}", Rule + Amount(Limit),
        Limit is null ? "" : IsMet ? "ok" : "MISSED");

    private static string Columns(string name, string what, string app, string floor, string ratio, string target, string verdict) =>
        $"{name,-8}{what,-46}{app,11}{floor,11}{ratio,7}{target,28}  {verdict}";

    private string Amount(double? value) => value is null ? "" : $"{value:0.#} {Unit}".TrimEnd();
}

/// <summary>Milliseconds that the app took, and that the bare work took.</summary>
internal sealed record Timing(double App, double Floor);
