using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.UI;

namespace Tintery.Game.Screens;

public sealed partial class TipsManager
{
    public const string MoneyTipCn = "金币不够啦！";
    public const string MoneyTipEn = "Not enough coins!";
    public const string VideoTipCn = "视频没看完，这次没有奖励哦";
    public const string VideoTipEn = "Watch to the end for the reward!";

    /// <summary>
    /// Builds the tips layer over the whole of <paramref name="parent"/> (a canvas, 1080 x 1920): two hidden
    /// toasts in its middle that let the pointer through, each a rounded strip with an icon and a line of text.
    /// </summary>
    public static TipsManager Create(Node parent)
    {
        var root = Widgets.Stretch("TipsManager", parent);
        var tips = root.Node.AddComponent<TipsManager>();
        tips.moneyTip = Toast(root.Node, "moneyTip", "Icon_Coin", MoneyTipCn, MoneyTipEn, 640f);
        tips.videoTip = Toast(root.Node, "videoTip", "Icon_Video", VideoTipCn, VideoTipEn, 900f);
        return tips;
    }

    static Node Toast(Node parent, string name, string icon, string cn, string en, float width)
    {
        var strip = Widgets.Sliced(name, parent, "Tip_Bg", Widgets.Center, Vector2.Zero, new Vector2(width, 120f), raycastTarget: false);
        strip.Node.SetActive(false);
        Widgets.Image("icon", strip.Node, icon, Widgets.Left, new Vector2(28f, 2f), new Vector2(84f)).RaycastTarget = false;
        var line = Widgets.Rect("line", strip.Node, Widgets.Center, new Vector2(40f, 0f), new Vector2(width - 180f, 100f));
        Widgets.Label("text", line.Node, cn, en, TextStyle.OnColor(44));
        return strip.Node;
    }
}
