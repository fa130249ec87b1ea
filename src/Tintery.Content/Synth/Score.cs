using System.Globalization;

namespace Tintery.Content.Synth;

/// <summary>
/// A compact text form for melodies, one token per note: a note name and its length in beats,
/// "E5:0.5" (a length of 1 may be left out). "r:2" is a rest, "C4+E4+G4:4" a chord, and "|"
/// may mark bars for the reader.
/// </summary>
public static class Score
{
    public static List<Note> Parse(string score, double startBeat = 0, float velocity = 1f)
    {
        var notes = new List<Note>();
        double beat = startBeat;
        foreach (string token in score.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            int colon = token.IndexOf(':');
            string pitches = colon < 0 ? token : token[..colon];
            double beats = 1;
            if (colon >= 0 && !double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out beats))
                throw new FormatException($"Bad length in note \"{token}\".");
            if (!(beats > 0)) throw new FormatException($"Note \"{token}\" must last longer than zero beats.");
            if (pitches != "r")
            {
                foreach (string pitch in pitches.Split('+'))
                {
                    if (!Pitch.TryParse(pitch, out double frequency))
                        throw new FormatException($"\"{pitch}\" in note \"{token}\" is not a note name (expected e.g. C4, F#5, Bb3, or r for a rest).");
                    notes.Add(new Note(beat, beats, frequency, velocity));
                }
            }
            beat += beats;
        }
        return notes;
    }
}
