/*
 * Checks that the C allocator maps a 4 MiB block on its own after NativeHeap.GiveBackLargeBlocks,
 * by comparing glibc's count of mapped bytes before and during the allocation.
 */
using System.Runtime.InteropServices;

namespace MerryPlumPop.Desktop.Tests;

public sealed class NativeHeapTests
{
    [Fact]
    public void APictureSizedBlockIsMappedOnItsOwnEvenAfterOneHasBeenFreed()
    {
        Assert.True(NativeHeap.GiveBackLargeBlocks());

        // The allocator's own count of the bytes it has mapped block by block tells where a block went.
        const int Picture = 4 << 20;
        // By default glibc raises its mapping threshold when a mapped block is freed, so the first
        // round alone would prove little; the later ones follow a free.
        for (var round = 0; round < 3; round++)
        {
            var before = Mapped();
            var block = Marshal.AllocHGlobal(Picture);
            var during = Mapped();
            Marshal.FreeHGlobal(block);
            Assert.True(during - before >= Picture, $"round {round}: {during - before} bytes mapped for a block of {Picture}");
        }
    }

    private static long Mapped() => (long)HeapFigures().MappedBytes;

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Figures
    {
        /// <summary>
        /// The order and number of fields must match the C struct, which is returned by value.
        /// </summary>
        public readonly nuint Arena, OrdinaryBlocks, SmallBlocks, MappedBlocks, MappedBytes, UsedSmall, FreeSmall, Used, Free, Releasable;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern Figures HeapFigures();
}
