/*
 * Exports all sounds to a temporary folder and parses the files back, comparing them with the
 * clips built in memory. Each test has its own random folder name, so parallel runs do not
 * collide.
 */
using Tintery.Content.Synth;
using Tintery.Content.Tests.Support;
using Tintery.Game.Audio;
using Tintery.Game.Content.Sounds;

namespace Tintery.Game.Tests.Sounds;

public sealed class SoundExportTests : IDisposable
{
    /// <summary>
    /// Only a path; the folder appears when a test or the export creates it.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "tintery-sounds-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The blank-name cases never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void Writes_every_clip_as_a_wav_named_after_it_into_a_new_folder()
    {
        string folder = Path.Combine(root, "nested", "sounds");

        IReadOnlyList<string> written = SoundExport.ExportAll(folder);

        string[] expected = Enum.GetValues<SoundName>().Select(n => Path.Combine(folder, n + ".wav")).ToArray();
        // The returned paths must follow the enum's order.
        Assert.Equal(expected, written);
        // Directory listings have no promised order, so both sides are sorted; an extra file would
        // fail here.
        Assert.Equal(expected.Order(), Directory.GetFiles(folder).Order());
        foreach (SoundName name in Enum.GetValues<SoundName>())
        {
            WavFile wav = WavFile.Parse(File.ReadAllBytes(Path.Combine(folder, name + ".wav")));
            PcmClip clip = BuiltClips.Of(name);
            Assert.Equal(clip.SampleRate, wav.SampleRate);
            Assert.Equal(clip.Samples.Length, wav.Samples.Length);
        }
    }

    [Fact]
    public void Exporting_again_replaces_the_files()
    {
        Directory.CreateDirectory(root);
        string click = Path.Combine(root, "点击.wav");
        // Not valid WAV data, so a file left in place could not pass the length check below.
        File.WriteAllText(click, "stale");

        SoundExport.ExportAll(root);

        Assert.Equal(BuiltClips.Of(SoundName.点击).Samples.Length, WavFile.Parse(File.ReadAllBytes(click)).Samples.Length);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_blank_folder_is_rejected(string folder)
    {
        Assert.ThrowsAny<ArgumentException>(() => SoundExport.ExportAll(folder));
    }
}
