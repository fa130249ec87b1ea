/*
 * Registers two review scenes of animated figures and builds each when it is loaded. Both builders
 * set up a camera, light the stage relative to it, and place their figures through Figure, which
 * makes a body, starts its clip and dresses it through Wear. In both, a walker is moved by
 * WalkAcross between x -1.4 and 1.4 over a StripedFloor laid at the height of its feet. The class
 * keeps no state between builds, but SceneLight writes to the world's own lighting.
 */
using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Animation;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Scenes;
using Tintery.Game.Core;
using Tintery.Game.Level;

namespace Tintery.Game.Content.Scenes;

/// <summary>
/// The customer's clips side by side on stand-in bodies in garments ("--scene clips"): on top a walker crossing a
/// striped floor in profile at the walk's own speed (a sliding foot shows against the stripes), below idle and
/// show, then happy and the walk on the spot from three-quarters.
/// </summary>
public static class ClipsScene
{
    public const string Name = "clips";

    /// <summary>
    /// Rows are centred on y 2.05, 0 and -2.05, and each figure's origin goes 0.85 below its row's
    /// centre: 1.2, -0.85 and -2.9. The camera's angle is worked out from this height as well.
    /// </summary>
    const float RowHeight = 2.05f;
    const float ColumnWidth = 1.55f;

    /// <summary>The walker of the top row alone, close up, the camera keeping level with her.</summary>
    public const string WalkName = "clips-walk";

    public static void Register(World world)
    {
        world.Scenes.Register(Name, Build);
        world.Scenes.Register(WalkName, BuildWalk);
    }

    static void BuildWalk(Scene scene)
    {
        var world = World.Current;
        var cameraNode = new Node("Main Camera") { Position = new Vector3(-1.4f, 0.85f, -4.2f) };
        var camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.BackgroundColor = new Color(0.97f, 0.93f, 0.9f);
        SceneLight(world, cameraNode);
        var walker = Figure(world, Vector3.Zero with { X = -1.4f }, -90f, GirlClips.Walk, 18, 1);
        var across = walker.AddComponent<WalkAcross>();
        across.fromX = -1.4f;
        across.toX = 1.4f;
        StripedFloor(world, Vector3.Zero);
        // Only x is copied, in the late update, so the camera keeps the height and distance set
        // above; it starts at the walker's own -1.4.
        cameraNode.AddComponent<KeepLevelWith>().target = walker;
    }

    public static void Build(Scene scene)
    {
        var world = World.Current;
        var cameraNode = new Node("Main Camera") { Position = new Vector3(0f, 0f, -30f) };
        var camera = cameraNode.AddComponent<Camera>();
        // Fits exactly three rows: half of 3 * 2.05 is 3.075, which at a distance of 30 is about
        // 5.9 degrees, doubled to 11.7. The 30 must match the camera's z. So narrow a view from so
        // far off shows the rows with hardly any perspective.
        camera.FieldOfView = 2f * MathF.Atan(3f * RowHeight * 0.5f / 30f) * Rotation.Rad2Deg;
        camera.BackgroundColor = new Color(0.97f, 0.93f, 0.9f);
        SceneLight(world, cameraNode);

        var walker = Figure(world, new Vector3(-1.4f, RowHeight - 0.85f, 0f), -90f, GirlClips.Walk, 18, 1);
        var across = walker.AddComponent<WalkAcross>();
        across.fromX = -1.4f;
        across.toX = 1.4f;
        StripedFloor(world, new Vector3(0f, RowHeight - 0.85f, 0f));

        Figure(world, new Vector3(-ColumnWidth / 2f, -0.85f, 0f), 0f, GirlClips.Idle, 13, null);
        Figure(world, new Vector3(ColumnWidth / 2f, -0.85f, 0f), 0f, GirlClips.Show, 11, null);
        Figure(world, new Vector3(-ColumnWidth / 2f, -RowHeight - 0.85f, 0f), 0f, GirlClips.Happy, 17, 2);
        Figure(world, new Vector3(ColumnWidth / 2f, -RowHeight - 0.85f, 0f), -35f, GirlClips.Walk, 15, 5);
    }

    /// <summary>
    /// The state names both the node and the clip it plays. A null top means the first garment is
    /// worn alone; otherwise top is a second one over the same body.
    /// </summary>
    static Node Figure(World world, Vector3 at, float yaw, string state, int garment, int? top)
    {
        var figure = new Node(state) { Position = at, EulerAngles = new Vector3(0f, yaw, 0f) };
        Mannequin.Build(figure, new Color(0.96f, 0.8f, 0.7f));
        var animator = GirlClips.AddStates(figure.AddComponent<Animator>());
        animator.Play(state);
        Wear(world, figure, garment);
        if (top is { } t) Wear(world, figure, t);
        return figure;
    }

    static void Wear(World world, Node figure, int garment)
    {
        var template = world.Assets.Load<Node>(GarmentCatalog.ResourcePath(garment));
        // A garment without a template is left off, and the rest of the figure is still built.
        if (template == null) return;
        var part = Node.Instantiate(template, figure);
        part.AddComponent<AutoBindBonse>();
    }

    static void StripedFloor(World world, Vector3 at)
    {
        var light = new Material(world.Rendering.Shaders.Find("Tintery/Lit")!) { Color = new Color(0.86f, 0.78f, 0.7f), MainTexture = world.Rendering.WhiteTexture };
        var dark = new Material(world.Rendering.Shaders.Find("Tintery/Lit")!) { Color = new Color(0.55f, 0.45f, 0.42f), MainTexture = world.Rendering.WhiteTexture };
        var cube = Primitives.CreateCube();
        for (int i = 0; i < 20; i++)
        {
            // Twenty stripes of 0.25 run from x -2.5 to 2.5, past both ends of the walk. Each is
            // 0.04 thick and centred 0.02 down, so its top lies level with the given point.
            var tile = new Node("stripe") { Position = at + new Vector3(-2.375f + i * 0.25f, -0.02f, 0f), LocalScale = new Vector3(0.25f, 0.04f, 0.6f) };
            var r = tile.AddComponent<MeshRenderer>();
            r.Mesh = cube;
            r.SharedMaterial = i % 2 == 0 ? light : dark;
        }
    }

    // A key light from above and to the left of the camera, as the other scenes light their stages.
    static void SceneLight(World world, Node camera)
    {
        var light = world.Rendering.Lighting;
        light.KeyColor = new Color(1f, 0.97f, 0.92f);
        light.KeyIntensity = 0.6f;
        light.SkyColor = new Color(0.78f, 0.78f, 0.84f);
        light.GroundColor = new Color(0.62f, 0.55f, 0.54f);
        light.DirectionToLight = camera.TransformDirection(new Vector3(-0.45f, 0.75f, -0.6f));
    }
}
