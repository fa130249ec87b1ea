/*
 * Checks the three decisions AntiAliasingRule makes: reading a choice from text, deciding before
 * the window opens whether to ask for multisampling, and deciding from the renderer's name whether
 * to keep it. Under Auto a sign of software drawing turns multisampling off, while an explicit On
 * outranks such signs. The inputs are plain values, so the tests need neither a window nor a
 * graphics driver.
 */
using Tintery.Engine.Platform;

namespace Tintery.Engine.Tests.Platform;

public sealed class AntiAliasingRuleTests
{
    [Theory]
    [InlineData("on", AntiAliasing.On)]
    [InlineData("OFF", AntiAliasing.Off)]
    [InlineData("Auto", AntiAliasing.Auto)]
    public void Parse_reads_the_three_choices_in_any_case(string text, AntiAliasing expected) =>
        Assert.Equal(expected, AntiAliasingRule.Parse(text));

    [Theory]
    [InlineData("")]
    [InlineData("4x")]
    [InlineData("yes")]
    public void Parse_names_the_choices_for_anything_else(string text)
    {
        // Assert.Throws accepts the exact type only, so an exception derived from
        // ArgumentException would fail here.
        var e = Assert.Throws<ArgumentException>(() => AntiAliasingRule.Parse(text));
        Assert.Contains("on, off or auto", e.Message);
    }

    /// <summary>
    /// The columns are the choice, LIBGL_ALWAYS_SOFTWARE, GALLIUM_DRIVER and the expected answer.
    /// </summary>
    public static TheoryData<AntiAliasing, string?, string?, bool> OpenCases => new()
    {
        { AntiAliasing.Auto, null, null, true },
        { AntiAliasing.Auto, "1", null, false },
        { AntiAliasing.Auto, "true", null, false },
        { AntiAliasing.Auto, "0", null, true },
        { AntiAliasing.Auto, "false", null, true },
        { AntiAliasing.Auto, "maybe", null, true }, // Mesa ignores it too
        { AntiAliasing.Auto, null, "llvmpipe", false },
        { AntiAliasing.Auto, null, "softpipe", false },
        { AntiAliasing.Auto, null, "radeonsi", true },
        { AntiAliasing.On, "1", "llvmpipe", true },
        { AntiAliasing.Off, null, null, false },
    };

    [Theory]
    [MemberData(nameof(OpenCases))]
    public void The_window_opens_multisampled_unless_software_drawing_is_asked_for(
        AntiAliasing choice, string? alwaysSoftware, string? galliumDriver, bool expected)
    {
        // Takes the place of the process environment, so the result does not depend on the
        // machine's own variables; a null means the variable is not set.
        string? Environment(string name) => name switch
        {
            "LIBGL_ALWAYS_SOFTWARE" => alwaysSoftware,
            "GALLIUM_DRIVER" => galliumDriver,
            _ => null,
        };
        Assert.Equal(expected, AntiAliasingRule.MultisampleAtOpen(choice, Environment));
    }

    /// <summary>
    /// The radeonsi name contains "LLVM 15.0.6" just as the llvmpipe one does and must still give
    /// true, so matching on LLVM alone would take multisampling away from a hardware renderer.
    /// </summary>
    [Theory]
    [InlineData(AntiAliasing.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(AntiAliasing.Auto, "softpipe", false)]
    [InlineData(AntiAliasing.Auto, "Google SwiftShader", false)]
    [InlineData(AntiAliasing.Auto, "GDI Generic", false)]
    [InlineData(AntiAliasing.Auto, "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", true)]
    [InlineData(AntiAliasing.Auto, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData(AntiAliasing.Auto, null, true)] // not known: keep what was asked for
    [InlineData(AntiAliasing.On, "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    public void Auto_gives_multisampling_up_on_a_software_rasterizer(AntiAliasing choice, string? renderer, bool expected) =>
        Assert.Equal(expected, AntiAliasingRule.KeepMultisample(choice, renderer));
}
