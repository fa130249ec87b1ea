using Tintery.Content.Synth;

namespace Tintery.Game.Content.Sounds;

/// <summary>
/// The customer's reactions, sung by a <see cref="FormantVoice"/>: four cheerful rising
/// "wow"s for a well-dyed garment (the game picks one at random) and a falling "aww".
/// </summary>
static class VoiceSounds
{
    const double Lead = SoundLibrary.LeadSeconds;

    /// <summary>"Wow!": up from an "oo" through an open "ah" and closing again.</summary>
    public static float[] Wow(int sampleRate) => Sing(sampleRate, new FormantVoice(
        new EnvelopeCurve((0, 330), (0.12, 420), (0.35, 560), (0.65, 540), (0.8, 500)),
        new EnvelopeCurve((0, 0), (0.05, 0.7), (0.2, 1), (0.55, 0.9), (0.8, 0)),
        (0, Vowel.Oo), (0.15, Vowel.Oo), (0.3, Vowel.Ah), (0.5, Vowel.Ah), (0.75, Vowel.Oo)));

    /// <summary>"Ooooh!": a long, admiring climb.</summary>
    public static float[] Ooh(int sampleRate) => Sing(sampleRate, new FormantVoice(
        new EnvelopeCurve((0, 300), (0.5, 520), (0.75, 600), (0.9, 580)),
        new EnvelopeCurve((0, 0), (0.08, 0.6), (0.5, 1), (0.75, 0.9), (0.9, 0)),
        (0, Vowel.Oo), (0.3, Vowel.Oh), (0.9, Vowel.Oo)) { VibratoSemitones = 0.3 });

    /// <summary>"Wah!": short, high and delighted.</summary>
    public static float[] Wah(int sampleRate) => Sing(sampleRate, new FormantVoice(
        new EnvelopeCurve((0, 440), (0.1, 600), (0.3, 720), (0.6, 680)),
        new EnvelopeCurve((0, 0), (0.04, 0.8), (0.15, 1), (0.4, 0.8), (0.6, 0)),
        (0, Vowel.Oo), (0.12, Vowel.Ae), (0.6, Vowel.Ah)));

    /// <summary>"Oh-wah!": two syllables, the second a step higher.</summary>
    public static float[] OhWah(int sampleRate) => Sing(sampleRate, new FormantVoice(
        new EnvelopeCurve((0, 400), (0.22, 430), (0.3, 500), (0.45, 640), (0.85, 620)),
        new EnvelopeCurve((0, 0), (0.04, 0.8), (0.2, 0.9), (0.27, 0.15), (0.33, 0.9), (0.6, 1), (0.85, 0)),
        (0, Vowel.Oh), (0.22, Vowel.Oh), (0.3, Vowel.Oo), (0.45, Vowel.Ah), (0.85, Vowel.Oh)));

    /// <summary>"Awww…": sinking slowly, with a sad wobble.</summary>
    public static float[] Aww(int sampleRate) => Sing(sampleRate, new FormantVoice(
        new EnvelopeCurve((0, 470), (0.2, 440), (0.5, 370), (0.85, 290), (1.0, 270)),
        new EnvelopeCurve((0, 0), (0.06, 0.7), (0.2, 1), (0.7, 0.7), (1.0, 0)),
        (0, Vowel.Ah), (0.3, Vowel.Aw), (0.7, Vowel.Oh), (1.0, Vowel.Oo)) { VibratoSemitones = 0.35, VibratoHz = 5 });

    static float[] Sing(int sampleRate, FormantVoice voice)
    {
        var track = new Track(Lead + voice.Seconds + 0.02, sampleRate, loops: false);
        voice.Render(track, Lead);
        return track.Samples;
    }
}
