/*
 * Builds the node tree of the advert overlay in code and hands its parts to the fields that the
 * rest of AdOverlay works with. Create runs from Get when the running world has no overlay yet; it
 * makes the banner strip, then the video card, and both stay hidden until ShowBanner or ShowVideo
 * turns them on. The small helpers at the end each make one kind of node: a stretched fill, a
 * coloured box, a line of text or a button.
 */
using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Game.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.UI;
using Tintery.Game.Screens;

namespace Tintery.Game.Ads.Simulated;

public sealed partial class AdOverlay
{
    /// <summary>Above every screen of the game.</summary>
    public const int SortingOrder = 10_000;

    /// <summary>The width of the video's progress bar when it has played to its end.</summary>
    const float ProgressWidth = 780f;

    /// <summary>
    /// The alpha of 0.88 lets a little of the game show through behind the card.
    /// </summary>
    static readonly Color Veil = new(0.08f, 0.06f, 0.1f, 0.88f);
    static readonly Color Card = "FFF8EA".ToColor();
    static readonly Color Screen = "2E2A3A".ToColor();
    static readonly Color Stripe = "58BCEE".ToColor();
    static readonly Color Strip = "3A3450".ToColor();
    static readonly Color CloseColor = "FF6F8B".ToColor();

    /// <summary>
    /// Builds the overlay on a canvas of its own (1080 x 1920), both parts hidden: the banner strip along the bottom,
    /// which takes the taps on it, and over it the video card on a veil that takes every tap.
    /// </summary>
    static AdOverlay Create()
    {
        var canvas = Canvas.Create("AdOverlay");
        canvas.SortingOrder = SortingOrder;
        var root = canvas.Node;
        // Keeps the overlay across scene loads, so a banner or a running video survives a change
        // of screen.
        root.World.DontDestroyOnLoad(root);

        // Added before the buttons are made, because they bind to this component's Dismiss, Close
        // and Skip. Its own fields are still null until the end of this method.
        var overlay = root.AddComponent<AdOverlay>();
        // The banner first, so a full-screen advert covers it.
        var banner = Box("banner", root, Widgets.Bottom, Vector2.Zero, new Vector2(1080f, 150f), Strip);
        banner.SetActive(false);
        var bannerText = Line("text", banner, Widgets.Center, new Vector2(-40f, 0f), new Vector2(900f, 110f), 44, ScreenColors.White);
        // ShowBanner hides this button when it is given no dismiss action, as the international
        // banner does.
        var dismiss = Press("_dismiss", banner, Widgets.Right, new Vector2(-20f, 0f), new Vector2(90f), Strip, "×", 56, overlay.Dismiss);

        // Text, buttons and veil all hang under this one node, so its active state alone tells
        // VideoShowing whether a card is up.
        var video = Widgets.Stretch("video", root).Node;
        video.SetActive(false);
        // Made before the card, so it lies behind it.
        Fill("veil", video, Veil);
        var card = Box("card", video, Widgets.Center, Vector2.Zero, new Vector2(900f, 1180f), Card);
        var title = Line("title", card, Widgets.Top, new Vector2(0f, -60f), new Vector2(700f, 110f), 72, ScreenColors.Ink);
        var network = Line("network", card, Widgets.Top, new Vector2(0f, -170f), new Vector2(780f, 70f), 38, ScreenColors.InkSoft);
        var screen = Box("screen", card, Widgets.Center, new Vector2(0f, 20f), new Vector2(780f, 560f), Screen);
        // Starts with no width; ShowCountdown widens it up to ProgressWidth, which equals the 780
        // of the screen box. With 5 of 15 seconds left it is 780 * (1 - 5/15) = 520 wide. Change
        // both widths together.
        var progress = Box("progress", screen, new Vector2(0f, 0f), Vector2.Zero, new Vector2(0f, 24f), Stripe);
        var label = Line("label", screen, Widgets.Center, Vector2.Zero, new Vector2(700f, 200f), 96, ScreenColors.White);
        label.Value = "AD";
        var countdown = Line("countdown", card, Widgets.Bottom, new Vector2(0f, 200f), new Vector2(800f, 80f), 44, ScreenColors.Ink);

        var close = Press("_close", card, Widgets.TopRight, new Vector2(-24f, -24f), new Vector2(110f), CloseColor, "×", 72, overlay.Close);
        // The label is left empty here because ShowVideo writes it in the current language each
        // time.
        var skip = Press("_skip", card, Widgets.Bottom, new Vector2(0f, 60f), new Vector2(420f, 100f), ScreenColors.InkSoft, "", 40, overlay.Skip);
        // Finds the label that Press put under the button; the button's own node holds an Image
        // and no Text.
        var skipText = skip.Node.GetComponentInChildren<Text>()!;

        // From here the fields declared as null! are filled. A part added to the overlay needs its
        // line here, or its first use fails on null.
        overlay.progress = RectTransform.Of(progress);
        overlay.video = video;
        overlay.banner = banner;
        overlay.title = title;
        overlay.network = network;
        overlay.countdown = countdown;
        overlay.bannerText = bannerText;
        overlay.close = close;
        overlay.skip = skip;
        overlay.dismiss = dismiss;
        overlay.skipText = skipText;
        return overlay;
    }

    static void Fill(string name, Node parent, Color color) => Widgets.Stretch(name, parent).Node.AddComponent<Image>().Color = color;

    static Node Box(string name, Node parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var rt = Widgets.Rect(name, parent, anchor, position, size);
        rt.Node.AddComponent<Image>().Color = color;
        return rt.Node;
    }

    static Text Line(string name, Node parent, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, Color color)
    {
        var rt = Widgets.Rect(name, parent, anchor, position, size);
        var text = rt.Node.AddComponent<Text>();
        // Text must not catch the pointer, or a label would take the taps meant for the button
        // under it.
        text.RaycastTarget = false;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = Alignment.Center;
        return text;
    }

    static Button Press(string name, Node parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string label, int fontSize, Action onClick)
    {
        var node = Box(name, parent, anchor, position, size, color);
        var button = node.AddComponent<Button>();
        button.Click += onClick;
        // The label takes the button's full size, so its centred text sits in the middle of the
        // button.
        var text = Line("label", node, Widgets.Center, Vector2.Zero, size, fontSize, ScreenColors.White);
        text.Value = label;
        return button;
    }
}
