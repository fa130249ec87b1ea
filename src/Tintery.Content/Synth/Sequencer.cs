namespace Tintery.Content.Synth;

/// <summary>Places notes and hits on a <see cref="Track"/> by beats at a fixed tempo.</summary>
public sealed class Sequencer
{
    uint hits;

    public Sequencer(Track track, double beatsPerMinute)
    {
        if (!(beatsPerMinute > 0)) throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), beatsPerMinute, "The tempo must be positive.");
        Track = track;
        SecondsPerBeat = 60 / beatsPerMinute;
    }

    public Track Track { get; }
    public double SecondsPerBeat { get; }

    public double SecondsAt(double beat) => beat * SecondsPerBeat;

    /// <summary>Plays notes given in beats; each is held for its length times <paramref name="gate"/>.</summary>
    public void Play(Instrument instrument, IEnumerable<Note> notes, double gate = 1)
    {
        foreach (Note note in notes)
            instrument.Play(Track, SecondsAt(note.Beat), SecondsAt(note.Beats) * gate, note.Frequency, note.Velocity);
    }

    /// <summary>Plays a <see cref="Score"/> text starting at <paramref name="startBeat"/>.</summary>
    public void Play(Instrument instrument, string score, double startBeat = 0, float velocity = 1f, double gate = 1) =>
        Play(instrument, Score.Parse(score, startBeat, velocity), gate);

    public void Hit(Drum drum, double beat, float velocity = 1f) => drum.Hit(Track, SecondsAt(beat), velocity, hits++);
}
