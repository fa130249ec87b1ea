using System.Globalization;

namespace Tintery.Content.Synth;

/// <summary>Note names and frequencies, equal temperament with A4 at 440 Hz.</summary>
public static class Pitch
{
    public static double FromMidi(double midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12);

    /// <summary><paramref name="frequency"/> moved by <paramref name="semitones"/>.</summary>
    public static double Transpose(double frequency, double semitones) => frequency * Math.Pow(2, semitones / 12);

    /// <summary>The frequency of a note name such as "A4", "C#5" or "Bb3".</summary>
    public static double Parse(string name) =>
        TryParse(name, out double frequency) ? frequency : throw new FormatException($"\"{name}\" is not a note name (expected e.g. C4, F#5, Bb3).");

    public static bool TryParse(string name, out double frequency)
    {
        frequency = 0;
        if (string.IsNullOrEmpty(name)) return false;
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (semitone < 0) return false;
        int next = 1;
        if (next < name.Length && name[next] is '#' or 'b')
        {
            semitone += name[next] == '#' ? 1 : -1;
            next++;
        }
        if (!int.TryParse(name.AsSpan(next), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)) return false;
        frequency = FromMidi(12 * (octave + 1) + semitone);
        return true;
    }
}
