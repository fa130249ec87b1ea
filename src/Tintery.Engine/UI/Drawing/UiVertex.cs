using System.Numerics;

namespace Tintery.Engine.UI;

/// <summary>
/// A corner of something the UI draws: <see cref="Position"/> in view pixels with the origin at the top-left
/// (y down, as windows and image files count), <see cref="Uv"/> in texture coordinates with v = 0 at the
/// texture's bottom row (the engine's convention for textures and render targets alike).
/// </summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
