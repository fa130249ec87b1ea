/*
 * Drives a SoundManager inside a TestWorld whose audio device is silent and reads its time from
 * the field now. The constructor installs that device and registers a clip under each SoundName,
 * and Make then creates the manager, optionally after storing switch settings. Time has two
 * sources here: now feeds the device, while t.Step advances the world's frames. The tests cover
 * the stored switches, the music source, the pool of effect sources and the clip lookup.
 */
using Tintery.Engine.Audio;
using Tintery.Engine.Core;
using Tintery.Game.Audio;
using Tintery.Testing;

namespace Tintery.Game.Tests.Audio;

public sealed class SoundManagerTests : IDisposable
{
    readonly TestWorld t = new();
    double now;

    public SoundManagerTests()
    {
        t.World.Audio.UseDevice(new SilentAudioDevice(() => now));
        // Every name gets a buffer of 88200 zero samples, so a lookup by enum name succeeds unless
        // a test removes the clip.
        foreach (var name in Enum.GetValues<SoundName>())
            t.World.Assets.Add(name.ToString(), new AudioClip(name.ToString(), new float[44100 * 2]));
    }

    public void Dispose() => t.Dispose();

    SoundManager Make(string? stored = null)
    {
        // The setting is written before the component is added, because the tests read the
        // restored state as soon as Make returns.
        if (stored != null) t.World.Settings.SetString("soundsavekey", stored);
        return new Node("SoundManager").AddComponent<SoundManager>();
    }

    [Fact]
    public void First_run_has_both_switches_on_and_one_toggle_stores_01()
    {
        var sm = Make();
        Assert.True(sm.getSoundControl());
        Assert.True(sm.getBGMControl());
        Assert.False(sm.setSoundCtrl());
        // The first character is the effects switch and the second the music switch: turning
        // effects off from on and on stores "01".
        Assert.Equal("01", t.World.Settings.GetString("soundsavekey"));
        Assert.True(sm.setSoundCtrl(true));
        // With an argument the call sets the switch instead of toggling it, so repeating true
        // still gives true.
        Assert.True(sm.setSoundCtrl(true));
        Assert.Equal("11", t.World.Settings.GetString("soundsavekey"));
    }

    [Fact]
    public void The_shop_music_starts_on_creation_and_asking_for_it_again_does_not_restart_it()
    {
        var sm = Make();
        Assert.Equal("bgm", sm.bgmPlayer!.Clip!.Name);
        Assert.True(sm.bgmPlayer.IsPlaying);
        now = 1.0;
        sm.bgmPlayer.Pause(); // a restart would un-pause it
        sm.setBGMClip(SoundName.bgm);
        Assert.False(sm.bgmPlayer.IsPlaying);
        sm.setBGMClip(SoundName.gamebgm);
        Assert.Equal("gamebgm", sm.bgmPlayer.Clip!.Name);
        Assert.True(sm.bgmPlayer.IsPlaying);
    }

    [Fact]
    public void With_the_music_switch_off_resume_and_coming_back_keep_it_muted()
    {
        // "10" means effects on and music off, so the music source starts muted.
        var sm = Make("10");
        Assert.True(sm.bgmPlayer!.Mute);
        sm.setBGMResume();
        Assert.True(sm.bgmPlayer.Mute);
        t.World.SetApplicationPaused(true);
        t.World.SetApplicationPaused(false);
        Assert.True(sm.bgmPlayer.Mute);
        Assert.Contains("进入后台", t.Infos);
        Assert.Contains("进入前台", t.Infos);

        sm.setBGMCtrl(true);
        Assert.False(sm.bgmPlayer.Mute);
        t.World.SetApplicationPaused(true);
        Assert.True(sm.bgmPlayer.Mute);
        t.World.SetApplicationPaused(false);
        Assert.False(sm.bgmPlayer.Mute);
    }

    [Fact]
    public void Effects_hold_a_source_for_ten_seconds_and_reuse_the_last_returned_first()
    {
        var sm = Make();
        t.Step();
        sm.playSound(SoundName.点击);
        sm.playSound(SoundName.点击);
        sm.playSound(SoundName.点击);
        // A source counts as used once it has a clip; the music source is left out because it has
        // one too.
        var used = t.World.Scenes.ActiveScene.Roots.Single(r => r.Name == "SoundManager")
            .GetComponentsInChildren<AudioSource>().Where(s => s != sm.bgmPlayer && s.Clip != null).ToList();
        Assert.Equal(3, used.Count);
        Assert.Empty(sm.audioSourceArray);

        // The step just short of the limit: 59 frames of 1/6 s are 9.83 s, and two more make 10.17
        // s, past the ten seconds.
        t.Step(59, 1f / 6f); // 9.83 s
        Assert.Empty(sm.audioSourceArray);
        t.Step(2, 1f / 6f);
        Assert.Equal(3, sm.audioSourceArray.Count);
        Assert.All(used, s => Assert.False(s.IsPlaying));

        // The pool works as a stack: the next effect takes the source at the end of the list, so
        // the count falls from 3 to 2.
        var last = sm.audioSourceArray[^1];
        sm.playSound(SoundName.点击正确);
        Assert.Equal(2, sm.audioSourceArray.Count);
        Assert.Equal("点击正确", last.Clip!.Name);
        Assert.True(last.IsPlaying);
    }

    [Fact]
    public void With_effects_off_nothing_plays_and_a_missing_clip_is_loaded_once()
    {
        var sm = Make("01");
        sm.playSound(SoundName.点击);
        // With effects off the clip is not even looked up, so its name gets no entry.
        Assert.DoesNotContain("点击", sm.soundDic.Keys);

        t.World.Assets.Remove("惊叹1");
        t.AllowError("惊叹1");
        sm.setSoundCtrl(true);
        sm.playSound(SoundName.惊叹1);
        sm.playSound(SoundName.惊叹1);
        // soundDic maps a name to an index in soundArray. The failed load is remembered there as
        // null, which is why the second play logs no second error.
        Assert.Null(sm.soundArray[sm.soundDic["惊叹1"]]);
        Assert.Single(t.Errors, e => e.Contains("惊叹1"));
    }
}
