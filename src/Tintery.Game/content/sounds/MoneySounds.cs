using Tintery.Content.Synth;

namespace Tintery.Game.Content.Sounds;

/// <summary>Money: coins, the coin flight to the purse, and the result screen's counter.</summary>
static class MoneySounds
{
    const double Lead = SoundLibrary.LeadSeconds;

    /// <summary>Two bright coin "ka-chings", the second smaller and higher.</summary>
    public static float[] Coins(int sampleRate)
    {
        var track = new Track(0.6, sampleRate, loops: false);
        CoinChing(track, Lead, "B5", "E6", 1f);
        CoinChing(track, Lead + 0.14, "E6", "A6", 0.55f);
        return track.Samples;
    }

    /// <summary>
    /// The coins burst out with a whoosh, then land one after another (a coin every 0.1 s after
    /// the half-second burst, as the coin flight moves them), ending on a brighter "ching".
    /// </summary>
    public static float[] CashFlight(int sampleRate)
    {
        var track = new Track(1.9, sampleRate, loops: false);
        Whoosh(track, Lead, 0.55, 500, 3500, 0.6f, seed: 37);

        Instrument tinkle = Palette.Coin with { DecaySeconds = 0.08 };
        string[] tones = ["E6", "G6", "A6", "B6", "D7"];
        var random = new WhiteNoise(41);
        const int coins = 10;
        for (int i = 0; i < coins; i++)
        {
            double frequency = Pitch.Parse(tones[(int)(random.NextUnit() * tones.Length)]);
            tinkle.Play(track, Lead + 0.55 + 0.1 * i, 0.03, frequency, 0.45f);
        }
        CoinChing(track, Lead + 0.55 + 0.1 * coins, "B6", "E7", 0.6f);
        return track.Samples;
    }

    /// <summary>Quick ticks climbing in pitch while the number runs up, then a ding when it stops.</summary>
    public static float[] CountRising(int sampleRate)
    {
        var track = new Track(2.0, sampleRate, loops: false);
        const int ticks = 26;
        const double climbSemitones = 20;
        for (int i = 0; i < ticks; i++)
        {
            double frequency = Pitch.Transpose(500, climbSemitones * i / (ticks - 1));
            Drum tick = Palette.Pop with
            {
                ToneStartHz = frequency * 1.25, ToneEndHz = frequency, ToneGlideSeconds = 0.008, ToneDecaySeconds = 0.018,
                NoiseGain = 0.1f,
            };
            tick.Hit(track, Lead + 0.056 * i, 0.6f + 0.4f * i / ticks, (uint)i);
        }
        double end = Lead + 0.056 * ticks + 0.05;
        Palette.Bell.Play(track, end, 0.1, Pitch.Parse("E6"));
        Palette.Bell.Play(track, end, 0.1, Pitch.Parse("B6"), 0.5f);
        return track.Samples;
    }

    static void CoinChing(Track track, double start, string low, string high, float velocity)
    {
        Palette.Coin.Play(track, start, 0.06, Pitch.Parse(low), velocity);
        Palette.Coin.Play(track, start + 0.065, 0.25, Pitch.Parse(high), velocity);
    }

    // Noise through a band-pass that sweeps up as it swells and fades: air rushing past.
    static void Whoosh(Track track, double start, double seconds, double fromHz, double toHz, float gain, uint seed)
    {
        int sampleRate = track.SampleRate;
        var noise = new WhiteNoise(seed);
        var band = new Resonator(fromHz, 1.5, sampleRate);
        var swell = new EnvelopeCurve((0, 0), (seconds * 0.45, 1), (seconds, 0));
        int first = track.IndexAt(start);
        int length = (int)(seconds * sampleRate);
        for (int i = 0; i < length; i++)
        {
            double t = i / (double)sampleRate;
            if ((i & 31) == 0) band.Tune(Glide.Exponential(fromHz, toHz, t, seconds), 1.5, sampleRate);
            if (!track.Add(first + i, (float)(band.Process(noise.Next()) * swell.ValueAt(t) * gain))) break;
        }
    }
}
