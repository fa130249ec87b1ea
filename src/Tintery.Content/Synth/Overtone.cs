namespace Tintery.Content.Synth;

/// <summary>
/// An extra sine partial of an <see cref="Instrument"/> at <see cref="Ratio"/> × the note's
/// frequency, dying away with time constant <see cref="DecaySeconds"/> (0 keeps it for the whole
/// note): bells, mallets, shimmer.
/// </summary>
public readonly record struct Overtone(double Ratio, float Gain, double DecaySeconds);
