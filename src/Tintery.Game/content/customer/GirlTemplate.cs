using System.Numerics;
using System.Runtime.CompilerServices;
using Tintery.Content.Body;
using Tintery.Content.Raster;
using Tintery.Engine;
using Tintery.Engine.Animation;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Content;

/// <summary>
/// The customer's template "girl": the root with her <see cref="Girl"/> and <see cref="Animator"/>; child 0
/// "model" holding the skeleton "Bip001" (as a garment's root does, so <c>AutoBindBonse</c> pairs a garment's
/// "Bip001" with hers) and her skin; child 1 "captrueCamera", disabled, framing her head to knee for a
/// 512 x 1024 photo. "hairRoot" sits on the head bone at the middle of the head.
/// </summary>
public static class GirlTemplate
{
    public const string ResourcePath = "girl";

    /// <summary>Heights the photo must show, top of the hair to below the knees.</summary>
    public const float PhotoTop = 1.74f, PhotoBottom = 0.40f;

    public const float PhotoFieldOfView = 30f;

    /// <summary>Her skin's pixels with their mipmap levels and her body's mesh, painted and built on worker threads ahead of her first load.</summary>
    static readonly ConditionalWeakTable<World, Task<(Color32[] Skin, Color32[] SkinLevels, Mesh Body)>> ahead = new();

    public static void Register(World world) => world.Assets.AddLazy(ResourcePath, () => Build(world));

    /// <summary>
    /// Starts painting her skin and building her body on worker threads, the dear part of her template, so that
    /// loading her later only puts the nodes together. Nothing happens when she is loaded or on her way.
    /// </summary>
    public static void BuildAhead(World world)
    {
        if (!world.Assets.Contains(ResourcePath) || world.Assets.IsLoaded(ResourcePath)) return;
        ahead.GetValue(world, _ =>
        {
            var skin = Task.Run(PaintSkin);
            var body = Task.Run(GirlBody.Build);
            return Task.WhenAll(skin, body).ContinueWith(_ => (skin.Result.Pixels, skin.Result.Levels, body.Result), TaskScheduler.Default);
        });
    }

    static (Color32[] Skin, Color32[] SkinLevels, Mesh Body) MakeNow()
    {
        var (pixels, levels) = PaintSkin();
        return (pixels, levels, GirlBody.Build());
    }

    static (Color32[] Pixels, Color32[] Levels) PaintSkin()
    {
        var pixels = GirlFace.Paint();
        return (pixels, MipChain.Below(pixels, GirlFace.Size, GirlFace.Size));
    }

    /// <summary>False while her skin or body is still being made ahead: loading her now would wait for it.</summary>
    public static bool IsReady(World world) => !ahead.TryGetValue(world, out var made) || made.IsCompleted;

    /// <summary>The plain backdrop of her photos, the warm pink of the shop's walls.</summary>
    public static readonly Color PhotoBackdrop = new(1f, 0.9f, 0.88f);

    public static Node Build(World world)
    {
        var (skinPixels, skinLevels, body) = ahead.TryGetValue(world, out var made) && ahead.Remove(world)
            ? made.GetAwaiter().GetResult()
            : MakeNow();
        var root = Node.CreateTemplate("girl");
        var model = Node.CreateTemplate("model");
        model.SetParent(root, false);
        var skeleton = SkeletonNodes.Build(model, asTemplate: true);

        var skin = Node.CreateTemplate("girl_body");
        skin.SetParent(model, false);
        var face = new Texture2D(GirlFace.Size, GirlFace.Size, skinPixels, mipmaps: true) { Name = "girl_skin" };
        face.Apply(skinLevels);
        world.Assets.Add(ResourcePath + "/skin", face); // the registry owns and frees it
        var renderer = skin.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = body;
        renderer.Bones = skeleton;
        renderer.RootBone = skeleton[0];
        renderer.SharedMaterial = new Material(world.Rendering.Shaders.Find("Tintery/Lit")!) { Name = "girl_skin", MainTexture = face };

        var hairRoot = Node.CreateTemplate("hairRoot");
        var head = skeleton[HumanSkeleton.IndexOf(HumanSkeleton.Head)];
        hairRoot.SetParent(head, false);
        hairRoot.LocalPosition = GirlHead.Centre - HumanSkeleton.WorldRestPosition(HumanSkeleton.Head);

        var cameraNode = Node.CreateTemplate("captrueCamera");
        cameraNode.SetParent(root, false);
        cameraNode.LocalPosition = PhotoCameraPosition;
        var camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = PhotoFieldOfView;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 50f;
        camera.Enabled = false; // it only takes photos, never draws the main view
        // Her alone on a soft backdrop: drawing the whole shop again would cost a frame on a software renderer.
        camera.CullingMask = 1 << CustomerLayer.Of(world) | world.Layers.GetMask("Cloth");
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = PhotoBackdrop;

        var girl = root.AddComponent<Girl>();
        girl.hairRoot = hairRoot;
        girl.captrueCamera = camera;
        girl.walkSpeed = GirlClips.WalkSpeed;
        var animator = root.AddComponent<Animator>();
        animator.Root = model;
        GirlClips.AddStates(animator);
        CustomerLayer.Apply(world, root);
        return root;
    }

    /// <summary>In front of her, level with the middle of the photo, far enough for the field of view to hold it with
    /// a margin above and below.</summary>
    public static Vector3 PhotoCameraPosition
    {
        get
        {
            float middle = (PhotoTop + PhotoBottom) * 0.5f;
            float half = (PhotoTop - PhotoBottom) * 0.5f * 1.08f;
            float distance = half / MathF.Tan(PhotoFieldOfView * 0.5f * Rotation.Deg2Rad);
            return new Vector3(0f, middle, -distance);
        }
    }
}
