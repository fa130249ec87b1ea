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
