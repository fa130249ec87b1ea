/*
 * Builds the node tree of the best-gift popup and holds its texts and spacing. Create lays out the
 * panel and calls Gift once per box, then attaches the component whose OnCreate wires the buttons
 * and whose OnEnable resets each opening. The node names and the child order under "_giftParent"
 * tie this layout to that logic, so both must change together.
 */
using System.Globalization;
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.UI;

namespace Tintery.Game.Screens;

public sealed partial class BestGiftUI
{
    public const string TitleCn = "最好的礼物";
    public const string TitleEn = "The best gift";
    public const string HintCn = "第一个免费，还能看视频再开！";
    public const string HintEn = "The first is free, watch a video for more!";

    /// <summary>
    /// The step between gift centres, not the empty space: boxes 290 wide set 310 apart leave 20
    /// between them.
    /// </summary>
    const float GiftGap = 310f;

    /// <summary>
    /// Builds the popup over the whole of <paramref name="parent"/> (a canvas, 1080 x 1920), hidden: a veil, a panel
    /// with the title ribbon and a hint, the three gifts side by side (closed, with a free and a video button; open,
    /// with what came out) and the exit under them.
    /// </summary>
    public static BestGiftUI Create(Node parent)
    {
        var root = Widgets.Stretch("BestGiftUI", parent);
        root.Node.SetActive(false);
        ScreenVeil.Create(root.Node);

        var panel = Widgets.Sliced("panel", root.Node, "Panel_Popup", Widgets.Center, new Vector2(0f, 40f), new Vector2(1000f, 1000f));
        Widgets.Label("title", Widgets.Rect("ribbon", panel.Node, Widgets.Top, new Vector2(0f, -8f), new Vector2(760f, 110f)).Node,
            TitleCn, TitleEn, TextStyle.OnColor(64));
        Widgets.Label("hint", panel.Node, Widgets.Top, new Vector2(0f, -170f), new Vector2(880f, 80f), HintCn, HintEn, TextStyle.Caption(42));

        // InitUi makes one GiftItem per child of this node and uses the child's position as its
        // index, so nothing but gifts belongs here.
        var gifts = Widgets.Rect("_giftParent", panel.Node, Widgets.Center, new Vector2(0f, -10f), new Vector2(3f * GiftGap, 500f), Widgets.Center);
        // Centres fall at -310, 0 and 310. GetAwardId treats the third draw as the last, so
        // another number of gifts would need that rule changed too.
        for (int i = 0; i < 3; i++) Gift(gifts.Node, i, (i - 1) * GiftGap);

        // Left active here; OnEnable hides it, and btnOfFree shows it again two seconds after the
        // free gift has been dealt with.
        Widgets.Button("_exit", panel.Node, "Button_Grey", Widgets.Bottom, new Vector2(0f, 60f), new Vector2(380f, 130f), "离开", "Leave",
            fontSize: 50);

        // Attached last, when the buttons and gifts that OnCreate looks up are already in place.
        return root.Node.AddComponent<BestGiftUI>();
    }

    /// <summary>One gift: "btn" the closed box with its free and video buttons, "bg" the open box with its prize.</summary>
    static void Gift(Node parent, int index, float x)
    {
        var gift = Widgets.Rect("gift" + index, parent, Widgets.Center, new Vector2(x, 0f), new Vector2(290f, 500f), Widgets.Center);

        var opened = Widgets.Stretch("bg", gift.Node);
        Widgets.Image("box", opened.Node, "Icon_Gift_Open", Widgets.Top, new Vector2(0f, -10f), new Vector2(250f)).RaycastTarget = false;
        // The coin is only the starting picture: ShowMoney and ShowColor set the sprite and its
        // native size when the gift opens.
        Widgets.Image("icon", opened.Node, "Icon_Coin", Widgets.Center, new Vector2(0f, -40f), pivot: Widgets.Center).RaycastTarget = false;
        var count = Widgets.Rect("count", opened.Node, Widgets.Bottom, new Vector2(0f, 40f), new Vector2(260f, 90f));
        count.Node.AddComponent<Text>();
        var text = count.Node.GetComponent<Text>()!;
        text.RaycastTarget = false;
        text.FontSize = 64;
        text.Color = ScreenColors.CoralDeep;
        text.Alignment = Alignment.Center;
        // Written once, as "+100"; opening a gift only shows this text for money or hides it for a
        // colour.
        text.Value = "+" + GiftMoney.ToString(CultureInfo.InvariantCulture);
        opened.Node.SetActive(false);

        var closed = Widgets.Stretch("btn", gift.Node);
        Widgets.Image("box", closed.Node, "Icon_Gift", Widgets.Top, new Vector2(0f, -10f), new Vector2(250f)).RaycastTarget = false;
        Widgets.Button("free", closed.Node, "Button_Green", Widgets.Bottom, new Vector2(0f, 40f), new Vector2(270f, 120f), "免费", "Free",
            fontSize: 50);
        // Shares the place and size of the free button, so only one of the two may be active. Its
        // own caption is empty because the icon and the "face" label below fill it.
        var video = Widgets.Button("video", closed.Node, "Button_Orange", Widgets.Bottom, new Vector2(0f, 40f), new Vector2(270f, 120f), "", "");
        Widgets.Image("icon", video.Node, "Icon_Video", Widgets.Left, new Vector2(24f, 8f), new Vector2(80f, 70f)).RaycastTarget = false;
        Widgets.Label("label", Widgets.Rect("face", video.Node, Widgets.Right, new Vector2(-16f, 8f), new Vector2(150f, 90f)).Node,
            "打开", "Open", TextStyle.OnColor(48));
        video.Node.SetActive(false);
    }
}
