using System.Runtime.InteropServices;
using Glyphwood.Engine.Hosting;

namespace Glyphwood.Engine.Tests.Hosting;

/// <summary>Giving the C heap's free pages back: memory native code freed stops being resident.</summary>
public sealed class NativeHeapTests
{
    [Fact]
    public void Memory_freed_amid_the_c_heap_is_given_back_by_a_trim()
    {
        Assert.Equal(OperatingSystem.IsLinux(), NativeMethods.TrimNativeHeap());
        if (!OperatingSystem.IsLinux())
        {
            return; // the other systems' heaps give back by themselves
        }

        // 64 MB in small blocks, freed all but a block past them, so the heap cannot just shrink from its top.
        const int count = 64 * 1024;
        var blocks = new nint[count];
        byte[] ones = Enumerable.Repeat((byte)1, 1000).ToArray();
        for (int i = 0; i < count; i++)
        {
            blocks[i] = Marshal.AllocHGlobal(1000);
            Marshal.Copy(ones, 0, blocks[i], ones.Length);
        }

        nint last = Marshal.AllocHGlobal(1000);
        foreach (nint block in blocks)
        {
            Marshal.FreeHGlobal(block);
        }

        long before = ResidentAnonymousKilobytes();
        Assert.True(NativeMethods.TrimNativeHeap());
        long after = ResidentAnonymousKilobytes();
        Marshal.FreeHGlobal(last);
        Assert.True(before - after > 32 * 1024, $"resident {before} KB before the trim, {after} KB after");
    }

    private static long ResidentAnonymousKilobytes() =>
        long.Parse(File.ReadLines("/proc/self/status").First(l => l.StartsWith("RssAnon:")).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
}
