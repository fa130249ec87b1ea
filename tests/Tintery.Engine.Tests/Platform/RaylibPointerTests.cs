/*
 * Checks how mouse input is hooked up on Linux: ElfSymbols.Find must get function addresses by
 * name from the library file, and the opened window must report KeepsQuickClicks on Linux and
 * nowhere else. The first check only reads files, while the second runs on the GPU fixture's
 * window.
 */
using Tintery.Engine.Tests.Rendering.Support;
using Tintery.Platform.Raylib;

namespace Tintery.Engine.Tests.Platform;

/// <summary>The raylib window hears each mouse press and release, through the callback setter found in raylib's symbol table.</summary>
[Collection(RenderingCollection.Name)]
public sealed class RaylibPointerTests
{
    readonly GpuFixture gpu;

    public RaylibPointerTests(GpuFixture gpu) => this.gpu = gpu;

    static string RaylibLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_symbol_table_names_the_callback_setter_and_a_non_library_names_nothing()
    {
        // The path names the linux-x64 library, so on other systems the test ends without looking.
        if (!OperatingSystem.IsLinux()) return;
        var found = ElfSymbols.Find(RaylibLibrary, ["glfwSetMouseButtonCallback", "GetWindowHandle", "NoSuchFunction"]);
        // An unknown name is left out of the result instead of getting a zero address. Ordinal
        // order puts 'G' before 'g'.
        Assert.Equal(["GetWindowHandle", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, address => Assert.NotEqual(0UL, address));

        // A file of another format must give an empty result, not an exception.
        string notElf = Path.GetTempFileName();
        File.WriteAllText(notElf, "not a library");
        try { Assert.Empty(ElfSymbols.Find(notElf, ["GetWindowHandle"])); }
        finally { File.Delete(notElf); }
    }

    [GpuFact]
    public void On_linux_the_window_keeps_quick_clicks() => gpu.Run(t =>
    {
        var platform = Assert.IsType<RaylibPlatform>(t.World.Platform);
        Assert.Equal(OperatingSystem.IsLinux(), platform.KeepsQuickClicks);
    });
}
