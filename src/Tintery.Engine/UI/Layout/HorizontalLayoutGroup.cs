/*
 * Lines children up in a row without changing their sizes. Fit adds up widths and takes the
 * greatest height to size the group; Arrange, called later in the layout pass, measures the
 * children again, turns leftover width into an offset or wider slots, and places them in a second
 * loop.
 */
using System.Numerics;

namespace Tintery.Engine.UI;

/// <summary>
/// A row: active children side by side from the left in child order, <see cref="Spacing"/> apart, each
/// keeping its own size and aligned in the row by <see cref="LayoutGroup.ChildAlignment"/>. With
/// <see cref="ChildForceExpandWidth"/> free width is shared out between the children's slots.
/// </summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ChildForceExpandWidth { get; set; }

    internal override void Fit()
    {
        if (!FitWidth && !FitHeight) return;
        float width = 0f, height = 0f;
        int count = 0;
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i])) continue;
            var size = SizeOf(children[i]);
            width += size.X;
            height = MathF.Max(height, size.Y);
            count++;
        }
        // Without the test an empty row would subtract one spacing.
        if (count > 1) width += Spacing * (count - 1);
        ApplyFit(width + Padding.Horizontal, height + Padding.Vertical);
    }

    internal override void Arrange()
    {
        var rect = Rect.Rect;
        var children = Node.Children;
        float content = 0f;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i])) continue;
            content += SizeOf(children[i]).X;
            count++;
        }
        // Also keeps the division by count below from meeting zero.
        if (count == 0) return;
        content += Spacing * (count - 1);

        var align = ChildAlignment.ToNormalized();
        float inner = rect.Width - Padding.Horizontal;
        float innerHeight = rect.Height - Padding.Vertical;
        float free = inner - content;
        // In a width of 300, children of 50 and 70 with spacing 10 leave 170 free, so each slot
        // grows by 85.
        float extra = ChildForceExpandWidth && free > 0f ? free / count : 0f;
        // Expanded slots use up the free width, so they start at the left edge. If the children
        // are too wide, free is negative, and any alignment but left pushes the row out past that
        // edge.
        float x = rect.XMin + Padding.Left + (extra > 0f ? 0f : free * align.X);
        float top = rect.YMax - Padding.Top;

        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!TakesPart(child)) continue;
            var size = SizeOf(child);
            float slot = size.X + extra;
            // The child is aligned inside its own slot; without extra width this adds nothing.
            float left = x + (slot - size.X) * align.X;
            float y = top - (innerHeight - size.Y) * (1f - align.Y);
            PlaceChild(child, new Vector2(left, y), size);
            x += slot + Spacing;
        }
    }
}
