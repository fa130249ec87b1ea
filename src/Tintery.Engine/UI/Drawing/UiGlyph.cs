using System.Numerics;

namespace Tintery.Engine.UI;

/// <summary>One character to draw: its codepoint and the top-left of its line box at its pen position.</summary>
public readonly record struct UiGlyph(int Codepoint, Vector2 Position);
