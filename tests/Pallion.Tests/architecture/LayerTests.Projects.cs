namespace Pallion.Tests;

// A project's sources are its own, so that no code crosses the picture's lines by link.
public sealed partial class LayerTests
{
    private static readonly string[] Projects =
        ["Pallion", "Pallion.Engine", "Pallion.SoundBank", "Pallion.Recognition", "Pallion.LocalServer", "Pallion.Desktop"];

    [Fact]
    public void EachProjectCompilesOnlyItsOwnSources()
    {
        var generated = Path.Combine(Checkout.Value, "artifacts") + Path.DirectorySeparatorChar;
        None("sources are compiled by a project they do not belong to (project: file)",
            from project in Projects
            let own = Path.Combine(Checkout.Value, "src", project) + Path.DirectorySeparatorChar
            from document in BuiltSources.Read(BuiltAssembly(project)).Documents
            where !document.Path.StartsWith(own, StringComparison.Ordinal) && !document.Path.StartsWith(generated, StringComparison.Ordinal)
            select $"{project}: {Path.GetRelativePath(Checkout.Value, document.Path).Replace('\\', '/')}");
    }

    /// <summary>The desktop is no reference of the tests; it is built beside them, under the same configuration.</summary>
    private static string BuiltAssembly(string project)
    {
        var beside = Path.Combine(AppContext.BaseDirectory, project + ".dll");
        if (File.Exists(beside)) return beside;
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Name;
        var built = Path.Combine(Checkout.Value, "artifacts", "bin", project, configuration, project + ".dll");
        Assert.True(File.Exists(built), $"{project} is not built: {built}");
        return built;
    }
}
