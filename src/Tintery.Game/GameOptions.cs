namespace Tintery.Game;

/// <summary>What the command line asks of the game itself.</summary>
/// <param name="Language">"zh" or "en" to override the system language; null to follow it.</param>
public sealed record GameOptions(string? Language);
