/*
 * Loads the real main scene in a headless test world and checks how its parts fit together:
 * furnishing, camera rig, customer path, celebration and start button. Every test calls Open
 * first, because the managers it reads through getInstance exist only once the scene is loaded.
 * Open also sets the shop levels before loading, so the furnishing is built from them. Time moves
 * only when a test steps frames.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;
using Tintery.Game.Content.Scenes;
using Tintery.Game.Content.Shop;
using Tintery.Game.Progress;
using Tintery.Game.ShopFloor;
using Tintery.Game.Tests.Screens;

namespace Tintery.Game.Tests.ShopFloor;

/// <summary>The shop floor as "Main" builds it.</summary>
public sealed class ShopFloorSceneTests : IDisposable
{
    readonly ScreenTestWorld s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Registers the scenes, sets the progress, loads the main scene and steps one frame. Without
    /// arguments the shop levels stay as the test world left them, which the first test treats as a
    /// new shop.
    /// </summary>
    void Open(params int[] shopLevels)
    {
        CustomerRig.Register(s.World);
        MainScene.Register(s.World);
        s.World.Scenes.Register(GameScene.Name, _ => { });
        if (shopLevels.Length > 0) PlayerDataManager.playerData.shopLevel = [.. shopLevels];
        // Opened as if after the start-up scene: the record and the language are there already.
        s.AddLanguageManager().dontDestroyOnLoad = true;
        s.World.Scenes.LoadSceneNow(MainScene.Name);
        s.T.Step();
    }

    /// <summary>
    /// Looked up on each access, so it may be used only after Open.
    /// </summary>
    static OrnamentManager Ornaments => OrnamentManager.getInstance()!;

    [Fact]
    public void A_new_shop_has_its_starting_furnishing_in_all_eleven_slots()
    {
        Open();
        // Sorting both sides makes the comparison independent of dictionary order.
        Assert.Equal(Enum.GetValues<OrnamentType>().Order(), Ornaments.ornDic.Keys.Order());
        var children = Ornaments.sceneRoot!.Children;
        Assert.Equal(11, children.Count);
        Assert.All(children, c => Assert.True(c.ActiveInHierarchy, c.Name));
        Assert.Equal(Furnishings.Starting.Values.Order(), children.Select(c => c.Name).Order());
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void A_fully_upgraded_shop_shows_the_last_bought_row_of_every_slot()
    {
        Open(7, 7, 7);
        // Grouping keeps catalogue order inside each slot, so Last is the slot's latest row in the
        // catalogue.
        var lastOfSlot = Ornaments.itemsData.GroupBy(r => r.Slot).ToDictionary(g => g.Key, g => g.Last().prefab);
        // A slot that no row sells keeps its starting piece, hence the fallback to the starting
        // name.
        foreach (var (slot, ornament) in Ornaments.ornDic)
            Assert.Equal(lastOfSlot.GetValueOrDefault(slot, Furnishings.Starting[slot]), ornament.Node.Name);
        // Still eleven children: an upgrade takes the place of the old ornament instead of
        // standing beside it.
        Assert.Equal(11, Ornaments.sceneRoot!.ChildCount);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void The_camera_rig_turns_in_one_unbroken_range_round_the_shop_view()
    {
        Open();
        var rig = MainCameraControl.getInstance()!;
        float shopYaw = rig.cameraShop!.Node.LocalEulerAngles.Y;
        Assert.InRange(rig.leftAngleX, 0f, 360f);
        // With 0 ≤ left ≤ right ≤ 360 the yaw can be limited by plain comparison. A range such as
        // 350 to 10 would cross zero and break that.
        Assert.InRange(rig.rightAngleX, rig.leftAngleX, 360f);
        Assert.InRange(shopYaw, rig.leftAngleX, rig.rightAngleX);
        Assert.True(rig.moveSpeed > 0f);
        // The markers only hold placements; the main camera alone draws.
        Assert.Equal([rig.mainCamera], s.World.Rendering.Cameras.Where(c => c.Node.IsChildOf(rig.Node)));
        Assert.Equal(rig.cameraShop.Node.LocalPosition, rig.mainCamera!.Node.LocalPosition);

        // A long drag to either side stops at a limit, never wrapping past 0.
        for (int i = 0; i < 200; i++) rig.MoveCameraAngleX(500f);
        // A positive drag lowers the yaw, so 200 large ones must end on the left limit, which is
        // the smaller angle.
        Assert.Equal(rig.leftAngleX, rig.mainCamera.Node.LocalEulerAngles.Y, 3);
        for (int i = 0; i < 200; i++) rig.MoveCameraAngleX(-500f);
        Assert.Equal(rig.rightAngleX, rig.mainCamera.Node.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void The_customer_walks_two_to_three_metres_from_the_door_to_her_spot_and_turns_to_the_camera()
    {
        Open();
        var woman = s.World.Find("WomanControl")!;
        var enter = woman.FindChild("roleEnterPoint1")!;
        var leave = woman.FindChild("roleEnterPoint2")!;
        var stop = woman.FindChild("roleStopPoint")!;
        Assert.NotNull(leave);
        // Local positions are comparable here because both points are children of the same node.
        Assert.InRange(Vector3.Distance(enter.LocalPosition, stop.LocalPosition), 2f, 3f);
        // She faces −z of her own node. Her turn to the camera, (0, 90, 0) under the points' parent, faces the
        // customer station, and a new customer, not turned, faces her way in from the door.
        var facing = Vector3.Transform(-Vector3.UnitZ, woman.Rotation * Engine.Mathematics.Rotation.Euler(0f, 90f, 0f));
        var walking = Vector3.Transform(-Vector3.UnitZ, woman.Rotation);
        // Above 0.99 means within about 8 degrees of the path from door to spot.
        Assert.True(Vector3.Dot(walking, Vector3.Normalize(stop.Position - enter.Position)) > 0.99f, $"she walks in facing {walking}");
        var girlStation = MainCameraControl.getInstance()!.cameraGirl!.Node;
        // Height is dropped before normalising, since she turns only about the vertical axis and
        // the camera may stand higher or lower than her spot.
        var toCamera = Vector3.Normalize((girlStation.Position - stop.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(facing, toCamera) > 0.99f, $"she faces {facing}, the camera is toward {toCamera}");
        // The station's forward keeps its pitch while toCamera is level, so any downward tilt uses
        // up part of the 0.95 allowance, about 18 degrees.
        Assert.True(Vector3.Dot(girlStation.Forward, -toCamera) > 0.95f, "the customer station looks at her spot");
    }

    [Fact]
    public void The_celebration_falls_and_fades_over_four_seconds()
    {
        Open();
        // The effect may hang under a root of the active scene or of the kept one, so both are
        // searched. Roots without it give null and are skipped; First throws if none has it.
        var effect = s.World.Scenes.ActiveScene.Roots.Concat(s.World.Scenes.KeptScene.Roots)
            .Select(r => r.FindDeep("completeEffect")).First(n => n != null)!;
        Assert.False(effect.ActiveSelf);
        var pieces = effect.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        Assert.Equal(ShopFloorScene.ConfettiPieces, pieces.Count);

        effect.SetActive(true);
        // At 1/60 s a frame this is one second in: most pieces must still be nearly opaque. The
        // average height is taken now to be compared two seconds later.
        s.T.Step(60);
        float height = pieces.Average(p => p.Node.LocalPosition.Y);
        Assert.True(pieces.Count(p => p.Color.A > 0.9f) > pieces.Count / 2);
        s.T.Step(120);
        Assert.True(pieces.Average(p => p.Node.LocalPosition.Y) < height);
        // 60 + 120 + 61 makes 241 frames, one more than four seconds, so that rounding in the
        // summed frame times cannot leave the fade just short of zero.
        s.T.Step(61);
        Assert.All(pieces, p => Assert.Equal(0f, p.Color.A));
    }

    [Fact]
    public void The_start_button_still_starts_the_order()
    {
        Open();
        var screens = Game.Screens.UIManager.getInstance()!;
        // Set before the tap, so only the case where this flag is already true is covered.
        PlayerDataManager.playerData.agreeYinsi = true;
        var button = screens.mainUI!.Node.FindDeep("_startBtn")!;
        s.Tap(button);
        Assert.False(screens.mainUI!.Node.ActiveSelf);
        Assert.Contains("click _startBtn", s.T.Infos);
    }
}
