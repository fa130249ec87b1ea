using Tintery.Content.Synth;

namespace Tintery.Game.Content.Sounds;

/// <summary>
/// "gamebgm", the dyeing level: a bouncier tune in G major at 126 beats a minute, 16 bars
/// (about 30 s) looping seamlessly. A soft square lead doubled by a marimba, offbeat chord
/// stabs, an octave-bouncing bass, kick on every beat and claps.
/// </summary>
static class LevelTune
{
    const double Tempo = 126;

    static readonly string[] Chords =
    [
        "B3+D4+G4", "A3+D4+F#4", "B3+E4+G4", "C4+E4+G4",
        "B3+D4+G4", "A3+D4+F#4", "C4+E4+G4", "A3+D4+F#4",
        "C4+E4+G4", "A3+D4+F#4", "B3+D4+F#4", "B3+E4+G4",
        "C4+E4+G4", "A3+D4+F#4", "B3+D4+G4", "A3+D4+F#4",
    ];

    static readonly string[] Roots =
    [
        "G2", "D3", "E2", "C3", "G2", "D3", "C3", "D3",
        "C3", "D3", "B2", "E2", "C3", "D3", "G2", "D3",
    ];

    const string Melody =
        "B4:0.5 D5:0.5 G5:1 F#5:0.5 G5:0.5 A5:1 | F#5:1 D5:1 A4:1.5 r:0.5 | G5:0.5 F#5:0.5 E5:1 B4:1 E5:1 | E5:1.5 D5:0.5 C5:1 r:1 | " +
        "B4:0.5 D5:0.5 G5:1 B5:1 A5:0.5 G5:0.5 | A5:1.5 F#5:0.5 D5:2 | E5:0.5 G5:0.5 C6:1 B5:0.5 A5:0.5 G5:1 | A5:2 F#5:1 r:1 | " +
        "G5:1 E5:0.5 G5:0.5 C6:1 G5:1 | F#5:1 A5:0.5 F#5:0.5 D5:2 | D5:1 F#5:1 B5:1.5 A5:0.5 | G5:1 E5:1 B4:2 | " +
        "C5:0.5 E5:0.5 G5:1 E5:0.5 G5:0.5 C6:1 | B5:0.5 A5:0.5 F#5:1 D5:1 F#5:1 | G5:1.5 D5:0.5 B4:1 D5:1 | F#5:1 E5:0.5 D5:0.5 A4:1 r:1";

    public static float[] Build(int sampleRate)
    {
        int bars = Chords.Length;
        double seconds = bars * TunePatterns.BeatsPerBar * 60 / Tempo;
        List<Note> melody = Score.Parse(Melody);
        Instrument bass = Palette.Bass with { Gain = 0.4f, Envelope = new Adsr(0.003, 0.1, 0.5, 0.05) };

        float[][] parts = LoopParts.Render(seconds, sampleRate, Tempo,
            lead => lead.Play(Palette.SquareLead with { Gain = 0.22f }, melody, gate: 0.85),
            mallets => mallets.Play(Palette.Marimba with { Gain = 0.14f }, TunePatterns.Octaves(melody, 1)),
            stabs => TunePatterns.Stabs(stabs, Palette.Pluck with { Gain = 0.1f }, Chords, [0.5, 1.5, 2.5, 3.5], 0.25, 1f),
            low => TunePatterns.Bass(low, bass, Roots, [(0, 0.5, 0), (0.5, 0.5, 12), (1, 0.5, 0), (1.5, 0.5, 12), (2, 0.5, 0), (2.5, 0.5, 12), (3, 0.5, 7), (3.5, 0.5, 12)], 1f),
            drums =>
            {
                TunePatterns.Drums(drums, Palette.Kick, bars, [0, 1, 2, 3], 0.5f);
                TunePatterns.Drums(drums, Palette.Clap, bars, [1, 3], 0.28f);
                TunePatterns.Drums(drums, Palette.Hat, bars, TunePatterns.Eighths, 0.05f, offbeatVelocity: 0.12f);
            });

        // Melody and chords go through the echo; bass and drums stay dry and tight.
        float[] echoed = LoopParts.Sum(parts[0], parts[1], parts[2]);
        new FeedbackDelay(0.75 * 60 / Tempo, 0.25f, 0.2f, 3000, sampleRate).ProcessLoop(echoed);
        return LoopParts.Sum(echoed, parts[3], parts[4]);
    }
}
