/*
 * Compiles the listed text sources into an id source file and one pack per language and group,
 * writing nothing if any source has errors.
 */
using Pallion.TextCompiler;

if (args is not [var sourceList, var outputFolder])
{
    Console.Error.WriteLine("usage: Pallion.TextCompiler <file that lists the .texts sources> <output folder>");
    return 2;
}

var catalog = new Catalog();
// Sorted so that the list's order decides neither the entry order nor which duplicate id counts as
// first.
foreach (var path in File.ReadLines(sourceList).Order(StringComparer.Ordinal))
{
    catalog.Read(path, File.ReadLines(path));
}

// Must precede emitting, since Entry.In throws where both the language's text and the 'en'
// fallback are missing.
if (catalog.Errors.Count > 0)
{
    Console.Error.WriteLine(string.Join(Environment.NewLine, catalog.Errors));
    return 1;
}

Write("TextIds.g.cs", Emitter.Enumerations(catalog));
foreach (var language in Catalog.Languages)
{
    foreach (var group in Catalog.Groups)
    {
        // For example, pt_BR and SYS give Text/pt-BR/IDS_SYS.
        Write($"Text/{language.Code.Replace('_', '-')}/IDS_{group}", Emitter.Pack(catalog, group, language));
    }
}

return 0;

// An unchanged file keeps its date, so that editing a comment does not recompile the app.
void Write(string name, byte[] content)
{
    var file = new FileInfo(Path.Combine(outputFolder, name));
    if (!file.Exists || !File.ReadAllBytes(file.FullName).SequenceEqual(content))
    {
        file.Directory!.Create();
        File.WriteAllBytes(file.FullName, content);
    }
}
