using System.Runtime.InteropServices;

namespace Pallion.Desktop.Tests;

public sealed class HeapUpkeepTests
{
    private const int Megabyte = 1 << 20;

    // Leaving a page frees its pictures and texts natively while allocating little: that alone is worth a trim.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhatABurstLeftFreeGoesBackToTheSystem(bool allocatedMuch)
    {
        // 64 MB in blocks small enough for malloc's own heaps, written to on many threads as decoding pictures does.
        const int Block = 16 << 10, Blocks = 4096;
        var blocks = new nint[Blocks];
        var ones = Enumerable.Repeat((byte)1, Block).ToArray();
        Parallel.For(0, Blocks, i => Marshal.Copy(ones, 0, blocks[i] = Marshal.AllocHGlobal(Block), Block));

        // Every sixteenth block stays, so that no heap can shrink from its end by itself.
        for (var i = 0; i < Blocks; i++)
        {
            if (i % 16 != 0) Marshal.FreeHGlobal(blocks[i]);
        }

        var before = Environment.WorkingSet;
        if (allocatedMuch) GC.KeepAlive(new byte[20 * Megabyte]);
        HeapUpkeep.AfterBurst();
        Desk.WaitUntil("the freed blocks to go back", () => Environment.WorkingSet < before - 40L * Megabyte);

        for (var i = 0; i < Blocks; i += 16) Marshal.FreeHGlobal(blocks[i]);
    }
}
