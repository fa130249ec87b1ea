/*
 * Loads the paint scene into a new test world for each test, drives it through the scripted
 * pointer and reads the outcome off the scene's nodes. The constructor installs the game, loads
 * the scene and steps two frames before a test touches it. GarmentOnScreen gives the pointer
 * position the painting test holds a button at.
 */
using System.Numerics;
using Tintery.Engine.Input;
using Tintery.Engine.Rendering;
using Tintery.Game.Content.Scenes;
using Tintery.Game.Level;
using Tintery.Game.Paint;
using Tintery.Testing;

namespace Tintery.Game.Tests.Scenes;

/// <summary>The paint test scene answers the pointer: spray, stamp, and the dye bath when the garment goes in.</summary>
public sealed class PaintSceneTests : IDisposable
{
    readonly TestWorld t = new();

    public PaintSceneTests()
    {
        GameSetup.Install(t.World, new GameOptions("en"));
        t.World.Scenes.LoadSceneNow(PaintScene.Name);
        t.Step(2);
    }

    public void Dispose() => t.Dispose();

    Vector2 GarmentOnScreen()
    {
        // The garment is the first child of the rack; Single throws if the scene has no root of
        // that name, or more than one.
        var cloth = t.World.Scenes.ActiveScene.Roots.Single(r => r.Name == "rack").GetChild(0).GetComponent<GameCloth>()!;
        var centre = cloth.skinnedMesh!.Node.TransformPoint(cloth.skinnedMesh.SharedMesh!.Bounds.Center);
        var front = centre with { Z = cloth.skinnedMesh.SharedMesh.Bounds.Min.Z };
        var camera = t.World.Rendering.MainCamera!;
        var screen = camera.WorldToScreenPoint(front);
        return new Vector2(screen.X, screen.Y);
    }

    [Fact]
    public void A_middle_click_turns_the_rack_half_round_and_another_turns_it_back()
    {
        var rack = t.World.Find("rack")!;
        t.Pointer.Press(PointerButton.Middle);
        t.Pointer.Release(PointerButton.Middle);
        t.Step(60);
        Assert.Equal(180f, rack.LocalEulerAngles.Y, 2);
        t.Pointer.Press(PointerButton.Middle);
        t.Pointer.Release(PointerButton.Middle);
        t.Step(60);
        // Measured as the shortest turn, because a rack back at its start may read 359.999 as well
        // as 0, and both are within tolerance here.
        Assert.Equal(0f, Tintery.Engine.Mathematics.Rotation.DeltaAngle(0f, rack.LocalEulerAngles.Y), 2);
    }

    [Theory]
    [InlineData(PointerButton.Left, "SprayPaint")]
    [InlineData(PointerButton.Right, "Brush")]
    public void Holding_a_button_on_the_garment_paints_it_with_that_tool(PointerButton button, string painter)
    {
        t.Pointer.MoveTo(GarmentOnScreen());
        t.Pointer.Press(button);
        t.Step(3);
        t.Pointer.Release(button);
        t.Step();
        var p = t.World.Find(painter)!.GetComponent<CameraPainter>()!;
        Assert.NotNull(p.cachedTransform);
        // IsType wants exactly this class, so a garment still showing a plain Texture2D fails even
        // though the painter has found it.
        Assert.IsType<RenderTexture>(p.cachedSkinned!.Material.MainTexture);
    }
}
