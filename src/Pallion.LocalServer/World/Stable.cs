namespace Pallion.LocalServer.World;

/// <summary>Hashes that stay the same from run to run, unlike those of strings, so that the world can be seeded by its names.</summary>
internal static class Stable
{
    public static int Hash(string text)
    {
        var hash = 2166136261u;
        foreach (var letter in text) hash = (hash ^ letter) * 16777619u;
        return (int)(hash & 0x7fffffff);
    }
}
