using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis.CSharp;

namespace Pallion.Tests;

/// <summary>
/// A lower layer names nothing of a higher one, read from the built assemblies and from their sources compiled again: the
/// engine; the base, ordered among itself; card data; the features; the shell, which is free. Each top-level folder of the
/// app is a namespace, and a namespace is the layer.
/// </summary>
public sealed partial class LayerTests
{
    private static readonly string[] Base = ["Core", "Sound", "Ui", "Net", "Devices", "Navigation"];

    private static readonly string[] Features =
        ["Cards", "Decks", "Combos", "Calculator", "Event", "Stores", "News", "Profiles", "Collection", "Scanner"];

    private const int CardDataRank = 10, FeatureRank = 20, ShellRank = 30;

    /// <summary>The app's sources compiled again, as its build compiled them.</summary>
    private static readonly Lazy<CSharpCompilation> Sources = new(() => BuiltSources.App.Compile());

    /// <summary>What the built code names, and what its source names that the build inlines or drops.</summary>
    private static readonly Lazy<IReadOnlyDictionary<string, IReadOnlySet<string>>> App = new(() =>
    {
        var built = TypeReferences.Read(typeof(PallionApp).Assembly.Location);
        var written = SourceReferences.Read(Sources.Value);
        return built.Keys.Union(written.Keys).ToDictionary(type => type, type => (IReadOnlySet<string>)
            built.GetValueOrDefault(type, new HashSet<string>()).Union(written.GetValueOrDefault(type, new HashSet<string>())).ToHashSet());
    });

    /// <summary>The rank of a type's layer, or null for what is not the app's own (the runtime, libraries).</summary>
    private static int? RankOf(string type)
    {
        var dot = type.LastIndexOf('.');
        var ns = dot < 0 ? "" : type[..dot];
        if (ns == "Pallion") return ShellRank;
        if (!ns.StartsWith("Pallion.", StringComparison.Ordinal)) return IsAppsOwn(type) ? int.MinValue : null;
        var folder = ns.Split('.')[1];
        if (folder is "Engine" or "SoundBank" or "Recognition") return -1;
        if (Array.IndexOf(Base, folder) is var b and >= 0) return b;
        if (folder == "CardData") return CardDataRank;
        if (Features.Contains(folder)) return FeatureRank;
        return folder == "Launch" ? ShellRank : int.MinValue;
    }

    /// <summary>
    /// A type that the app's sources declare outside its namespaces, as in the global one, sits in no layer; what the compiler
    /// and the generators add under names of their own is not the app's.
    /// </summary>
    private static bool IsAppsOwn(string type) => !type.StartsWith('<') && !type.StartsWith("System.", StringComparison.Ordinal)
        && !type.StartsWith("Microsoft.", StringComparison.Ordinal) && App.Value.ContainsKey(type);

    private static string FolderOf(string type) => type.Split('.')[1];

    /// <summary>Each use of a type that sits higher than the type that names it, for the namers the filter picks.</summary>
    private static List<string> Upward(Func<int, bool> namer) =>
        [.. from p in App.Value
            let own = RankOf(p.Key)
            where own is >= 0 && namer(own.Value)
            from to in p.Value
            where RankOf(to) > own
            select $"{p.Key} -> {to}"];

    [Fact]
    public void TheEngineNamesNothingOfTheApp()
    {
        var engine = TypeReferences.Read(typeof(SceneObject).Assembly.Location);
        None("types of the engine name the app's", from p in engine
                                                   from to in p.Value
                                                   where to.StartsWith("Pallion.", StringComparison.Ordinal) && !to.StartsWith("Pallion.Engine", StringComparison.Ordinal)
                                                   select $"{p.Key} -> {to}");
    }

    [Fact]
    public void EveryTypeOfTheAppSitsInALayer() =>
        None("types sit in a namespace of no layer", App.Value.Keys.Where(t => RankOf(t) == int.MinValue));

    [Fact]
    public void EachBaseFolderNamesOnlyTheEngineAndTheBaseFoldersBeforeIt() =>
        Expect(Upward(rank => rank < CardDataRank));

    [Fact]
    public void CardDataNamesNoFeatureNorTheShell() => Expect(Upward(rank => rank == CardDataRank));

    [Fact]
    public void FeaturesNameNoPartOfTheShell() => Expect(Upward(rank => rank == FeatureRank));

    [Fact]
    public void TwoFeaturesUseEachOtherOnlyWherePairedInTheArchitecture() => Expect(MutualFeatureUses());

    private static List<string> MutualFeatureUses()
    {
        var listed = ListedPairs();
        var uses = (from p in App.Value
                    where RankOf(p.Key) == FeatureRank
                    from to in p.Value
                    where RankOf(to) == FeatureRank && FolderOf(to) != FolderOf(p.Key)
                    select (From: p.Key, To: to)).ToList();
        var directions = uses.Select(u => (FolderOf(u.From), FolderOf(u.To))).ToHashSet();
        return [.. from u in uses
            let a = FolderOf(u.From)
            let b = FolderOf(u.To)
            where directions.Contains((b, a)) && !listed.Contains((a, b)) && !listed.Contains((b, a))
            select $"{u.From} -> {u.To}"];
    }

    /// <summary>The feature pairs of the architecture's list, each line naming two feature folders in backticks.</summary>
    private static HashSet<(string, string)> ListedPairs()
    {
        var text = File.ReadAllText(Path.Combine(Checkout.Value, "ARCHITECTURE.md"));
        var section = MutualSection().Match(text);
        Assert.True(section.Success, "ARCHITECTURE.md has no section \"Features that call each other\"");
        var pairs = new HashSet<(string, string)>();
        foreach (var line in section.Groups[1].Value.Split('\n'))
        {
            var named = Backticked().Matches(line)
                .Select(m => Features.FirstOrDefault(f => f.Equals(m.Groups[1].Value, StringComparison.OrdinalIgnoreCase)))
                .OfType<string>().Distinct().ToList();
            if (named.Count == 2) pairs.Add((named[0], named[1]));
        }
        return pairs;
    }

    /// <summary>The checkout's root, where ARCHITECTURE.md is.</summary>
    private static readonly Lazy<string> Checkout = new(() =>
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "ARCHITECTURE.md"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return dir.FullName;
    });

    private static void Expect(List<string> breaks) => None("uses reach above their layer (type -> type it must not name)", breaks);

    private static void None(string what, IEnumerable<string> found)
    {
        var list = found.Distinct().Order(StringComparer.Ordinal).ToList();
        Assert.True(list.Count == 0, $"{list.Count} {what}:\n{string.Join('\n', list)}");
    }

    [GeneratedRegex(@"^#+ Features that call each other\s*$(.*?)(?=^#|\z)", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex MutualSection();

    [GeneratedRegex(@"`(\w+)`")]
    private static partial Regex Backticked();
}
