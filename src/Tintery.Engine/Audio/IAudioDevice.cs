namespace Tintery.Engine.Audio;

/// <summary>The machine's sound output. <see cref="SilentAudioDevice"/> stands in when there is none.</summary>
public interface IAudioDevice : IDisposable
{
    bool IsAvailable { get; }

    /// <summary>A voice for the clip; looping voices repeat without a gap.</summary>
    IAudioVoice CreateVoice(AudioClip clip, bool loop);
}
