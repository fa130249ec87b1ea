using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Tweening;

namespace Tintery.Engine.UI;

/// <summary>
/// Base of what the UI draws (images, raw images, text): a colour and whether it catches the pointer.
/// Graphics draw in hierarchy order, parents before children, later siblings on top.
/// </summary>
public abstract class Graphic : Component, ITweenTarget
{
    Color color = Color.White;

    /// <summary>Set by a toggle whose graphic this is: hidden while the toggle is off.</summary>
    [DoNotCopy] internal bool hiddenByToggle;

    [DoNotCopy] internal bool drawFailureReported;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The colour's alpha, 0 transparent to 1 opaque (what fades tween).</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color with { A = value };
    }

    /// <summary>Whether the pointer can hit this graphic (and so the controls above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(Node);

    /// <summary>Whether this graphic takes part in hit tests now.</summary>
    internal bool CatchesPointer => RaycastTarget && IsActiveAndEnabled;

    internal abstract void Draw(UiDrawContext context);
}
