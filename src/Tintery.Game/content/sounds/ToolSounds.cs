using Tintery.Content.Synth;

namespace Tintery.Game.Content.Sounds;

/// <summary>The tools of the level: the watering can's spray and the brush stamp.</summary>
static class ToolSounds
{
    const double Lead = SoundLibrary.LeadSeconds;

    /// <summary>
    /// A soft "psst" of bright noise. The can replays it every 0.2 s while spraying, so it lasts a
    /// little longer than that with gentle ends: the repeats merge into one pulsing hiss.
    /// </summary>
    public static float[] Spray(int sampleRate)
    {
        var track = new Track(0.3, sampleRate, loops: false);
        var envelope = new Adsr(0.035, 0.06, 0.8, 0.12);
        const double hold = 0.16;
        var noise = new WhiteNoise(29);
        var lowCut = new OnePoleHighPass(1500, sampleRate);
        var highCut = new OnePoleLowPass(7000, sampleRate);
        var hiss = new Resonator(3800, 1.2, sampleRate);

        int start = track.IndexAt(Lead);
        int length = (int)Math.Ceiling(envelope.Length(hold) * sampleRate);
        for (int i = 0; i < length; i++)
        {
            double t = i / (double)sampleRate;
            float n = noise.Next();
            float air = highCut.Process(lowCut.Process(n)) * 0.6f + hiss.Process(n) * 0.8f;
            double flutter = 1 + 0.08 * Math.Sin(2 * Math.PI * 17 * t);
            if (!track.Add(start + i, (float)(air * envelope.LevelAt(t, hold) * flutter))) break;
        }
        return track.Samples;
    }

    /// <summary>
    /// The stamp pressed onto cloth: a soft, low thud with a padded "pat" on top, which keeps it
    /// audible on small speakers that cannot play the thud.
    /// </summary>
    public static float[] Stamp(int sampleRate)
    {
        var track = new Track(0.4, sampleRate, loops: false);
        Drum tap = Palette.Pop with
        {
            ToneStartHz = 520, ToneEndHz = 360, ToneGlideSeconds = 0.015, ToneDecaySeconds = 0.025, ToneGain = 0.5f,
            NoiseGain = 0.45f, NoiseDecaySeconds = 0.02, NoiseLowCutHz = 400, NoiseHighCutHz = 2500,
        };
        tap.Hit(track, Lead);
        Palette.Thud.Hit(track, Lead);
        return track.Samples;
    }
}
