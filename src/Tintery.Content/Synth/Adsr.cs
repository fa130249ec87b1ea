namespace Tintery.Content.Synth;

/// <summary>
/// Attack, decay, sustain, release. Times in seconds; <see cref="Sustain"/> is a level in [0, 1].
/// The attack rises linearly, the decay eases onto the sustain level (a cubic, close to an
/// exponential but settling exactly after <see cref="Decay"/> seconds), and the release falls
/// along a smooth curve that reaches exactly zero, so a note never ends in a click.
/// </summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>How long a note held for <paramref name="hold"/> seconds sounds, release included.</summary>
    public double Length(double hold) => Math.Max(hold, 0) + Release;

    /// <summary>The level <paramref name="time"/> seconds into a note held for <paramref name="hold"/> seconds.</summary>
    public double LevelAt(double time, double hold)
    {
        if (time < 0) return 0;
        if (time < hold) return HeldLevel(time);
        double released = time - hold;
        if (released >= Release) return 0;
        double remaining = 1 - released / Release;
        return HeldLevel(hold) * remaining * remaining;
    }

    double HeldLevel(double time)
    {
        if (time < Attack) return time / Attack;
        double decayed = time - Attack;
        if (decayed >= Decay) return Sustain;
        double remaining = 1 - decayed / Decay;
        return Sustain + (1 - Sustain) * remaining * remaining * remaining;
    }
}
