using Tintery.Engine.Core;

namespace Tintery.Engine.UI;

/// <summary>
/// Clips its node and everything below it to its rectangle, in drawing (a scissor) and in hit tests, so
/// nothing outside it shows or catches the pointer. A rotated mask clips to its upright bounding box.
/// </summary>
public sealed class RectMask : Component
{
}
