namespace Tintery.Engine.Audio;

/// <summary>
/// No sound, but the same state: a voice "plays" for the clip's length in real time (forever when
/// looping), so game logic and tests behave as with a device.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    readonly Func<double> now;

    public SilentAudioDevice(Func<double> now) { this.now = now; }

    public bool IsAvailable => false;

    public IAudioVoice CreateVoice(AudioClip clip, bool loop) => new Voice(clip.Length, loop, now);

    public void Dispose() { }

    sealed class Voice : IAudioVoice
    {
        readonly double length;
        readonly bool loop;
        readonly Func<double> now;
        double startedAt = double.NaN;
        double pausedAt = double.NaN;

        public Voice(double length, bool loop, Func<double> now)
        {
            this.length = length;
            this.loop = loop;
            this.now = now;
        }

        public bool IsPlaying =>
            !double.IsNaN(startedAt) && double.IsNaN(pausedAt) && (loop || now() - startedAt < length);

        public void Play()
        {
            startedAt = now();
            pausedAt = double.NaN;
        }

        public void Stop() => startedAt = pausedAt = double.NaN;

        public void Pause()
        {
            if (IsPlaying) pausedAt = now();
        }

        public void Resume()
        {
            if (double.IsNaN(pausedAt)) return;
            startedAt += now() - pausedAt;
            pausedAt = double.NaN;
        }

        public void SetVolume(float volume) { }

        public void Update() { }

        public void Dispose() { }
    }
}
