using System.Numerics;

namespace Tintery.Game.Level.Autoplay;

/// <summary>A place on the garment (its texture coordinate) that the scripted player painted in a step.</summary>
public readonly record struct PaintMark(GameOrder Step, Vector2 Uv);
