/*
 * Checks a camera's conversions between world points, screen points and rays by arithmetic alone,
 * in a headless world 540 pixels wide and 960 high. The theories place a camera with CameraAt,
 * build points relative to it with InView, and compare results within small tolerances. xUnit
 * makes a new instance for each test case, so each case has its own world, which Dispose ends.
 */
using System.Numerics;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;

namespace Tintery.Engine.Tests.Rendering;

/// <summary>Screen and world points through a camera, without a GPU (the GPU tests check the same on pixels).</summary>
[Collection(RenderingCollection.Name)]
public sealed class CameraProjectionTests : IDisposable
{
    readonly RenderingTestWorld t = RenderingTestWorld.Headless(width: 540, height: 960);

    public void Dispose() => t.Dispose();

    public static IEnumerable<object[]> Views => new[]
    {
        new object[] { Vector3.Zero, Vector3.Zero, 60f },
        new object[] { new Vector3(2, 1.5f, -4), new Vector3(20, 35, 0), 40f },
        new object[] { new Vector3(-1, 3, 2), new Vector3(-30, 200, 10), 10f },
    };

    Camera CameraAt(Vector3 position, Vector3 euler, float fov)
    {
        var camera = TestScene.Camera(position: position, rotation: Tintery.Engine.Mathematics.Rotation.Euler(euler));
        camera.FieldOfView = fov;
        return camera;
    }

    /// <summary>
    /// Measures along the camera's own axes, so a point's expected depth equals ahead however the
    /// camera is turned.
    /// </summary>
    static Vector3 InView(Camera c, float ahead, float right, float up) =>
        c.Node.Position + c.Node.Forward * ahead + c.Node.Right * right + c.Node.Up * up;

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}");

    [Theory]
    [MemberData(nameof(Views))]
    public void A_world_point_taken_to_the_screen_and_back_is_the_same_point(Vector3 position, Vector3 euler, float fov)
    {
        var camera = CameraAt(position, euler, fov);
        foreach (var p in new[] { InView(camera, 5, 0, 0), InView(camera, 12, 1.5f, -0.7f), InView(camera, 0.5f, -0.1f, 0.05f) })
        {
            var screen = camera.WorldToScreenPoint(p);
            // Screen Z is the distance along the forward axis, not the straight-line distance: the
            // point 12 ahead, 1.5 right and 0.7 down must give 12. ScreenToWorldPoint needs this
            // depth to find the way back.
            Assert.Equal(Vector3.Dot(p - camera.Node.Position, camera.Node.Forward), screen.Z, 3);
            AssertNear(p, camera.ScreenToWorldPoint(screen));
        }
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_ray_through_a_pixel_starts_on_the_near_plane_and_passes_through_what_shows_there(Vector3 position, Vector3 euler, float fov)
    {
        var camera = CameraAt(position, euler, fov);
        var p = InView(camera, 8, -1.2f, 0.9f);
        var screen = camera.WorldToScreenPoint(p);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // The origin is measured along forward because, off the middle of the screen, the near
        // plane is farther from the camera than NearClipPlane in a straight line.
        Assert.Equal(camera.NearClipPlane, Vector3.Dot(ray.Origin - camera.Node.Position, camera.Node.Forward), 4);
        // With a unit direction, this dot product is the distance to the place on the ray nearest
        // p, so the last check measures how far the ray misses p.
        float along = Vector3.Dot(p - ray.Origin, ray.Direction);
        Assert.True(along > 0, "The ray points away from the camera");
        AssertNear(p, ray.GetPoint(along), 2e-3f);
    }

    [Fact]
    public void The_middle_of_the_screen_looks_straight_ahead()
    {
        var camera = CameraAt(new Vector3(1, 2, 3), new Vector3(10, 70, 0), 50);
        // Half of 540 by 960.
        var ray = camera.ScreenPointToRay(new Vector2(270, 480));
        AssertNear(camera.Node.Forward, ray.Direction);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(-135f, 1f, -1f)]
    public void A_point_right_of_or_above_the_camera_lands_right_or_high_on_the_screen(float yaw, float right, float up)
    {
        var camera = CameraAt(Vector3.Zero, new Vector3(0, yaw, 0), 60);
        var screen = camera.WorldToScreenPoint(InView(camera, 5, right, up));
        Assert.Equal(right, Side(screen.X - 270f));
        Assert.Equal(up, Side(screen.Y - 480f));

        // Offsets under half a pixel count as none, so rounding cannot turn an expected 0 into 1
        // or -1. Screen Y grows upwards, as up = 1 must land above 480.
        static float Side(float offset) => MathF.Abs(offset) < 0.5f ? 0f : MathF.Sign(offset);
    }

    [Fact]
    public void The_projection_takes_the_near_plane_to_depth_minus_one_and_the_far_plane_to_one()
    {
        var projection = Camera.Perspective(60, 1.5f, 0.5f, 80f);
        // The points lie at the near and far distances, 0.5 and 80. Their differing x and y show
        // that depth after the division by W depends on distance alone.
        var near = Vector4.Transform(new Vector4(0.1f, 0.2f, 0.5f, 1), projection);
        var far = Vector4.Transform(new Vector4(3, -2, 80f, 1), projection);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void A_target_texture_sets_the_pixel_size_and_the_screen_does_otherwise()
    {
        var camera = TestScene.Camera();
        Assert.Equal((540, 960), (camera.PixelWidth, camera.PixelHeight));
        using var photo = new RenderTexture(512, 1024);
        camera.TargetTexture = photo;
        Assert.Equal((512, 1024), (camera.PixelWidth, camera.PixelHeight));
        Assert.Equal(0.5f, camera.Aspect);
    }

    [Fact]
    public void A_ray_keeps_a_unit_direction_and_a_zero_one_points_nowhere()
    {
        // Normalising a zero vector by plain division would give NaN; here it must stay zero. The
        // second direction, of length 5, becomes (0, 0.6, 0.8).
        Assert.Equal(Vector3.Zero, new Ray(Vector3.One, Vector3.Zero).Direction);
        Assert.Equal(1f, new Ray(Vector3.Zero, new Vector3(0, 3, 4)).Direction.Length(), 5);
    }
}
