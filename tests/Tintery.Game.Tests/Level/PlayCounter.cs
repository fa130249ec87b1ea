/*
 * Wraps a silent device's voices so that each Play call is added to a tally by clip name, which
 * tests read through Plays.
 */
using Tintery.Engine.Audio;

namespace Tintery.Game.Tests.Level;

/// <summary>A silent sound device that counts how often each clip starts playing.</summary>
internal sealed class PlayCounter : IAudioDevice
{
    readonly SilentAudioDevice silent;
    /// <summary>
    /// One tally for the whole device: voices made from clips of the same name add to the same
    /// entry.
    /// </summary>
    readonly Dictionary<string, int> plays = new();

    public PlayCounter(Func<double> now) => silent = new SilentAudioDevice(now);

    public bool IsAvailable => false;

    /// <summary>
    /// A clip that never played has no entry and reads as 0.
    /// </summary>
    public int Plays(string clip) => plays.GetValueOrDefault(clip);

    public IAudioVoice CreateVoice(AudioClip clip, bool loop) => new Counted(silent.CreateVoice(clip, loop), clip.Name, this);

    public void Dispose() { }

    sealed class Counted(IAudioVoice inner, string clip, PlayCounter counter) : IAudioVoice
    {
        public void Play()
        {
            // Counts starts only; Resume passes straight through, so a paused clip that goes on is
            // not counted again.
            counter.plays[clip] = counter.Plays(clip) + 1;
            inner.Play();
        }

        public void Stop() => inner.Stop();
        public void Pause() => inner.Pause();
        public void Resume() => inner.Resume();
        public bool IsPlaying => inner.IsPlaying;
        public void SetVolume(float volume) => inner.SetVolume(volume);
        public void Update() => inner.Update();
        public void Dispose() => inner.Dispose();
    }
}
