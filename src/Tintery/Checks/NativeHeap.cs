using System.Runtime.InteropServices;

namespace Tintery.Checks;

/// <summary>
/// The C allocator's free pages. glibc keeps freed blocks for reuse instead of giving them back, so after the GPU
/// driver frees a texture's storage the resident memory can stay where it was; <see cref="Trim"/> gives them back,
/// so a figure taken after it is what the process holds.
/// </summary>
static class NativeHeap
{
    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    [DllImport("libc", EntryPoint = "mallinfo2")]
    static extern MallocInfo MallInfo2();

    // glibc's struct mallinfo2, all size_t.
    [StructLayout(LayoutKind.Sequential)]
    readonly struct MallocInfo
    {
        public readonly nuint Arena, OrdBlks, SmBlks, HBlks, HBlkHd, UsmBlks, FsmBlks, UordBlks, FordBlks, KeepCost;
    }

    /// <summary>Bytes the C allocator has handed out and not had back (in its arenas and in blocks of their own); NaN where there is no glibc to ask.</summary>
    public static double InUseBytes()
    {
        try
        {
            var info = MallInfo2();
            return (double)info.UordBlks + info.HBlkHd;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return double.NaN;
        }
    }

    /// <summary>False where there is no glibc to ask.</summary>
    public static bool Trim()
    {
        try
        {
            MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
