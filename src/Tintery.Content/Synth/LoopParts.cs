namespace Tintery.Content.Synth;

/// <summary>
/// Renders the parts of a looping tune side by side, each on its own track. Parts share
/// nothing, so the result is the same whatever order the threads run in.
/// </summary>
public static class LoopParts
{
    public static float[][] Render(double seconds, int sampleRate, double tempo, params Action<Sequencer>[] parts)
    {
        var tracks = new float[parts.Length][];
        Parallel.For(0, parts.Length, i =>
        {
            var track = new Track(seconds, sampleRate, loops: true);
            parts[i](new Sequencer(track, tempo));
            tracks[i] = track.Samples;
        });
        return tracks;
    }

    /// <summary>The sum of <paramref name="tracks"/>, added in their given order.</summary>
    public static float[] Sum(params float[][] tracks)
    {
        var sum = new float[tracks[0].Length];
        foreach (float[] track in tracks) Mix.Add(sum, track, 1f);
        return sum;
    }
}
