/*
 * Checks the shop camera's stations, its timed flights between them and the limits on turning it
 * by hand. The constructor opens a shop floor with an empty catalogue, and xUnit makes a new
 * instance for each test case, so camera state does not carry over. Tests change the camera or
 * call an operation on the rig, step frames, then compare. Positions are compared exactly, while
 * angles go through AssertAngles, which ignores full turns.
 */
using System.Numerics;
using Tintery.Game.ShopFloor;
using static Tintery.Game.Tests.ShopFloor.ShopFloorRig;

namespace Tintery.Game.Tests.ShopFloor;

public sealed class MainCameraControlTests : IDisposable
{
    readonly ShopFloorRig r = new();

    public MainCameraControlTests()
    {
        // The catalogue is given before the floor opens; an empty array leaves nothing for sale.
        r.Catalogue("[]");
        r.Open();
    }

    public void Dispose() => r.Dispose();

    Tintery.Engine.Core.Node Camera => r.Rig.mainCamera!.Node;

    [Fact]
    public void Before_the_first_frame_the_camera_is_set_at_the_shop_leaving_its_field_of_view()
    {
        Assert.Equal(CameraPos.商店, r.Rig.cameraPos);
        r.T.Step();
        Assert.Equal(ShopPos, Camera.LocalPosition);
        AssertAngles(ShopEuler, Camera.LocalEulerAngles);
        // The station sets position and angles, while the 33 degrees the camera came with must
        // outlast the first frame.
        Assert.Equal(33f, r.Rig.mainCamera!.FieldOfView);
    }

    /// <summary>
    /// Operations are method names that the test calls by reflection. ExitShop and EnterGame have
    /// equal states before and after because they move the camera without changing cameraPos.
    /// </summary>
    public static TheoryData<string, float, string, float, CameraPos, CameraPos> Flights() => new()
    {
        // operation, duration, station, field of view at the end, cameraPos before and after
        { "ShowShop", 1f, "shop", ShopFov, CameraPos.衣架, CameraPos.商店 },
        { "ExitShop", 1f, "girl", GirlFov, CameraPos.衣架, CameraPos.衣架 },
        { "ShowWoman", 0.5f, "girl", GirlFov, CameraPos.衣架, CameraPos.角色 },
        { "ShowYijia", 1.5f, "rack", RackFov, CameraPos.商店, CameraPos.衣架 },
        { "EnterGame", 1f, "rack", MainCameraControl.EnterGameFieldOfView, CameraPos.角色, CameraPos.角色 },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void Each_flight_reaches_its_station_in_its_time(string operation, float duration, string station, float fov, CameraPos before, CameraPos after)
    {
        r.T.Step();
        r.Rig.cameraPos = before;
        // Start away from every station, so each flight has a way to go.
        Camera.LocalPosition = new Vector3(3f, 3f, 3f);
        Camera.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        r.Rig.mainCamera!.FieldOfView = 70f;
        // GetMethod finds public methods only, and a renamed operation gives null here, which ends
        // the test with a NullReferenceException instead of a failed assertion.
        typeof(MainCameraControl).GetMethod(operation)!.Invoke(r.Rig, null);
        var (position, euler) = Target(station);

        const float dt = 1f / 60f;
        // Three frames short of the end the camera must still be under way, and four more take it
        // one frame past. A flight of 1 s is 60 frames, so it is checked after 57 and 61; one of
        // 0.5 s after 27 and 31.
        r.T.Step((int)MathF.Round(duration / dt) - 3, dt);
        Assert.NotEqual(position, Camera.LocalPosition);
        Assert.NotEqual(fov, r.Rig.mainCamera.FieldOfView);
        r.T.Step(4, dt);
        Assert.Equal(position, Camera.LocalPosition);
        AssertAngles(euler, Camera.LocalEulerAngles);
        Assert.Equal(fov, r.Rig.mainCamera.FieldOfView, 4);
        Assert.Equal(after, r.Rig.cameraPos);
    }

    [Fact]
    public void Back_from_a_level_the_camera_is_at_the_customer_at_once()
    {
        r.T.Step();
        r.Rig.SetPosToRole();
        Assert.Equal(GirlPos, Camera.LocalPosition);
        AssertAngles(GirlEuler, Camera.LocalEulerAngles);
        Assert.Equal(GirlFov, r.Rig.mainCamera!.FieldOfView);
        Assert.Equal(CameraPos.角色, r.Rig.cameraPos);
    }

    [Fact]
    public void A_second_flight_runs_beside_the_first_one_and_ends_where_it_goes()
    {
        r.T.Step();
        r.Rig.ExitShop();
        r.T.Step(20);
        // The second flight starts while the first may still drive the camera. Starting later, it
        // finishes later, so the shop is where the camera rests.
        r.Rig.ShowShop();
        r.T.Step(70);
        Assert.Equal(ShopPos, Camera.LocalPosition);
        Assert.Equal(CameraPos.商店, r.Rig.cameraPos);
    }

    /// <summary>
    /// The cases fit yaw minus half the drag, held between 150 and 210. A drag of 20 from 180 gives
    /// 170, and a drag of 100 from 160 would give 110, so it stops at 150. The pitch of 15 stays as
    /// it was.
    /// </summary>
    [Theory]
    [InlineData(180f, 0f, 180f)]   // a press without movement
    [InlineData(180f, 20f, 170f)]  // a drag to the right turns toward the left limit
    [InlineData(180f, -20f, 190f)]
    [InlineData(160f, 100f, 150f)] // past a limit it stops there
    [InlineData(200f, -100f, 210f)]
    [InlineData(120f, 0f, 150f)]   // a turn outside the limits is set to the limit in the first held frame
    [InlineData(250f, 0f, 210f)]
    public void A_drag_turns_the_camera_within_its_limits(float yaw, float delta, float expected)
    {
        r.T.Step();
        Camera.LocalEulerAngles = new Vector3(15f, yaw, 0f);
        r.Rig.MoveCameraAngleX(delta);
        AssertAngles(new Vector3(15f, expected, 0f), Camera.LocalEulerAngles);
    }

    static (Vector3, Vector3) Target(string station) => station switch
    {
        "shop" => (ShopPos, ShopEuler),
        "girl" => (GirlPos, GirlEuler),
        _ => (RackPos, RackEuler),
    };

    /// <summary>
    /// Compares axis by axis by the shortest way round, so -90 and 270 count as equal. Each axis
    /// may be off by less than 0.01 degrees.
    /// </summary>
    static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        for (int i = 0; i < 3; i++)
            Assert.True(MathF.Abs(Tintery.Engine.Mathematics.Rotation.DeltaAngle(expected[i], actual[i])) < 0.01f, $"expected {expected}, got {actual}");
    }
}
