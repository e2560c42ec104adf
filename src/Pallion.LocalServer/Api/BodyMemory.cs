using System.Numerics;

namespace Pallion.LocalServer;

/// <summary>
/// The memory that commands' bodies are read into, kept for the next bodies once given back: a flood of bodies would otherwise
/// leave the collector one array a body, more than the budget holds, before it came to take them. What is rented at once is
/// the budget's, so it keeps no more than the budget free, and hands even that back when the process goes quiet.
/// </summary>
internal static class BodyMemory
{
    /// <summary>Most of the app's messages fit in the smallest.</summary>
    private const int SmallestShift = 12;

    private const long MostKept = BodyBudget.Bytes;

    private static readonly Lock s_lock = new();

    // By size, a power of two from the smallest on.
    private static readonly Stack<byte[]>[] s_free = [.. Enumerable.Range(SmallestShift, 31 - SmallestShift).Select(_ => new Stack<byte[]>())];
    private static long s_kept;

    /// <summary>What the free arrays hold.</summary>
    public static long Kept
    {
        get
        {
            lock (s_lock) return s_kept;
        }
    }

    /// <summary>How long the array is that holds so many bytes: what a body of that length takes of the budget.</summary>
    public static int SizeFor(long bytes) =>
        bytes <= 0 ? 0 : (int)Math.Max(1L << SmallestShift, (long)BitOperations.RoundUpToPowerOf2((ulong)bytes));

    /// <summary>An array of <see cref="SizeFor"/> the bytes, whose contents are left from its last use.</summary>
    public static byte[] Rent(long bytes)
    {
        var size = SizeFor(bytes);
        if (size == 0) return [];
        lock (s_lock)
        {
            if (s_free[Bucket(size)].TryPop(out var kept))
            {
                s_kept -= size;
                return kept;
            }
        }

        return GC.AllocateUninitializedArray<byte>(size);
    }

    /// <summary>Keeps an array from <see cref="Rent"/> for the next body, unless as much is kept already.</summary>
    public static void Return(byte[] memory)
    {
        if (memory.Length == 0) return;
        lock (s_lock)
        {
            if (s_kept + memory.Length > MostKept) return;
            s_free[Bucket(memory.Length)].Push(memory);
            s_kept += memory.Length;
        }
    }

    /// <summary>
    /// The first bytes of an array, moved into the smallest that holds them, which frees the rest of the budget's share; the
    /// larger array is given back.
    /// </summary>
    public static byte[] Shrink(byte[] memory, int bytes)
    {
        if (SizeFor(bytes) >= memory.Length) return memory;
        var smaller = Rent(bytes);
        memory.AsSpan(0, bytes).CopyTo(smaller);
        Return(memory);
        return smaller;
    }

    /// <summary>Lets the collector take every free array; call once a burst is over.</summary>
    public static void GiveBack()
    {
        lock (s_lock)
        {
            foreach (var free in s_free) free.Clear();
            s_kept = 0;
        }
    }

    private static int Bucket(int size) => BitOperations.Log2((uint)size) - SmallestShift;
}
