using System.Numerics;
using Tintery.Engine.Core;

namespace Tintery.Engine.UI;

/// <summary>
/// The root of a UI: a rectangle of <see cref="ReferenceResolution"/> canvas units (1080 x 1920 unless set),
/// scaled to fit the view and centred in it, so a view of another shape shows bars. Positions inside are canvas
/// units with y up and the origin at the canvas's bottom-left. Put it on a root node; canvases draw in
/// <see cref="SortingOrder"/>, lowest first, after the 3D view.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    Vector2 referenceResolution = DefaultReferenceResolution;

    /// <summary>Makes a root node with a canvas (and its rectangle).</summary>
    public static Canvas Create(string name = "Canvas")
    {
        var node = new Node(name);
        node.AddComponent<RectTransform>();
        var canvas = node.AddComponent<Canvas>();
        canvas.SetUp();
        return canvas;
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A canvas needs a positive, finite size.");
            referenceResolution = value;
            SetUp();
        }
    }

    /// <summary>Canvases with a higher order draw later (on top) and get the pointer first.</summary>
    public int SortingOrder { get; set; }

    public RectTransform RectTransform => RectTransform.Of(Node);

    /// <summary>View pixels per canvas unit: the largest scale at which the whole canvas fits the view.</summary>
    public float Scale
    {
        get
        {
            var view = (IUiHost)World;
            float s = MathF.Min(view.ViewWidth / referenceResolution.X, view.ViewHeight / referenceResolution.Y);
            return s > 1e-6f ? s : 1e-6f;
        }
    }

    /// <summary>Where the canvas's bottom-left corner lies in the view, in pixels (bottom-left origin).</summary>
    public Vector2 ViewOffset
    {
        get
        {
            var view = (IUiHost)World;
            float s = Scale;
            return new Vector2((view.ViewWidth - referenceResolution.X * s) * 0.5f, (view.ViewHeight - referenceResolution.Y * s) * 0.5f);
        }
    }

    /// <summary>A view pixel position (bottom-left origin, as the pointer reports it) in canvas units.</summary>
    public Vector2 ViewToCanvas(Vector2 viewPixel) => (viewPixel - ViewOffset) / Scale;

    public Vector2 CanvasToView(Vector2 canvasPoint) => ViewOffset + canvasPoint * Scale;

    /// <summary>The map from world placement (what node matrices give) to canvas units.</summary>
    internal Affine2D WorldToCanvas
    {
        get
        {
            var own = Affine2D.FromMatrix(Node.LocalToWorld);
            if (!own.TryInvert(out var inverse)) inverse = Affine2D.Identity;
            return inverse.Then(Affine2D.Translation(referenceResolution * RectTransform.Pivot));
        }
    }

    /// <summary>The outermost canvas at or above <paramref name="node"/>, or null.</summary>
    public static Canvas? RootOf(Node node)
    {
        Canvas? found = null;
        for (Node? n = node; n != null; n = n.Parent)
            if (n.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    protected override void OnCreate() => SetUp();

    protected override void OnEnable() => UiSystem.Of(World).AddCanvas(this);

    protected override void OnDisable() => UiSystem.Of(World).RemoveCanvas(this);

    void SetUp()
    {
        var rt = RectTransform;
        var half = new Vector2(0.5f);
        rt.SetAnchors(half, half);
        rt.Pivot = half;
        rt.SizeDelta = referenceResolution;
        if (Node.Parent == null) Node.LocalPosition = new Vector3(referenceResolution * half, 0f);
    }
}
