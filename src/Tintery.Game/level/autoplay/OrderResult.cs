using Tintery.Engine.Rendering;

namespace Tintery.Game.Level.Autoplay;

/// <summary>What one scripted order came to: the score the game gave, the checklist as the screen showed it, and where it painted.</summary>
public sealed class OrderResult
{
    public required AutoplayOrder Order { get; init; }
    public int CompleteTaskCount { get; init; }
    public float CompleteTaskRate { get; init; }
    public int ClothId { get; init; }
    /// <summary>The painted garment; it goes back to the pool once the next order's result replaces it.</summary>
    public Texture? ClothTexture { get; init; }
    /// <summary>The garment's check mark in the task panel.</summary>
    public bool GarmentTicked { get; init; }
    /// <summary>Each ordered colour's check mark, in order.</summary>
    public required IReadOnlyList<bool> ColorsTicked { get; init; }
    public required IReadOnlyList<PaintMark> Marks { get; init; }
    /// <summary>Interstitials asked for from the start of the order until the level was left (the screens after it may ask for more).</summary>
    public int InterstitialsInLevel { get; init; }
}
