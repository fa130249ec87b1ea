using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.UI;

namespace Tintery.Game.Screens;

public sealed partial class BrushAwardUI
{
    public const string TitleCn = "新刷子", TitleEn = "New brush";
    public const string LineCn = "转一转，赢一把新刷子！", LineEn = "Spin to win a new brush!";
    public const string AllOwnedCn = "所有刷子都收集齐啦！", AllOwnedEn = "You have every brush!";

    /// <summary>The window shows the slot at the strip's origin whole and a little of its neighbours; a slot
    /// wraps to the foot only once it has left the window.</summary>
    public const float WindowHeight = 2f * (WrapAbove - SlotSize / 2f);
    public const float SlotSize = 140f;

    /// <summary>
    /// Builds the popup over the whole of <paramref name="parent"/> (a canvas, 1080 x 1920), hidden: a veil, a
    /// panel with a ribbon and a line of text, the strip behind its window (a mask) with a pointer either side,
    /// the spin button (with the video mark) and the skip button under it.
    /// </summary>
    public static BrushAwardUI Create(Node parent)
    {
        var root = Widgets.Stretch("BrushAwardUI", parent);
        root.Node.SetActive(false);
        ScreenVeil.Create(root.Node);

        var panel = Widgets.Sliced("panel", root.Node, "Panel_Popup", Widgets.Center, new Vector2(0f, 40f), new Vector2(860f, 1240f)).Node;
        Widgets.Label("title", Widgets.Rect("ribbon", panel, Widgets.Top, new Vector2(0f, -8f), new Vector2(700f, 110f)).Node,
            TitleCn, TitleEn, TextStyle.OnColor(62));
        Widgets.Label("line", panel, Widgets.Top, new Vector2(0f, -180f), new Vector2(760f, 80f), LineCn, LineEn, TextStyle.Body(44, Alignment.Center));

        // The strip's origin is the middle of the window.
        var frame = Widgets.Sliced("frame", panel, "Cell_Select", Widgets.Center, new Vector2(0f, 110f), new Vector2(300f, WindowHeight + 60f), pivot: Widgets.Center).Node;
        var window = Widgets.Sliced("window", frame, "Cell", Widgets.Center, Vector2.Zero, new Vector2(260f, WindowHeight), pivot: Widgets.Center).Node;
        window.AddComponent<RectMask>();
        Widgets.Rect("_parent", window, Widgets.Center, Vector2.Zero, new Vector2(SlotSize), Widgets.Center);
        var slot = Widgets.Rect("_child", root.Node, Widgets.Center, Vector2.Zero, new Vector2(SlotSize), Widgets.Center).Node;
        Widgets.Image("icon", slot, "White", Widgets.Center, Vector2.Zero, new Vector2(SlotSize), Widgets.Center).RaycastTarget = false;
        slot.SetActive(false);

        var left = Widgets.Image("pointerLeft", frame, "Roulette_Pointer", Widgets.Left, new Vector2(-40f, 0f), new Vector2(72f, 96f), Widgets.Center);
        left.Node.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var right = Widgets.Image("pointerRight", frame, "Roulette_Pointer", Widgets.Right, new Vector2(40f, 0f), new Vector2(72f, 96f), Widgets.Center);
        right.Node.LocalEulerAngles = new Vector3(0f, 0f, -90f);

        var spin = Widgets.Button("_getBtn", panel, "Button_Green", Widgets.Bottom, new Vector2(0f, 250f), new Vector2(500f, 160f), "", "");
        Widgets.Image("video", spin.Node, "Icon_Video", Widgets.Left, new Vector2(44f, 10f), new Vector2(100f, 88f), Widgets.Left).RaycastTarget = false;
        Widgets.Label("label", Widgets.Rect("face", spin.Node, Widgets.Left, new Vector2(150f, 10f), new Vector2(320f, 110f), Widgets.Left).Node,
            "转一转", "Spin", TextStyle.OnColor(60));

        var done = Widgets.Label("_allOwned", panel, Widgets.Bottom, new Vector2(0f, 300f), new Vector2(760f, 90f), AllOwnedCn, AllOwnedEn,
            TextStyle.Body(46, Alignment.Center));
        done.Node.Parent!.SetActive(false);

        Widgets.Button("_exit", panel, "Button_Grey", Widgets.Bottom, new Vector2(0f, 70f), new Vector2(340f, 130f), "跳过", "Skip", fontSize: 52)
            .Node.SetActive(false);

        return root.Node.AddComponent<BrushAwardUI>();
    }
}
