using System.Numerics;
using Tintery.Engine.Core;

namespace Tintery.Engine.UI;

/// <summary>
/// Places the active children of its node. Layout runs every frame before the UI is drawn; call
/// <see cref="Rebuild"/> to have it now (to read a fitted size in the same frame). With
/// <see cref="FitWidth"/> or <see cref="FitHeight"/> the group's own rectangle is sized to its content,
/// growing away from its pivot.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding { get; set; }

    /// <summary>Where the children sit when they fill less than the group.</summary>
    public Alignment ChildAlignment { get; set; } = Alignment.TopLeft;

    public bool FitWidth { get; set; }

    public bool FitHeight { get; set; }

    /// <summary>Lays this group out now, with the groups below it first (their fitted sizes count here).</summary>
    public void Rebuild() => UiLayout.Rebuild(Node);

    /// <summary>Sizes the group to its content on the axes it fits.</summary>
    internal abstract void Fit();

    /// <summary>Places (and for grids sizes) the children.</summary>
    internal abstract void Arrange();

    internal bool Runs => Enabled && Node.ActiveSelf && !Node.IsDestroyed;

    protected RectTransform Rect => RectTransform.Of(Node);

    /// <summary>The children that take part: active and not destroyed, in order.</summary>
    protected static bool TakesPart(Node child) => child.ActiveSelf && !child.IsDestroyed;

    protected static Vector2 SizeOf(Node child) => child.GetComponent<RectTransform>()?.Size ?? Vector2.Zero;

    protected void ApplyFit(float width, float height)
    {
        if (!FitWidth && !FitHeight) return;
        var rt = Rect;
        var size = rt.Size;
        var wanted = new Vector2(FitWidth ? width : size.X, FitHeight ? height : size.Y);
        if (wanted != size) rt.SetSize(wanted);
    }

    /// <summary>Puts a child's rectangle at a slot given by its top-left corner in the group's local units.</summary>
    protected static void PlaceChild(Node child, Vector2 topLeft, Vector2 size)
    {
        var rt = child.GetComponent<RectTransform>();
        var pivot = rt?.Pivot ?? new Vector2(0.5f);
        var local = new Vector2(topLeft.X + pivot.X * size.X, topLeft.Y - (1f - pivot.Y) * size.Y);
        var p = child.LocalPosition;
        if (p.X != local.X || p.Y != local.Y) child.LocalPosition = new Vector3(local.X, local.Y, p.Z);
    }
}
