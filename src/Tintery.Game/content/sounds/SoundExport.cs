using Tintery.Content.Synth;
using Tintery.Game.Audio;

namespace Tintery.Game.Content.Sounds;

/// <summary>Writes every clip to a folder as "&lt;name&gt;.wav", to listen to or inspect them outside the game.</summary>
public static class SoundExport
{
    /// <summary>Builds and writes all clips into <paramref name="directory"/> (created if missing); returns the files written.</summary>
    public static IReadOnlyList<string> ExportAll(string directory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (SoundName name in Enum.GetValues<SoundName>())
        {
            PcmClip clip = SoundLibrary.Build(name);
            string path = Path.Combine(directory, clip.Name + ".wav");
            // Written aside and moved into place, so an interrupted export never leaves a truncated file.
            string partial = path + ".partial";
            File.WriteAllBytes(partial, WavWriter.ToBytes(clip));
            File.Move(partial, path, overwrite: true);
            written.Add(path);
        }
        return written;
    }
}
