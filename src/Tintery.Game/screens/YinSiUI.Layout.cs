/*
 * Builds the privacy popup as a hidden node tree and returns the component that runs it. Create
 * makes the veil, panel, notice and three buttons, then adds the component, whose other half
 * handles the taps. The button nodes carry the names of that half's fields, which its OnCreate
 * binds, so the two must be renamed together.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.UI;

namespace Tintery.Game.Screens;

public sealed partial class YinSiUI
{
    public const string TitleCn = "隐私政策";
    public const string TitleEn = "Privacy Notice";

    /// <summary>
    /// Four paragraphs split by \n, matching the English ones in order. The last quotes the label
    /// of the agree button, so a new label needs a new notice too, in both languages.
    /// </summary>
    public const string NoticeCn =
        "欢迎来到染染小店！\n" +
        "我们只在你的设备上保存游戏进度和声音设置，不收集你的姓名、位置等个人信息。\n" +
        "开启广告时，广告服务可能使用设备标识来展示广告和统计效果。\n" +
        "点击“同意”即表示你已阅读并同意。";

    public const string NoticeEn =
        "Welcome to Tintery!\n" +
        "We keep your progress and sound settings on this device only, and we collect no personal details such as your name or location.\n" +
        "When ads are on, the ad service may use a device identifier to show ads and count how they do.\n" +
        "Tap \"Agree\" to say you have read and accept this.";

    /// <summary>
    /// Builds the privacy popup over the whole of <paramref name="parent"/> (a canvas, 1080 x 1920), hidden: a
    /// veil that takes every tap, the notice on a panel, agree and disagree at its foot and a close button at its corner.
    /// </summary>
    public static YinSiUI Create(Node parent)
    {
        var root = Widgets.Stretch("YinSiUI", parent);
        root.Node.SetActive(false);
        // Created ahead of the panel because it must lie behind it: in front, it would take the
        // taps meant for the buttons.
        ScreenVeil.Create(root.Node);

        var panel = Widgets.Sliced("panel", root.Node, "Panel_Popup", Widgets.Center, new Vector2(0f, 20f), new Vector2(920f, 1180f));
        Widgets.Label("title", Widgets.Rect("ribbon", panel.Node, Widgets.Top, new Vector2(0f, -8f), new Vector2(760f, 110f)).Node,
            TitleCn, TitleEn, TextStyle.OnColor(64));
        Widgets.Image("shield", panel.Node, "Icon_Privacy", Widgets.Top, new Vector2(0f, -160f), new Vector2(150f));

        var body = Widgets.Rect("notice", panel.Node, Widgets.Top, new Vector2(0f, -330f), new Vector2(760f, 620f));
        var text = Widgets.Label("text", body.Node, NoticeCn, NoticeEn, TextStyle.Body(40, Alignment.TopLeft));
        text.LineSpacing = 1.25f;

        // Centres 400 apart and widths of 340 leave a gap of 60 between the two buttons.
        Widgets.Button("_disagree", panel.Node, "Button_Grey", Widgets.Bottom, new Vector2(-200f, 70f), new Vector2(340f, 140f), "不同意", "Disagree", fontSize: 50);
        Widgets.Button("_agree", panel.Node, "Button_Green", Widgets.Bottom, new Vector2(200f, 70f), new Vector2(340f, 140f), "同意", "Agree", fontSize: 50);
        // All three buttons are built here; OnEnable then shows either this one or the other two,
        // depending on agreeYinsi.
        Widgets.IconButton("_close", panel.Node, "Button_Close", null, Widgets.TopRight, new Vector2(-20f, -20f), 112f);

        return root.Node.AddComponent<YinSiUI>();
    }
}
