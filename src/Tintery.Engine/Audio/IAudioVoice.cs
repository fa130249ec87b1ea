namespace Tintery.Engine.Audio;

/// <summary>One playing instance of a clip on the device.</summary>
public interface IAudioVoice : IDisposable
{
    void Play();
    void Stop();
    void Pause();
    void Resume();
    bool IsPlaying { get; }
    void SetVolume(float volume);
    /// <summary>Feeds streamed (looping) voices; called every frame.</summary>
    void Update();
}
