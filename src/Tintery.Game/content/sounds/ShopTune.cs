using Tintery.Content.Synth;

namespace Tintery.Game.Content.Sounds;

/// <summary>
/// "bgm", the shop floor: an easy-going tune in C major at 105 beats a minute, 16 bars
/// (about 37 s) looping seamlessly. A soft lead with a glockenspiel double, broken chords,
/// a warm pad, a walking bass and light percussion.
/// </summary>
static class ShopTune
{
    const double Tempo = 105;

    static readonly string[] Chords =
    [
        "C4+E4+G4", "C4+E4+A4", "C4+F4+A4", "B3+D4+G4",
        "C4+E4+G4", "C4+E4+A4", "C4+F4+A4", "B3+D4+G4",
        "C4+F4+A4", "B3+D4+G4", "B3+E4+G4", "C4+E4+A4",
        "D4+F4+A4", "B3+D4+G4", "C4+F4+A4", "B3+D4+G4",
    ];

    static readonly string[] Roots =
    [
        "C3", "A2", "F2", "G2", "C3", "A2", "F2", "G2",
        "F2", "G2", "E2", "A2", "D3", "G2", "F2", "G2",
    ];

    const string Melody =
        "E5:1 G5:0.5 E5:0.5 C5:1 D5:1 | E5:1.5 C5:0.5 A4:2 | A4:0.5 C5:0.5 F5:1 E5:0.5 D5:0.5 C5:1 | D5:1.5 B4:0.5 G4:1 r:1 | " +
        "E5:1 G5:0.5 E5:0.5 C6:1 B5:0.5 A5:0.5 | A5:1.5 G5:0.5 E5:2 | F5:0.5 G5:0.5 A5:1 G5:0.5 F5:0.5 D5:1 | G5:2 r:1 B4:0.5 D5:0.5 | " +
        "C5:1 F5:1 A5:1.5 G5:0.5 | G5:1 D5:1 B4:1.5 D5:0.5 | E5:1 G5:1 B5:1.5 A5:0.5 | A5:1 E5:1 C5:2 | " +
        "D5:0.5 F5:0.5 A5:1 F5:0.5 D5:0.5 A4:1 | B4:1 D5:1 G5:1.5 F5:0.5 | F5:1 C5:1 A4:1 C5:1 | D5:2 B4:1 D5:1";

    public static float[] Build(int sampleRate)
    {
        int bars = Chords.Length;
        double seconds = bars * TunePatterns.BeatsPerBar * 60 / Tempo;
        List<Note> melody = Score.Parse(Melody);

        float[][] parts = LoopParts.Render(seconds, sampleRate, Tempo,
            lead => lead.Play(Palette.SoftLead with { Gain = 0.35f }, melody, gate: 0.92),
            glockenspiel => glockenspiel.Play(Palette.Bell with { Gain = 0.1f }, TunePatterns.Octaves(melody, 1), gate: 0.5),
            arpeggios => TunePatterns.Arpeggios(arpeggios, Palette.Pluck with { Gain = 0.16f }, Chords, [0, 2, 1, 2, 0, 2, 1, 2], 1f),
            pads => TunePatterns.Pads(pads, Palette.Pad with { Gain = 0.06f }, Chords, 1f),
            bass => TunePatterns.Bass(bass, Palette.Bass with { Gain = 0.4f }, Roots, [(0, 1.5, 0), (1.5, 0.5, 0), (2, 1, 7), (3, 1, 12)], 1f),
            drums =>
            {
                TunePatterns.Drums(drums, Palette.Kick, bars, [0, 2], 0.5f);
                TunePatterns.Drums(drums, Palette.Clap, bars, [1, 3], 0.15f);
                TunePatterns.Drums(drums, Palette.Shaker, bars, TunePatterns.Eighths, 0.05f, offbeatVelocity: 0.08f);
            });

        // Melody and chords go through the echo; pad, bass and drums stay dry and clear.
        float[] echoed = LoopParts.Sum(parts[0], parts[1], parts[2]);
        new FeedbackDelay(0.75 * 60 / Tempo, 0.3f, 0.25f, 2500, sampleRate).ProcessLoop(echoed);
        return LoopParts.Sum(echoed, parts[3], parts[4], parts[5]);
    }
}
