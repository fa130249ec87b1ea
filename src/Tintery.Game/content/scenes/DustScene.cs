/*
 * Builds a small stage for judging the dust effect: a pitched camera, a floor, a box and one puff
 * in front of it. The puff is created once, and a DustReplay on a separate node restarts it on a
 * timer. That node has to be separate, because each replay switches the puff's own node off and
 * on.
 */
using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Scenes;

namespace Tintery.Game.Content.Scenes;

/// <summary>The swap dust over and over, on a box on a floor, as the shop's cameras see it ("--scene dust").</summary>
public static class DustScene
{
    public const string Name = "dust";

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var world = World.Current;
        var cameraNode = new Node("Main Camera") { Position = new Vector3(0f, 1.9f, -4.4f), EulerAngles = new Vector3(14f, 0f, 0f) };
        var camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        SceneLight(world, cameraNode);
        Box(world, new Vector3(0f, -0.05f, 1f), new Vector3(6f, 0.1f, 6f), new Color(0.85f, 0.75f, 0.62f));
        // Centred at half its height, the box stands on the floor's top at y 0, with its front
        // face at z -0.4.
        Box(world, new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f), new Color(0.55f, 0.7f, 0.85f));

        var dust = DustPuff.Create();
        // At z -0.45 the puff's origin is 0.05 in front of the box's face; the 14 degree pitch
        // below matches the camera's, so it faces the view squarely.
        dust.Node.LocalPosition = new Vector3(0f, 0.5f, -0.45f);
        dust.Node.EulerAngles = new Vector3(14f, 0f, 0f);
        new Node("replay").AddComponent<DustReplay>().effect = dust;
    }

    static void Box(World world, Vector3 at, Vector3 size, Color color)
    {
        var n = new Node("box") { Position = at, LocalScale = size };
        var r = n.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.CreateCube();
        r.SharedMaterial = new Material(world.Rendering.Shaders.Find("Tintery/Lit")!) { Color = color, MainTexture = world.Rendering.WhiteTexture };
    }

    // A key light from above and to the left of the camera, as the other scenes light their stages.
    static void SceneLight(World world, Node camera)
    {
        var light = world.Rendering.Lighting;
        light.KeyColor = new Color(1f, 0.97f, 0.92f);
        light.KeyIntensity = 0.6f;
        light.SkyColor = new Color(0.78f, 0.78f, 0.84f);
        light.GroundColor = new Color(0.62f, 0.55f, 0.54f);
        // Turned from the camera's space into the world's, so the camera must already have its
        // pitch when this runs.
        light.DirectionToLight = camera.TransformDirection(new Vector3(-0.45f, 0.75f, -0.6f));
    }
}
