using Tintery.Content.Synth;
using Tintery.Game.Audio;

namespace Tintery.Game.Content.Sounds;

/// <summary>
/// Synthesises every clip of <see cref="SoundName"/>. Building is deterministic (fixed seeds, no
/// shared state), so the same name always gives the same samples; nothing is cached here, the
/// caller keeps what it loads. The two tunes take a few tenths of a second, the effects
/// milliseconds.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = 44100;

    /// <summary>Effects start this late so the fade-in at the edge leaves their attack intact.</summary>
    internal const double LeadSeconds = 0.005;

    const double EdgeFadeSeconds = 0.004;

    // Peaks, all below -1 dBFS: the music and the frequent spray sit under the one-off cues, and
    // dense sounds (the buzz, square-wave coins, sustained voices) peak lower to sound as loud.
    const float MusicPeak = 0.6f;
    const float CuePeak = 0.85f;
    const float ClickPeak = 0.7f;
    const float BuzzPeak = 0.55f;
    const float CoinPeak = 0.7f;
    const float VoicePeak = 0.72f;
    const float SprayPeak = 0.45f;

    /// <summary>The two tunes loop; every other clip plays once.</summary>
    public static bool IsMusic(SoundName name) => name is SoundName.bgm or SoundName.gamebgm;

    public static PcmClip Build(SoundName name)
    {
        (float[] samples, float peak) = name switch
        {
            SoundName.bgm => (ShopTune.Build(SampleRate), MusicPeak),
            SoundName.gamebgm => (LevelTune.Build(SampleRate), MusicPeak),
            SoundName.点击 => (InterfaceSounds.Click(SampleRate), ClickPeak),
            SoundName.点击无效 => (InterfaceSounds.InvalidClick(SampleRate), BuzzPeak),
            SoundName.点击正确 => (InterfaceSounds.CorrectClick(SampleRate), CuePeak),
            SoundName.获得奖励 => (RewardSounds.Reward(SampleRate), CuePeak),
            SoundName.获得物品 => (RewardSounds.Item(SampleRate), CuePeak),
            SoundName.过关 => (RewardSounds.LevelPassed(SampleRate), CuePeak),
            SoundName.dye => (ToolSounds.Spray(SampleRate), SprayPeak),
            SoundName.brush_move => (ToolSounds.Stamp(SampleRate), CuePeak),
            SoundName.获得金币 => (MoneySounds.Coins(SampleRate), CoinPeak),
            SoundName.飞钱 => (MoneySounds.CashFlight(SampleRate), CoinPeak),
            SoundName.失望 => (VoiceSounds.Aww(SampleRate), VoicePeak),
            SoundName.一天结束 => (RewardSounds.DayOver(SampleRate), CuePeak),
            SoundName.惊叹1 => (VoiceSounds.Wow(SampleRate), VoicePeak),
            SoundName.惊叹2 => (VoiceSounds.Ooh(SampleRate), VoicePeak),
            SoundName.惊叹3 => (VoiceSounds.Wah(SampleRate), VoicePeak),
            SoundName.惊叹4 => (VoiceSounds.OhWah(SampleRate), VoicePeak),
            SoundName.计数增长 => (MoneySounds.CountRising(SampleRate), CuePeak),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "Not a clip of the game."),
        };

        bool loop = IsMusic(name);
        if (loop)
        {
            // A loop has no edges to fade; any fade would be heard as a dip at every repeat.
            Mix.RemoveMean(samples);
        }
        else
        {
            Mix.BlockDc(samples, SampleRate);
            Mix.FadeEdges(samples, (int)(EdgeFadeSeconds * SampleRate));
        }
        Mix.NormalizePeak(samples, peak);
        return new PcmClip(name.ToString(), SampleRate, samples, loop);
    }
}
