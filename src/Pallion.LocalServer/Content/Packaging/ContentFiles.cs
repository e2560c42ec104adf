/*
 * Joins one folder with names made from a format or edition word, a release and a quality, or from
 * a bundle address; it makes paths and opens nothing.
 */
namespace Pallion.LocalServer.Content;

public enum Quality
{
    High,
    Low,
}

/// <summary>Where the generated files lie in their folder.</summary>
internal sealed record ContentFiles(string Folder)
{
    public string Common(Format format, int release) => Path.Combine(Folder, $"{format}-{release}-data.zip");

    public string Pictures(Edition edition, int release, Quality quality) =>
        Path.Combine(Folder, $"{edition.Word}-{release}-{quality}.zip");

    public string Bundle(string address) => Path.Combine(Folder, $"{address}.bundle");
}
