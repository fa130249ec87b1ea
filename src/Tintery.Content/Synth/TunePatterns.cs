namespace Tintery.Content.Synth;

/// <summary>
/// Accompaniment written once per bar from a chord progression: pads, broken chords, offbeat
/// stabs, bass figures and drum patterns. Chords are note names joined by "+", one per bar.
/// </summary>
public static class TunePatterns
{
    public const int BeatsPerBar = 4;

    public static double[] Chord(string chord) => chord.Split('+').Select(Pitch.Parse).ToArray();

    /// <summary>Each bar's chord held through the bar.</summary>
    public static void Pads(Sequencer sequencer, Instrument instrument, string[] chords, float velocity)
    {
        for (int bar = 0; bar < chords.Length; bar++)
            foreach (double frequency in Chord(chords[bar]))
                instrument.Play(sequencer.Track, sequencer.SecondsAt(bar * BeatsPerBar), sequencer.SecondsAt(BeatsPerBar) * 0.95, frequency, velocity);
    }

    /// <summary>
    /// Each bar's chord broken into eighths; <paramref name="steps"/> index the chord's notes, and
    /// an index past the last note is the chord again an octave up.
    /// </summary>
    public static void Arpeggios(Sequencer sequencer, Instrument instrument, string[] chords, int[] steps, float velocity)
    {
        for (int bar = 0; bar < chords.Length; bar++)
        {
            double[] chord = Chord(chords[bar]);
            for (int i = 0; i < steps.Length; i++)
            {
                int step = steps[i];
                double frequency = chord[step % chord.Length] * (1 << (step / chord.Length));
                float accent = i % 2 == 0 ? 1f : 0.75f;
                instrument.Play(sequencer.Track, sequencer.SecondsAt(bar * BeatsPerBar + 0.5 * i), sequencer.SecondsAt(0.45), frequency, velocity * accent);
            }
        }
    }

    /// <summary>The whole chord struck short at the given beats of every bar.</summary>
    public static void Stabs(Sequencer sequencer, Instrument instrument, string[] chords, double[] beats, double length, float velocity)
    {
        for (int bar = 0; bar < chords.Length; bar++)
            foreach (double beat in beats)
                foreach (double frequency in Chord(chords[bar]))
                    instrument.Play(sequencer.Track, sequencer.SecondsAt(bar * BeatsPerBar + beat), sequencer.SecondsAt(length), frequency, velocity);
    }

    /// <summary>A bass figure repeated on every bar's root: (beat, length in beats, semitones above the root).</summary>
    public static void Bass(Sequencer sequencer, Instrument instrument, string[] roots, (double Beat, double Beats, int Semitones)[] figure, float velocity)
    {
        for (int bar = 0; bar < roots.Length; bar++)
        {
            double root = Pitch.Parse(roots[bar]);
            foreach (var (beat, beats, semitones) in figure)
                instrument.Play(sequencer.Track, sequencer.SecondsAt(bar * BeatsPerBar + beat), sequencer.SecondsAt(beats) * 0.9, Pitch.Transpose(root, semitones), velocity);
        }
    }

    /// <summary>A drum hit at the given beats of every bar; odd eighths (the "and"s) take <paramref name="offbeatVelocity"/>.</summary>
    public static void Drums(Sequencer sequencer, Drum drum, int bars, double[] beats, float velocity, float? offbeatVelocity = null)
    {
        for (int bar = 0; bar < bars; bar++)
            foreach (double beat in beats)
            {
                bool offbeat = Math.Abs(beat * 2 % 2 - 1) < 1e-9;
                sequencer.Hit(drum, bar * BeatsPerBar + beat, offbeat ? offbeatVelocity ?? velocity : velocity);
            }
    }

    /// <summary>Notes moved up by whole octaves (a bell doubling a melody).</summary>
    public static IEnumerable<Note> Octaves(IEnumerable<Note> notes, int octaves) =>
        notes.Select(note => note with { Frequency = note.Frequency * Math.Pow(2, octaves) });

    public static readonly double[] Eighths = [0, 0.5, 1, 1.5, 2, 2.5, 3, 3.5];
}
