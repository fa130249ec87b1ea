namespace Tintery.Content.Synth;

/// <summary>One note of a score: when it starts and how long it is held, in beats.</summary>
public readonly record struct Note(double Beat, double Beats, double Frequency, float Velocity = 1f);
