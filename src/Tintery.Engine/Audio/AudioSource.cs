/*
 * Drives one device voice for a clip. Play makes the voice on first use and hands the source to
 * AudioSystem, whose frame step then calls UpdateVoice; the setters and the enable callbacks act
 * on whatever voice exists and do nothing before that.
 */
using Tintery.Engine.Core;

namespace Tintery.Engine.Audio;

/// <summary>Plays a clip: once or looping, muted or not, optionally as soon as it is enabled.</summary>
public sealed class AudioSource : Component
{
    AudioClip? clip_;
    /// <summary>
    /// Left out of copies, so an instantiated source makes its own voice instead of steering this
    /// one's.
    /// </summary>
    [DoNotCopy] IAudioVoice? voice;
    [DoNotCopy] AudioClip? voiceClip;
    [DoNotCopy] bool voiceLoops;

    public bool Loop;

    /// <summary>Start playing whenever the component is enabled.</summary>
    public bool PlayOnAwake;

    bool mute_;
    float volume_ = 1f;

    public AudioClip? Clip
    {
        get => clip_;
        set
        {
            // Setting the same clip again leaves its sound running; a different one stops the
            // voice, which Play then replaces.
            if (ReferenceEquals(clip_, value)) return;
            Stop();
            clip_ = value;
        }
    }

    public bool Mute
    {
        get => mute_;
        set { mute_ = value; voice?.SetVolume(EffectiveVolume); }
    }

    public float Volume
    {
        get => volume_;
        set { volume_ = Math.Clamp(value, 0f, 1f); voice?.SetVolume(EffectiveVolume); }
    }

    float EffectiveVolume => mute_ ? 0f : volume_;

    public bool IsPlaying => voice is { IsPlaying: true };

    /// <summary>Plays the clip from the start (nothing without a clip).</summary>
    public void Play()
    {
        if (clip_ == null) return;
        // Clip and looping are fixed when a voice is created, so a change to either needs a new
        // one. Changing Loop during playback therefore takes effect at the next Play.
        if (voice == null || !ReferenceEquals(voiceClip, clip_) || voiceLoops != Loop)
        {
            voice?.Dispose();
            voice = AudioSystem.Of(World).Device.CreateVoice(clip_, Loop);
            voiceClip = clip_;
            voiceLoops = Loop;
        }
        voice.SetVolume(EffectiveVolume);
        voice.Stop();
        voice.Play();
        AudioSystem.Of(World).Track(this);
    }

    public void Stop() => voice?.Stop();

    public void Pause() => voice?.Pause();

    public void UnPause() => voice?.Resume();

    internal void UpdateVoice() => voice?.Update();

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        voice?.Dispose();
        voice = null;
        AudioSystem.Of(World).Untrack(this);
    }
}
