/*
 * Fills the gallery's atlas page with a caption and a scrolling grid that draws each sprite of the
 * icon atlas on a tinted cell. Build calls BuildAtlas once on a page node stretched over the
 * canvas, and the tabs later show or hide that node as a whole.
 */
using Tintery.Engine;
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.UI;
using Tintery.Game.Core;
using Tintery.Game.Screens;

namespace Tintery.Game.Content.Scenes;

public static partial class UiGalleryScene
{
    // Cells a shade darker than the page, so the white glyphs made for coloured buttons show.
    static readonly Tintery.Engine.Mathematics.Color CellTint = new(0.80f, 0.82f, 0.88f);

    /// <summary>Every sprite of the atlas "Icon" in a cell, in the atlas's order.</summary>
    static void BuildAtlas(Node page)
    {
        var atlas = page.World.Assets.Load<SpriteAtlas>(IconPaths.Atlas);
        int count = atlas?.Count ?? 0;
        Widgets.Label("count", page, Widgets.TopLeft, new Vector2(50f, -300f), new Vector2(980f, 50f),
            $"图集 Icon：{count} 张图", $"Atlas Icon: {count} sprites", TextStyle.Caption(36));

        var scroll = ScrollRect.Create("_scroll", page, new Vector2(1056f, 1540f));
        RectTransform.Of(scroll.Node).AnchoredPosition = new Vector2(0f, -170f);
        var grid = scroll.Content!.Node.AddComponent<GridLayoutGroup>();
        // Eight cells of 120 and seven gaps of 8 take 1016 units, which fits the 1056-wide scroll
        // view.
        grid.CellSize = new Vector2(120f, 120f);
        grid.Spacing = new Vector2(8f, 8f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 8;
        grid.ChildAlignment = Alignment.Top;
        grid.FitHeight = true;
        // Without an atlas the page keeps its caption, reading 0 sprites, and an empty scroll
        // view.
        if (atlas == null) return;
        foreach (var sprite in atlas.Sprites)
        {
            var cell = RectTransform.Create("sprite", scroll.Content.Node).Node.AddComponent<Image>();
            cell.Sprite = Widgets.Icon("Cell");
            cell.Color = CellTint;
            var picture = Widgets.Stretch("picture", cell.Node, 12f).Node.AddComponent<Image>();
            picture.Sprite = sprite;
            picture.PreserveAspect = true;
            // The pointer passes through the picture to the cell behind it.
            picture.RaycastTarget = false;
        }
    }
}
