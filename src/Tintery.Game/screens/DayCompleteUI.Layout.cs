/*
 * Builds the day-complete popup's node tree in code and adds the component to its root last. Nodes
 * whose names start with an underscore match fields that the component uses after
 * BindComponent.bind in OnCreate, so renaming one means renaming its field too. The tree stays
 * hidden until OnShow activates it; OnEnable then fills in the day and the award and starts the
 * wait for the cancel button.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.UI;

namespace Tintery.Game.Screens;

public sealed partial class DayCompleteUI
{
    public const string TitleCn = "今天的订单完成啦！";
    public const string TitleEn = "Day complete!";

    /// <summary>
    /// Builds the popup over the whole of <paramref name="parent"/> (a canvas, 1080 x 1920), hidden: a veil, a panel
    /// with the title ribbon, the calendar with the day under it, the award, the video button and the quiet cancel.
    /// </summary>
    public static DayCompleteUI Create(Node parent)
    {
        var root = Widgets.Stretch("DayCompleteUI", parent);
        // Switched off before the component is added, because its OnEnable starts a showing: the
        // sound, the award draw and the cancel delay.
        root.Node.SetActive(false);
        ScreenVeil.Create(root.Node);

        var panel = Widgets.Sliced("panel", root.Node, "Panel_Popup", Widgets.Center, new Vector2(0f, 60f), new Vector2(860f, 1020f));
        Widgets.Label("title", Widgets.Rect("ribbon", panel.Node, Widgets.Top, new Vector2(0f, -8f), new Vector2(740f, 110f)).Node,
            TitleCn, TitleEn, TextStyle.OnColor(58));

        // The rows are stacked by hand from the panel's top: 160 + 200 stays above 370, and 370 +
        // 110 above 500, so a taller row means moving those below it.
        Widgets.Image("calendar", panel.Node, "Icon_Day", Widgets.Top, new Vector2(0f, -160f), new Vector2(200f)).RaycastTarget = false;
        var day = Widgets.Rect("day", panel.Node, Widgets.Top, new Vector2(0f, -370f), new Vector2(600f, 110f));
        Widgets.Value("_dayLab=Text", day.Node, TextStyle.Body(84, Alignment.Center) with { Color = ScreenColors.CoralDeep });

        var award = Widgets.Sliced("award", panel.Node, "Counter_Bg", Widgets.Top, new Vector2(0f, -500f), new Vector2(420f, 120f));
        Widgets.Image("coin", award.Node, "Icon_Coin", Widgets.Left, new Vector2(-10f, 0f), new Vector2(130f), Widgets.Left).RaycastTarget = false;
        Widgets.Value("_awardLab=Text", Widgets.Rect("amount", award.Node, Widgets.Center, new Vector2(50f, 0f), new Vector2(260f, 100f)).Node,
            new TextStyle(68, ScreenColors.White), "0");

        var get = Widgets.Button("_getBtn", panel.Node, "Button_Green", Widgets.Bottom, new Vector2(0f, 190f), new Vector2(560f, 170f), "", "");
        // Takes no taps itself, so a press on the icon reaches the button under it.
        Widgets.Image("video", get.Node, "Icon_Video", Widgets.Left, new Vector2(50f, 10f), new Vector2(110f, 96f)).RaycastTarget = false;
        Widgets.Label("label", Widgets.Rect("face", get.Node, Widgets.Center, new Vector2(60f, 10f), new Vector2(330f, 110f)).Node,
            "领取奖励", "Collect", TextStyle.OnColor(58));

        Widgets.Button("_cancelBtn", panel.Node, "Button_Grey", Widgets.Bottom, new Vector2(0f, 50f), new Vector2(340f, 110f),
            "不用了", "No, thanks", fontSize: 42);

        return root.Node.AddComponent<DayCompleteUI>();
    }
}
