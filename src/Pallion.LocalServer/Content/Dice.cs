namespace Pallion.LocalServer.Content;

/// <summary>Repeatable chance: the same keys always give the same throws, so each card can be made on its own.</summary>
internal sealed class Dice
{
    private ulong _state;

    public Dice(params ReadOnlySpan<int> keys)
    {
        foreach (int key in keys)
        {
            _state = Next() ^ (uint)key;
        }
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Roll(int min, int max) => min + (int)(Next() % (ulong)(max - min + 1));

    public float Between(float min, float max) => min + (max - min) * (Next() >> 40) / (1 << 24);

    public bool OneIn(int count) => Roll(1, count) == 1;

    public T Pick<T>(IReadOnlyList<T> items) => items[Roll(0, items.Count - 1)];

    public List<T> Shuffle<T>(IEnumerable<T> items) => [.. items.OrderBy(_ => Next())];

    private ulong Next()
    {
        ulong mixed = _state += 0x9E3779B97F4A7C15;
        mixed = (mixed ^ (mixed >> 30)) * 0xBF58476D1CE4E5B9;
        mixed = (mixed ^ (mixed >> 27)) * 0x94D049BB133111EB;
        return mixed ^ (mixed >> 31);
    }
}
