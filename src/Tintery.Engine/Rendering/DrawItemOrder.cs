namespace Tintery.Engine.Rendering;

/// <summary>Queue bands in order; within the opaque bands near to far, within the transparent ones far to near.</summary>
internal static class DrawItemOrder
{
    /// <summary>Kept as one delegate: sorting with an IComparer makes a new delegate on every call.</summary>
    public static readonly Comparison<DrawItem> Comparison = Compare;

    static int Compare(DrawItem a, DrawItem b)
    {
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        int byDistance = RenderQueue.IsTransparent(a.Queue) ? b.Distance.CompareTo(a.Distance) : a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Order.CompareTo(b.Order);
    }
}
