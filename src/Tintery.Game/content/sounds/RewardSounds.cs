using Tintery.Content.Synth;

namespace Tintery.Game.Content.Sounds;

/// <summary>Celebrations: rewards, new items, a passed level and the end of a day.</summary>
static class RewardSounds
{
    const double Lead = SoundLibrary.LeadSeconds;

    /// <summary>A quick bell arpeggio up to a ringing top note, with sparkles falling after it.</summary>
    public static float[] Reward(int sampleRate)
    {
        var track = new Track(1.2, sampleRate, loops: false);
        string[] rise = ["C5", "E5", "G5", "C6", "E6"];
        for (int i = 0; i < rise.Length; i++)
            Palette.Bell.Play(track, Lead + 0.065 * i, 0.05, Pitch.Parse(rise[i]), 0.7f + 0.06f * i);
        Palette.Bell.Play(track, Lead + 0.065 * rise.Length, 0.35, Pitch.Parse("G6"));
        Sparkles(track, Lead + 0.35, count: 10, spacing: 0.06, velocity: 0.25f, seed: 31);
        return track.Samples;
    }

    /// <summary>A harp-like sweep up two octaves, then a chord that blooms: "ta-da!".</summary>
    public static float[] Item(int sampleRate)
    {
        var track = new Track(1.35, sampleRate, loops: false);
        double[] scale = ScaleRun("C5", octaves: 2);
        for (int i = 0; i < scale.Length; i++)
            Palette.Pluck.Play(track, Lead + 0.022 * i, 0.02, scale[i], 0.5f + 0.03f * i);

        double bloom = Lead + 0.36;
        Instrument pad = Palette.Pad with { Envelope = new Adsr(0.04, 0.3, 0.7, 0.45) };
        foreach (string note in new[] { "C4", "C5", "E5", "G5" }) pad.Play(track, bloom, 0.45, Pitch.Parse(note), 0.35f);
        foreach (string note in new[] { "C6", "E6", "G6" }) Palette.Bell.Play(track, bloom, 0.5, Pitch.Parse(note), 0.6f);
        return track.Samples;
    }

    /// <summary>A short brass fanfare, "ta-ta-ta taa, ta taaa!", over a full chord and a timpani hit.</summary>
    public static float[] LevelPassed(int sampleRate)
    {
        var track = new Track(2.25, sampleRate, loops: false);
        var sequencer = new Sequencer(track, 160);
        double b0 = Lead / sequencer.SecondsPerBeat;
        const double finalBeat = 2.5;

        sequencer.Play(Palette.Brass, "G4:0.3333 C5:0.3333 E5:0.3334 G5:1 E5:0.5 G5:3", b0, 0.9f, gate: 0.9);
        sequencer.Play(Palette.Brass, "C4+E4+G4:3", b0 + finalBeat, 0.45f, gate: 0.9);
        sequencer.Play(Palette.Bass, "C3:3", b0 + finalBeat, 0.8f, gate: 0.9);
        sequencer.Hit(Palette.Kick with { ToneStartHz = 110, ToneEndHz = 65, ToneDecaySeconds = 0.25 }, b0 + finalBeat, 0.7f);
        sequencer.Play(Palette.Bell, "C6:0.125 E6:0.125 G6:0.125 C7:1", b0 + finalBeat, 0.35f);
        return track.Samples;
    }

    /// <summary>A warm mallet tune that comes home to the tonic: the day is done, and done well.</summary>
    public static float[] DayOver(int sampleRate)
    {
        var track = new Track(3.0, sampleRate, loops: false);
        var sequencer = new Sequencer(track, 144);
        double b0 = Lead / sequencer.SecondsPerBeat;

        sequencer.Play(Palette.Marimba, "C5:0.5 E5:0.5 G5:0.5 E5:0.5 | F5:0.5 A5:0.5 G5:0.5 B4:0.5 | C5+E5+G5+C6:2", b0, 0.9f);
        sequencer.Play(Palette.Bell, "r:4 C6+E6+G6:1", b0, 0.4f);
        Instrument pad = Palette.Pad with { Envelope = new Adsr(0.15, 0.4, 0.75, 0.4) };
        sequencer.Play(pad, "C4+E4+G4:2 F4+A4+C5:1 G4+B4+D5:1 C4+E4+G4+C5:1.5", b0, 0.3f);
        sequencer.Play(Palette.Bass, "C3:2 F2:1 G2:1 C3:1.5", b0, 0.7f);
        return track.Samples;
    }

    /// <summary>Tiny high pings at random pitches, fading, like glitter catching the light.</summary>
    public static void Sparkles(Track track, double start, int count, double spacing, float velocity, uint seed)
    {
        Instrument glint = Palette.Bell with { Envelope = new Adsr(0.001, 0, 1, 0.12), DecaySeconds = 0.06, Overtones = [] };
        var random = new WhiteNoise(seed);
        for (int i = 0; i < count; i++)
        {
            double frequency = 2000 + 2500 * random.NextUnit();
            glint.Play(track, start + spacing * i, 0.01, frequency, velocity * (1 - i / (float)(count + 2)));
        }
    }

    // The major scale from a note up a number of octaves, top note included.
    static double[] ScaleRun(string from, int octaves)
    {
        int[] steps = [0, 2, 4, 5, 7, 9, 11];
        double root = Pitch.Parse(from);
        var run = new double[octaves * steps.Length + 1];
        for (int i = 0; i < run.Length; i++)
            run[i] = Pitch.Transpose(root, 12 * (i / steps.Length) + steps[i % steps.Length]);
        return run;
    }
}
