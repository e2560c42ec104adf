namespace Pallion.LocalServer.Content;

/// <summary>A regional edition; its word names its download list and its folder on the content server.</summary>
/// <param name="Languages">Its card languages; the pictures are printed in the first.</param>
public sealed record Edition(string Word, Format Format, IReadOnlyList<string> Languages)
{
    public static Edition Kessa { get; } = new("kessa", Format.Skyrvel, ["ja", "ko", "ae"]);

    public static Edition Mirva { get; } = new("mirva", Format.Skyrvel, ["en", "de", "fr", "it", "es", "pt"]);

    // English is not offered for this format, but a device set to English asks for it until the user has chosen.
    public static Edition Zerith { get; } = new("jZerith", Format.Zerith, ["ja", "ko", "en", "ae"]);

    public static IReadOnlyList<Edition> All { get; } = [Kessa, Mirva, Zerith];

    public static IReadOnlyList<Edition> Of(Format format) => [.. All.Where(edition => edition.Format == format)];
}
