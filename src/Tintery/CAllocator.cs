using System.Runtime.InteropServices;

namespace Tintery;

/// <summary>
/// glibc's allocator, set before the window and the GPU driver start their threads. By default each thread that
/// allocates may get an arena of its own, and free memory at an arena's top is kept up to a threshold that grows with
/// use; the driver's threads then left the resident memory creeping up over a long session. Two arenas and a fixed
/// 128 kB trim threshold kept it level in long runs, with the frame times unchanged.
/// </summary>
static class CAllocator
{
    const int TrimThreshold = -1, ArenaMax = -8; // mallopt's M_TRIM_THRESHOLD, M_ARENA_MAX

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int MallOpt(int parameter, int value);

    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(ArenaMax, 2);
            MallOpt(TrimThreshold, 128 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stand.
        }
    }
}
