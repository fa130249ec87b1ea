/*
 * Holds the shared presets from which the tunes and effects draw their voices. Callers pass an
 * instrument to a sequencer or call its Play with a track, start time, length and pitch; drums are
 * struck with Hit. A sound that needs a variant copies a preusing `with`, which leaves the shared
 * one as it was. Editing a value here therefore changes each tune and effect that uses the preset
 * without overriding that value.
 */
using Tintery.Content.Synth;

namespace Tintery.Game.Content.Sounds;

/// <summary>The instruments and drums the game's sounds are made of, shared so effects and tunes sound of one family.</summary>
static class Palette
{
    /// <summary>
    /// With no decay stage and full sustain, the envelope only shapes attack and release; the ring
    /// dies away through DecaySeconds.
    /// </summary>
    public static readonly Instrument Bell = new()
    {
        Envelope = new Adsr(0.002, 0, 1, 0.3),
        DecaySeconds = 0.35,
        Overtones = [new(2.0, 0.4f, 0.15), new(3.0, 0.15f, 0.07), new(4.16, 0.08f, 0.04)],
    };

    public static readonly Instrument Marimba = new()
    {
        Envelope = new Adsr(0.002, 0, 1, 0.08),
        DecaySeconds = 0.28,
        Overtones = [new(4.0, 0.25f, 0.03), new(10.0, 0.04f, 0.008)],
    };

    /// <summary>
    /// The 0.1 s release outlasts the 0.022 s spacing of the item sound's scale run, so its notes
    /// overlap like a harp's.
    /// </summary>
    public static readonly Instrument Pluck = new()
    {
        Wave = Waveform.Triangle,
        Envelope = new Adsr(0.003, 0, 1, 0.1),
        DecaySeconds = 0.3,
        LowPassHz = 3500,
        Overtones = [new(2.0, 0.2f, 0.1)],
    };

    /// <summary>
    /// The 0.25 s attack suits whole-bar chords; the short reward sounds replace the envelope to
    /// swell sooner.
    /// </summary>
    public static readonly Instrument Pad = new()
    {
        Wave = Waveform.Saw,
        DetuneCents = 9,
        Envelope = new Adsr(0.25, 0.5, 0.8, 0.6),
        LowPassHz = 1100,
    };

    public static readonly Instrument SoftLead = new()
    {
        Wave = Waveform.Triangle,
        Envelope = new Adsr(0.012, 0.2, 0.75, 0.12),
        VibratoSemitones = 0.12,
        VibratoDelaySeconds = 0.2,
        Overtones = [new(2.0, 0.25f, 0.4)],
    };

    public static readonly Instrument SquareLead = new()
    {
        Wave = Waveform.Square,
        Envelope = new Adsr(0.006, 0.25, 0.55, 0.1),
        LowPassHz = 1800,
        FilterSweepHz = 1800,
        VibratoSemitones = 0.1,
        VibratoDelaySeconds = 0.2,
    };

    public static readonly Instrument Bass = new()
    {
        Wave = Waveform.Triangle,
        Envelope = new Adsr(0.004, 0.15, 0.7, 0.06),
        LowPassHz = 900,
        Overtones = [new(1.0, 0.6f, 0.5)],
    };

    /// <summary>
    /// Vibrato waits 0.25 s: the fanfare's opening notes are held about 0.11 s and stay straight,
    /// while its last one wavers.
    /// </summary>
    public static readonly Instrument Brass = new()
    {
        Wave = Waveform.Saw,
        DetuneCents = 6,
        Envelope = new Adsr(0.03, 0.2, 0.8, 0.15),
        LowPassHz = 700,
        FilterSweepHz = 2800,
        VibratoSemitones = 0.15,
        VibratoDelaySeconds = 0.25,
    };

    /// <summary>
    /// The 40 cent detune is about 2.3% in frequency, far wider than the pad's 9.
    /// </summary>
    public static readonly Instrument Buzz = new()
    {
        Wave = Waveform.Square,
        DetuneCents = 40,
        Envelope = new Adsr(0.004, 0.03, 0.8, 0.03),
        LowPassHz = 1400,
    };

    /// <summary>
    /// The coin flight cuts DecaySeconds to 0.08 because its coins land 0.1 s apart.
    /// </summary>
    public static readonly Instrument Coin = new()
    {
        Wave = Waveform.Square,
        Envelope = new Adsr(0.001, 0, 1, 0.05),
        DecaySeconds = 0.22,
        LowPassHz = 4500,
        Overtones = [new(2.76, 0.12f, 0.05)],
    };

    public static readonly Drum Kick = new()
    {
        ToneStartHz = 130, ToneEndHz = 48, ToneGlideSeconds = 0.06, ToneDecaySeconds = 0.11,
        NoiseGain = 0.2f, NoiseDecaySeconds = 0.005, NoiseLowCutHz = 500, NoiseHighCutHz = 3000,
    };

    /// <summary>
    /// Zero ToneGain leaves only the noise band.
    /// </summary>
    public static readonly Drum Hat = new()
    {
        ToneGain = 0,
        NoiseGain = 1, NoiseDecaySeconds = 0.018, NoiseLowCutHz = 7000, NoiseHighCutHz = 14000, Seed = 11,
    };

    public static readonly Drum Shaker = new()
    {
        ToneGain = 0, AttackSeconds = 0.008,
        NoiseGain = 1, NoiseDecaySeconds = 0.035, NoiseLowCutHz = 5000, NoiseHighCutHz = 11000, Seed = 13,
    };

    public static readonly Drum Clap = new()
    {
        ToneStartHz = 230, ToneEndHz = 180, ToneDecaySeconds = 0.04, ToneGain = 0.3f,
        NoiseGain = 0.9f, NoiseDecaySeconds = 0.07, NoiseLowCutHz = 900, NoiseHighCutHz = 5000, Seed = 17,
    };

    /// <summary>
    /// Glides upward by default; the counter's ticks and the stamp override both ends to fall
    /// instead.
    /// </summary>
    public static readonly Drum Pop = new()
    {
        ToneStartHz = 900, ToneEndHz = 1500, ToneGlideSeconds = 0.02, ToneDecaySeconds = 0.016,
        NoiseGain = 0.15f, NoiseDecaySeconds = 0.002, NoiseLowCutHz = 2000, NoiseHighCutHz = 9000, Seed = 19,
    };

    /// <summary>
    /// The stamp strikes this together with a Pop variant, whose different seed gives it other
    /// noise.
    /// </summary>
    public static readonly Drum Thud = new()
    {
        ToneStartHz = 220, ToneEndHz = 80, ToneGlideSeconds = 0.06, ToneDecaySeconds = 0.08,
        NoiseGain = 0.5f, NoiseDecaySeconds = 0.025, NoiseLowCutHz = 80, NoiseHighCutHz = 900, Seed = 23,
    };
}
