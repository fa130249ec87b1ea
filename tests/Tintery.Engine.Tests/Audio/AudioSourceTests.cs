/*
 * Checks the playing state of AudioSource against a silent device whose clock the tests set by
 * hand. The constructor installs that device in the test world, and each test then moves time by
 * assigning a field, with no frames stepped. xUnit builds a new instance for each test, so the
 * clock starts at zero every time.
 */
using Tintery.Engine.Audio;
using Tintery.Engine.Core;
using Tintery.Testing;

namespace Tintery.Engine.Tests.Audio;

/// <summary>Without a device, sources keep the same state as with one, so game logic behaves the same.</summary>
public sealed class AudioSourceTests : IDisposable
{
    readonly TestWorld t = new();
    /// <summary>
    /// The device reads this through the lambda, so an assignment takes effect at the next query.
    /// </summary>
    double now;

    public AudioSourceTests() => t.World.Audio.UseDevice(new SilentAudioDevice(() => now));

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Clip(0.5f) holds 22050 samples, which the one-shot test expects to last half a second.
    /// </summary>
    static AudioClip Clip(float seconds) => new("beep", new float[(int)(44100 * seconds)]);

    AudioSource Source() => new Node("speaker").AddComponent<AudioSource>();

    [Fact]
    public void A_one_shot_plays_for_its_length()
    {
        var s = Source();
        s.Clip = Clip(0.5f);
        s.Play();
        Assert.True(s.IsPlaying);
        now = 0.49;
        Assert.True(s.IsPlaying);
        now = 0.51;
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_loop_plays_until_stopped_and_pause_holds_its_place()
    {
        var s = Source();
        s.Clip = Clip(0.5f);
        s.Loop = true;
        s.Play();
        // Far beyond the half-second clip, so only looping can explain that it still plays.
        now = 100;
        Assert.True(s.IsPlaying);
        s.Pause();
        Assert.False(s.IsPlaying);
        s.UnPause();
        Assert.True(s.IsPlaying);
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Play_when_enabled_starts_on_enable_and_disabling_stops()
    {
        var node = new Node("speaker");
        // The node is switched off first so that the clip and PlayOnAwake are in place before the
        // source is first enabled.
        node.SetActive(false);
        var s = node.AddComponent<AudioSource>();
        s.Clip = Clip(1f);
        s.PlayOnAwake = true;
        Assert.False(s.IsPlaying);
        node.SetActive(true);
        Assert.True(s.IsPlaying);
        node.SetActive(false);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Without_a_clip_nothing_plays_and_muting_keeps_it_playing()
    {
        var s = Source();
        s.Play();
        Assert.False(s.IsPlaying);
        s.Clip = Clip(1f);
        s.Mute = true;
        s.Play();
        Assert.True(s.IsPlaying);
        Assert.True(s.Mute);
    }

    [Fact]
    public void A_copied_source_keeps_its_settings_but_not_the_playing_voice()
    {
        var s = Source();
        s.Clip = Clip(1f);
        s.Loop = true;
        s.Play();
        var copy = Node.Instantiate(s.Node).GetComponent<AudioSource>()!;
        Assert.Same(s.Clip, copy.Clip);
        Assert.True(copy.Loop);
        Assert.False(copy.IsPlaying);
    }
}
