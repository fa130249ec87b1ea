using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.UI;
using Tintery.Game.Core;

namespace Tintery.Game.Screens;

public sealed partial class WinUI
{
    public const string TitleCn = "订单完成！";
    public const string TitleEn = "Order complete!";

    /// <summary>The card a photo frame shows when there is no photo.</summary>
    public const string EmptyPhotoName = "empty";
    static readonly Color EmptyPhotoColor = "F3E6D6".ToColor();

    /// <summary>A photo is 512 x 1024; its frame shows it at this size.</summary>
    static readonly Vector2 PhotoSize = new(380f, 760f);

    /// <summary>
    /// Builds the result screen over the whole of <paramref name="parent"/> (a canvas, 1080 x 1920), hidden: a veil
    /// over the shop floor, the title ribbon and the heart count, the before and after photos in frames, the bar to
    /// the next garment, the video button with four times the reward and the plain continue button under it.
    /// </summary>
    public static WinUI Create(Node parent)
    {
        var root = Widgets.Stretch("WinUI", parent);
        root.Node.SetActive(false);
        ScreenVeil.Create(root.Node);

        var ribbon = Widgets.Sliced("ribbon", root.Node, "Ribbon", Widgets.Top, new Vector2(0f, -170f), new Vector2(760f, 130f));
        Widgets.Label("title", Widgets.Rect("face", ribbon.Node, Widgets.Center, new Vector2(0f, 6f), new Vector2(620f, 110f)).Node,
            TitleCn, TitleEn, TextStyle.OnColor(64));

        var hearts = Widgets.Sliced("hearts", root.Node, "Counter_Bg", Widgets.Top, new Vector2(0f, -320f), new Vector2(360f, 100f));
        Widgets.Image("icon", hearts.Node, "Icon_Heart", Widgets.Left, new Vector2(-20f, 0f), new Vector2(110f), Widgets.Left).RaycastTarget = false;
        Widgets.Value("_heartCount=Text", Widgets.Rect("count", hearts.Node, Widgets.Center, new Vector2(40f, 0f), new Vector2(240f, 90f)).Node,
            new TextStyle(58, ScreenColors.White), "0");

        Photo(root.Node, "_oldPhoto=RawImage", -225f, "之前", "Before");
        Photo(root.Node, "_newPhoto=RawImage", 225f, "之后", "After");
        Widgets.Image("arrow", root.Node, "Arrow_Right", Widgets.Center, new Vector2(0f, 60f), new Vector2(96f), Widgets.Center).RaycastTarget = false;

        ProgressBar(root.Node);

        var video = Widgets.Button("_getBtn", root.Node, "Button_Green", Widgets.Bottom, new Vector2(0f, 250f), new Vector2(680f, 180f), "", "",
            pivot: Widgets.Center);
        Widgets.Image("video", video.Node, "Icon_Video", Widgets.Left, new Vector2(40f, 10f), new Vector2(110f, 96f), Widgets.Left).RaycastTarget = false;
        Widgets.Label("label", video.Node, Widgets.Left, new Vector2(160f, 10f), new Vector2(220f, 110f), "领取", "Collect", TextStyle.OnColor(58));
        Reward(video.Node, "_multiValue=Text", new Vector2(-40f, 10f), 64, onColor: true);

        var plain = Widgets.Button("_continue", root.Node, "Button_Blue", Widgets.Bottom, new Vector2(0f, 90f), new Vector2(540f, 130f), "", "",
            pivot: Widgets.Center);
        Widgets.Label("label", plain.Node, Widgets.Left, new Vector2(36f, 8f), new Vector2(250f, 90f), "继续", "Continue", TextStyle.OnColor(46));
        Reward(plain.Node, "_awardValue=Text", new Vector2(-36f, 8f), 50, onColor: true);

        return root.Node.AddComponent<WinUI>();
    }

