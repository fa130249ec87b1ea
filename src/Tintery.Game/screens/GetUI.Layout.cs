using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.UI;

namespace Tintery.Game.Screens;

public sealed partial class GetUI
{
    /// <summary>The titles, one per kind of item in the order of <see cref="ItemType"/>; the shown item's is on.</summary>
    public const string TitlesName = "titles";
    static readonly (string Cn, string En)[] Titles = [("新衣服！", "New garment!"), ("新刷子！", "New brush!"), ("新颜色！", "New colour!")];

    /// <summary>Icons come at their native size (128 to 160); the popup shows them this much larger.</summary>
    const float IconScale = 2.4f;

    /// <summary>
    /// Builds the popup over the whole of <paramref name="parent"/> (a canvas, 1080 x 1920), hidden: a veil, a panel
    /// with a ribbon titled by the kind of item, the item large on a glow, and the button to the collection.
    /// </summary>
    public static GetUI Create(Node parent)
    {
        var root = Widgets.Stretch("GetUI", parent);
        root.Node.SetActive(false);
        ScreenVeil.Create(root.Node);

        var panel = Widgets.Sliced("panel", root.Node, "Panel_Popup", Widgets.Center, new Vector2(0f, 60f), new Vector2(820f, 980f));
        var titles = Widgets.Rect(TitlesName, panel.Node, Widgets.Top, new Vector2(0f, -8f), new Vector2(700f, 110f));
        foreach (var (cn, en) in Titles) Widgets.Label("title", titles.Node, cn, en, TextStyle.OnColor(64));

        var glow = Widgets.Image("glow", panel.Node, "Select_Effect", Widgets.Center, new Vector2(0f, 40f), new Vector2(560f), Widgets.Center);
        glow.RaycastTarget = false;
        glow.Color = new Color(1f, 0.93f, 0.6f, 0.9f);
        var item = Widgets.Rect("item", panel.Node, Widgets.Center, new Vector2(0f, 40f), new Vector2(160f), Widgets.Center);
        item.Node.LocalScale = new Vector3(IconScale, IconScale, 1f);
        Widgets.Image("_icon=Image", item.Node, "Icon_Color", Widgets.Center, Vector2.Zero, pivot: Widgets.Center).RaycastTarget = false;

        Widgets.Label("hint", panel.Node, Widgets.Bottom, new Vector2(0f, 250f), new Vector2(700f, 70f), "已放进你的收藏", "Added to your collection",
            TextStyle.Caption(40));
        Widgets.Button("_getBtn", panel.Node, "Button_Green", Widgets.Bottom, new Vector2(0f, 70f), new Vector2(500f, 160f), "去看看", "See it",
            fontSize: 60);

        return root.Node.AddComponent<GetUI>();
    }
}
