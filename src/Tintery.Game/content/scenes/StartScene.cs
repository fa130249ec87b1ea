using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Scenes;
using Tintery.Engine.UI;
using Tintery.Game.Core;
using Tintery.Game.Screens;

namespace Tintery.Game.Content.Scenes;

/// <summary>
/// The start-up scene: the language manager (kept for the whole run) and the loading screen, the shop's name over
/// a little logo of a spray can dyeing a shirt, and the progress bar that <see cref="LoadingUI"/> fills.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";
    public const string BackdropPath = "start/backdrop";

    public const string TitleCn = "染染小店";
    public const string TitleEn = "Tintery";
    public const string TaglineCn = "染出你的风格";
    public const string TaglineEn = "Dye it your way";
    public const string LoadingCn = "正在开店…";
    public const string LoadingEn = "Opening the shop…";

    static readonly Color BackdropTop = "FFD6E4".ToColor();
    static readonly Color BackdropBottom = "FFF3DC".ToColor();

    public static void Register(World world)
    {
        world.Assets.AddLazy(BackdropPath, () => Gradient(BackdropTop, BackdropBottom));
        world.Scenes.Register(Name, Build);
    }

    static void Build(Scene scene)
    {
        // What is made on workers starts after this screen's first frame, a job a frame (see OneAFrame).
        var world = World.Current;
        Icons.IconAtlas.LoadOverFrames(world);
        MainContentAhead.Start(world); // the shop floor and the first customer, over this screen's frames
        OneAFrame.Queue(world, () => GameContent.LoadAhead(world, Audio.SoundName.bgm)); // the tune the main screen starts with
        var language = new Node("LanguageManager").AddComponent<LanguageManager>();
        language.dontDestroyOnLoad = true;

        var canvas = Canvas.Create("LoadingCanvas");
        var root = canvas.Node;
        Backdrop(root);
        Logo(Widgets.Rect("logo", root, Widgets.Center, new Vector2(0f, 300f), new Vector2(700f, 600f), Widgets.Center).Node);
        Title(root);
        var slider = ProgressBar(root);
        var loading = root.AddComponent<LoadingUI>();
        loading._slider = slider;
    }

    static void Backdrop(Node root)
    {
        var backdrop = Widgets.Stretch("backdrop", root).Node.AddComponent<RawImage>();
        backdrop.Texture = root.World.Assets.Load<Texture2D>(BackdropPath);
        // A faint wallpaper of paint splashes, hearts, stars and hangers, like a shop's paper bag.
        var wallpaper = Widgets.Stretch("wallpaper", root).Node;
        foreach (var (x, y, sprite, tint, angle) in Wallpaper)
        {
            var motif = Widgets.Image("motif", wallpaper, sprite, Vector2.Zero, new Vector2(x, y), new Vector2(120f), Widgets.Center);
            motif.Color = tint.ToColor() with { A = 0.3f };
            motif.RaycastTarget = false;
            motif.Node.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
    }

    // Where the wallpaper's motifs lie (canvas units from the bottom-left), which sprite in which tint, and their tilt.
    static readonly (float X, float Y, string Sprite, string Tint, float Angle)[] Wallpaper =
    [
        (110, 1800, "Icon_Color", "FF6F8B", -12), (420, 1850, "Icon_Star", "FFFFFF", 10), (760, 1790, "Icon_Heart", "FFFFFF", -6),
        (1000, 1690, "Icon_Color", "58BCEE", 14), (80, 1450, "Icon_Hanger", "FF6F8B", 8), (990, 1330, "Icon_Star", "FFFFFF", -10),
        (130, 1060, "Icon_Color", "F7D748", 12), (960, 960, "Icon_Heart", "FFFFFF", -14), (90, 640, "Icon_Star", "FFFFFF", -8),
        (1000, 590, "Icon_Color", "C77DFF", 10), (120, 200, "Icon_Heart", "FFFFFF", 16), (880, 250, "Icon_Color", "8EDB5A", -12),
        (540, 110, "Icon_Hanger", "58BCEE", 6), (330, 1590, "Icon_Color", "FFB04A", -4),
    ];

    /// <summary>A spray can dyeing a white shirt: splashes of colour, a heart, and a burst of light behind.</summary>
    static void Logo(Node logo)
    {
        Widgets.Image("glow", logo, "Select_Effect", Widgets.Center, new Vector2(0f, 10f), new Vector2(720f), Widgets.Center).RaycastTarget = false;
        var shirt = Widgets.Image("shirt", logo, IconPaths.ClothSprite(1), Widgets.Center, new Vector2(40f, -10f), new Vector2(380f), Widgets.Center);
        Splash(shirt.Node, "FF6F8B", new Vector2(-40f, 40f), 120f, 20f);
        Splash(shirt.Node, "58BCEE", new Vector2(60f, -50f), 90f, -30f);
        Splash(shirt.Node, "F7D748", new Vector2(-10f, -110f), 70f, 50f);
        var can = Widgets.Image("spray", logo, "Icon_Spray", Widgets.Center, new Vector2(-230f, 120f), new Vector2(280f), Widgets.Center);
        can.Node.LocalEulerAngles = new Vector3(0f, 0f, -28f);
        var heart = Widgets.Image("heart", logo, "Icon_Heart", Widgets.Center, new Vector2(230f, 200f), new Vector2(150f), Widgets.Center);
        heart.Node.LocalEulerAngles = new Vector3(0f, 0f, -14f);
        foreach (var image in logo.GetComponentsInChildren<Image>()) image.RaycastTarget = false;
    }

    static void Splash(Node parent, string hex, Vector2 position, float size, float angle)
    {
        var splash = Widgets.Image("splash", parent, "Icon_Color", Widgets.Center, position, new Vector2(size), Widgets.Center);
        splash.Color = hex.ToColor() with { A = 0.9f };
        splash.Node.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    static void Title(Node root)
    {
        var title = Widgets.Rect("title", root, Widgets.Center, new Vector2(0f, -120f), new Vector2(1000f, 220f), Widgets.Center).Node;
        // A white outline: the name drawn eight times around, then in colour on top.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var ring = Widgets.Stretch("outline", title);
            ring.AnchoredPosition = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 9f;
            Widgets.Label("text", ring.Node, TitleCn, TitleEn, new TextStyle(160, ScreenColors.White));
        }
        Widgets.Label("name", title, TitleCn, TitleEn, new TextStyle(160, ScreenColors.Coral, Shadow: ScreenColors.CoralDeep, ShadowDrop: 7f));

        var ribbon = Widgets.Sliced("ribbon", root, "Ribbon", Widgets.Center, new Vector2(0f, -290f), new Vector2(620f, 120f), raycastTarget: false, pivot: Widgets.Center);
        var face = Widgets.Stretch("face", ribbon.Node);
        face.SizeDelta = new Vector2(-200f, -30f);
        face.AnchoredPosition = new Vector2(0f, 8f);
        Widgets.Label("tagline", face.Node, TaglineCn, TaglineEn, TextStyle.OnColor(50));
    }

    /// <summary>The bar LoadingUI fills, the caption under it and the percentage over it.</summary>
    static Slider ProgressBar(Node root)
    {
        var slider = Widgets.ProgressBar("_slider", root, Widgets.Bottom, new Vector2(0f, 330f), new Vector2(820f, 64f), inset: 8f, heartSize: 100f);

        Widgets.Label("caption", root, Widgets.Bottom, new Vector2(0f, 190f), new Vector2(900f, 80f), LoadingCn, LoadingEn, TextStyle.Caption(44));
        var percent = Widgets.Label("percent", root, Widgets.Bottom, new Vector2(0f, 400f), new Vector2(300f, 70f), "0%", "0%", TextStyle.Caption(40));
        slider.ValueChanged += v => percent.Value = $"{MathF.Round(v * 100f)}%";
        return slider;
    }

    static Texture2D Gradient(Color top, Color bottom)
    {
        const int height = 256;
        var texture = new Texture2D(2, height) { Name = "Start backdrop" };
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(bottom, top, y / (height - 1f)).ToColor32();
            texture.SetPixel(0, y, c);
            texture.SetPixel(1, y, c);
        }
        texture.Apply();
        return texture;
    }
}
