/*
 * Builds every sound clip on first use and shares the results, along with theory data that splits
 * the names into music and effects.
 */
using Tintery.Content.Synth;
using Tintery.Game.Audio;
using Tintery.Game.Content.Sounds;

namespace Tintery.Game.Tests.Sounds;

/// <summary>Every clip, built once for all the tests that only read them.</summary>
static class BuiltClips
{
    /// <summary>
    /// Lazy also keeps an exception: if one clip fails to build, every later read throws it again.
    /// </summary>
    static readonly Lazy<IReadOnlyDictionary<SoundName, PcmClip>> All = new(() =>
        Enum.GetValues<SoundName>().ToDictionary(name => name, SoundLibrary.Build));

    public static PcmClip Of(SoundName name) => All.Value[name];

    public static IEnumerable<SoundName> Names => Enum.GetValues<SoundName>();

    public static TheoryData<SoundName> Every => new(Names);
    public static TheoryData<SoundName> Effects => new(Names.Where(n => !SoundLibrary.IsMusic(n)));
    public static TheoryData<SoundName> Tunes => new(Names.Where(SoundLibrary.IsMusic));
}
