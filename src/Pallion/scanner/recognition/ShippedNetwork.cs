namespace Pallion.Scanner;

/// <summary>The scanner's learned networks, kept in the app's resources in Darknet's layout.</summary>
internal static class ShippedNetwork
{
    /// <exception cref="InvalidDataException">The app lacks the resource.</exception>
    public static byte[] Resource(string name)
    {
        using var stream = typeof(ShippedNetwork).Assembly.GetManifestResourceStream(name) ?? throw new InvalidDataException($"The app lacks {name}.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
