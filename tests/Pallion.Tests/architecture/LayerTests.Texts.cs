using System.Text.RegularExpressions;

namespace Pallion.Tests;

// Every text group is generated into core, so no layer rule sees where a text is worded: a text sits with the one folder whose
// code names it, or with one of the folders that name it or below them all. A group is the tab's name that the ids carry, and
// any folder may word texts of any group.
public sealed partial class LayerTests
{
    /// <summary>
    /// The kit's common words, which any folder may name; the page titles and help texts, which the shell's page tables name
    /// and the chrome and help windows show; and the FAQ's sections, which its page looks up by the names that it builds.
    /// </summary>
    private static readonly string[] SharedTexts =
        ["ui/text/common.texts", "navigation/chrome/chrome.texts", "navigation/help/help.texts", "launch/faq/faq.texts"];

    [Fact]
    public void EachTextThatOneFolderNamesSitsInThatFolder()
    {
        var app = Path.Combine(Checkout.Value, "src", "Pallion");
        var namers = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var document in BuiltSources.App.Documents.Where(document => document.Path.StartsWith(app + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
        {
            var folder = TopFolder(Path.GetRelativePath(app, document.Path));
            foreach (Match use in TextUse().Matches(document.Text))
            {
                var id = $"{use.Groups[1].Value}.{use.Groups[2].Value}";
                if (!namers.TryGetValue(id, out var folders)) namers[id] = folders = [];
                folders.Add(folder);
            }
        }

        None("texts sit neither in a folder that names them nor below them all (file: GROUP.NAME <- folders)",
            from path in Directory.EnumerateFiles(app, "*.texts", SearchOption.AllDirectories)
            let relative = Path.GetRelativePath(app, path).Replace('\\', '/')
            where !SharedTexts.Contains(relative)
            let own = TopFolder(relative)
            from id in TextIds(File.ReadLines(path))
            where namers.TryGetValue(id, out var folders) && !folders.Contains(own)
                && (folders.Count == 1 || FolderRank(own) >= folders.Min(FolderRank))
            select $"{relative}: {id} <- {string.Join(", ", namers[id].Order(StringComparer.Ordinal))}");
    }

    /// <summary>The rank of a folder's layer; the shell's files at the app's root rank with the launch.</summary>
    private static int FolderRank(string folder) => folder.Length == 0 ? ShellRank
        : RankOf($"Pallion.{(folder == "carddata" ? "CardData" : char.ToUpperInvariant(folder[0]) + folder[1..])}.X") ?? ShellRank;

    private static string TopFolder(string relative)
    {
        var parts = relative.Replace('\\', '/').Split('/');
        return parts.Length > 1 ? parts[0] : "";
    }

    private static IEnumerable<string> TextIds(IEnumerable<string> lines)
    {
        var group = "";
        foreach (var line in lines)
        {
            if (line.StartsWith('[')) group = line.Trim().Trim('[', ']');
            else if (line.Length > 0 && !char.IsWhiteSpace(line[0]) && !line.StartsWith('#') && group.Length > 0) yield return $"{group}.{line.Trim()}";
        }
    }

    [GeneratedRegex(@"\bIDS_([A-Z]+)\.([A-Z_0-9]+)\b")]
    private static partial Regex TextUse();
}
