using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Scenes;
using Tintery.Engine.UI;
using Tintery.Game.Core;
using Tintery.Game.Screens;
using UiCanvas = Tintery.Engine.UI.Canvas;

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
        var language = new Node("LanguageManager").AddComponent<LanguageManager>();
        language.dontDestroyOnLoad = true;

        var canvas = UiCanvas.Create("LoadingCanvas");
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
        // A faint wallpaper of stamp motifs, as on a shop's paper bag.
        var wallpaper = Widgets.Stretch("wallpaper", root).Node;
        for (int i = 0; i < Wallpaper.Length; i++)
        {
            var (x, y, brush, angle) = Wallpaper[i];
            var motif = Widgets.Image("motif", wallpaper, Icons.IconAtlas.BrushSprite(brush), Vector2.Zero, new Vector2(x, y), new Vector2(130f), Widgets.Center);
            motif.Alpha = 0.22f;
            motif.RaycastTarget = false;
            motif.Node.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
    }

    // Where the wallpaper's motifs lie (canvas units from the bottom-left), which brush, and their tilt.
    static readonly (float X, float Y, int Brush, float Angle)[] Wallpaper =
    [
        (110, 1800, 2, -12), (420, 1850, 1, 10), (760, 1790, 3, -6), (1000, 1700, 12, 14),
        (80, 1450, 21, 8), (990, 1330, 16, -10), (140, 1050, 25, 12), (960, 960, 9, -14),
        (90, 640, 4, -8), (1000, 580, 19, 10), (200, 300, 11, 16), (880, 250, 15, -12),
        (540, 120, 6, 6), (330, 1580, 22, -4),
    ];

    /// <summary>A spray can dyeing a white shirt: splashes of colour, a heart, and a burst of light behind.</summary>
    static void Logo(Node logo)
    {
        Widgets.Image("glow", logo, "Select_Effect", Widgets.Center, new Vector2(0f, 10f), new Vector2(720f), Widgets.Center).RaycastTarget = false;
        var shirt = Widgets.Image("shirt", logo, Icons.IconAtlas.ClothSprite(1), Widgets.Center, new Vector2(40f, -10f), new Vector2(380f), Widgets.Center);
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

    /// <summary>The bar LoadingUI fills: a track, a green fill that follows the value, a heart riding on its end, and the percentage.</summary>
    static Slider ProgressBar(Node root)
    {
        var bar = Widgets.Sliced("_slider", root, "Progress_Bg", Widgets.Bottom, new Vector2(0f, 330f), new Vector2(820f, 64f),
            raycastTarget: false, pivot: Widgets.Center);
        var slider = bar.Node.AddComponent<Slider>();
        var area = Widgets.Stretch("fillArea", bar.Node, 8f);
        var fill = Widgets.Stretch("fill", area.Node);
        Widgets.SliceInto(fill.Node, "Progress_Fill", raycastTarget: false);
        var handleArea = Widgets.Stretch("handleArea", bar.Node, 8f);
        var handle = Widgets.Image("heart", handleArea.Node, "Icon_Heart", Widgets.Left, Vector2.Zero, new Vector2(100f), Widgets.Center);
        handle.RaycastTarget = false;
        slider.FillRect = fill;
        slider.HandleRect = handle.RectTransform;
        handle.RectTransform.SizeDelta = new Vector2(100f, 100f - handleArea.Size.Y);
        slider.SetValueWithoutNotify(0f);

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