    /// <summary>A frame with a photo in it, a tag over its top and the empty card for a missing photo.</summary>
    static void Photo(Node parent, string name, float x, string cn, string en)
    {
        var frame = Widgets.Sliced("frame", parent, "Panel", Widgets.Center, new Vector2(x, 60f), PhotoSize + new Vector2(40f), pivot: Widgets.Center);
        var photo = Widgets.Rect(name, frame.Node, Widgets.Center, Vector2.Zero, PhotoSize, Widgets.Center);
        photo.Node.AddComponent<RawImage>().RaycastTarget = false;
        var empty = Widgets.Rect(EmptyPhotoName, photo.Node, Widgets.Center, Vector2.Zero, new Vector2(300f, 300f), Widgets.Center);
        var hanger = Widgets.Image("icon", empty.Node, "Icon_Hanger", Widgets.Top, Vector2.Zero, new Vector2(150f));
        hanger.RaycastTarget = false;
        hanger.Color = new Color(1f, 1f, 1f, 0.6f);
        Widgets.Label("label", empty.Node, Widgets.Bottom, new Vector2(0f, 40f), new Vector2(300f, 80f), "没有照片", "No photo",
            TextStyle.Caption(40));
        empty.Node.SetActive(false);

        var tag = Widgets.Sliced("tag", frame.Node, "Button_Orange", Widgets.Top, new Vector2(0f, 40f), new Vector2(220f, 84f),
            raycastTarget: false, pivot: Widgets.Center);
        Widgets.Label("label", Widgets.Rect("face", tag.Node, Widgets.Center, new Vector2(0f, 4f), new Vector2(200f, 70f)).Node, cn, en,
            TextStyle.OnColor(40));
    }

    /// <summary>The bar to the next garment: a hanger, the bar with its fill and the percentage on it.</summary>
    static void ProgressBar(Node parent)
    {
        var card = Widgets.Sliced("progress", parent, "Panel", Widgets.Bottom, new Vector2(0f, 395f), new Vector2(900f, 200f), raycastTarget: false);
        var row = Widgets.Rect("row", card.Node, Widgets.Center, Vector2.Zero, new Vector2(820f, 150f), Widgets.Center);
        Widgets.Label("caption", row.Node, Widgets.Top, Vector2.Zero, new Vector2(820f, 56f), "下一件新衣服", "Next new garment",
            TextStyle.Caption(40));
        var hanger = Widgets.Image("icon", row.Node, "Icon_Hanger", Widgets.Left, new Vector2(0f, -30f), new Vector2(100f), Widgets.Left);
        hanger.RaycastTarget = false;
        hanger.Color = ScreenColors.InkSoft;
        var bar = Widgets.Sliced("bar", row.Node, "Progress_Bg", Widgets.Left, new Vector2(110f, -30f), new Vector2(700f, 64f),
            raycastTarget: false, pivot: Widgets.Left);
        var fill = Widgets.Image("_clothProgress=Image", bar.Node, "Progress_Fill", Widgets.Center, Vector2.Zero, new Vector2(684f, 50f), Widgets.Center);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        Widgets.Value("_progressValue=Text", bar.Node, TextStyle.OnColor(40), "0%");
    }

    /// <summary>A coin and an amount at the right of a button.</summary>
    static void Reward(Node button, string name, Vector2 position, int size, bool onColor)
    {
        var box = Widgets.Rect("reward", button, Widgets.Right, position, new Vector2(size * 4.2f, size * 1.6f), Widgets.Right);
        Widgets.Image("coin", box.Node, "Icon_Coin", Widgets.Left, Vector2.Zero, new Vector2(size * 1.4f), Widgets.Left).RaycastTarget = false;
        var amount = Widgets.Rect("amount", box.Node, Widgets.Right, Vector2.Zero, new Vector2(size * 2.8f, size * 1.4f), Widgets.Right);
        Widgets.Value(name, amount.Node, onColor ? TextStyle.OnColor(size) : TextStyle.Body(size, Alignment.Center), "0");
    }
}
