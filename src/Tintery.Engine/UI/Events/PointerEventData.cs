using System.Numerics;
using Tintery.Engine.Core;

namespace Tintery.Engine.UI;

/// <summary>The pointer as a UI event sees it. Positions are view pixels with the origin at the bottom-left.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the primary button went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The topmost node under the pointer that catches it, or null.</summary>
    public Node? Hit { get; internal set; }

    /// <summary>True between the start and the end of a drag.</summary>
    public bool IsDragging { get; internal set; }
}
