/*
 * Plays the engine's clips through raylib and falls back to a silent device when none can be
 * opened. The first voice made for a clip turns its float samples into an in-memory WAV, then
 * loads a raylib sound and keeps a native copy of the WAV. Both hang on the clip's DeviceHandle,
 * and later voices of that clip share them. Voices own only their alias or stream, while the
 * shared data goes through the clip's Released callback. The device must still be open when that
 * happens.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Tintery.Engine.Audio;
using Tintery.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Tintery.Platform.Raylib;

/// <summary>
/// Sound through raylib. One-shot voices are aliases of one sound per clip (so a clip can overlap
/// itself); looping voices are music streams over an in-memory WAV, which loop without a gap.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    static readonly IntPtr WavType = Marshal.StringToHGlobalAnsi(".wav"); // lives as long as the process
    /// <summary>
    /// Clips given device data here, kept so that Dispose can reach them before the audio device
    /// closes.
    /// </summary>
    readonly List<AudioClip> loaded = new();

    RaylibAudioDevice() { }

    /// <summary>Opens the device, or gives a silent stand-in when the machine has none.</summary>
    internal static IAudioDevice OpenOrSilent(Func<double> now)
    {
        // A machine without sound is normal (a server, a virtual display): its warnings are not errors.
        RaylibLogBridge.Quiet++;
        try
        {
            AlsaQuiet.Install();
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady()) return new RaylibAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Error($"Audio could not start: {e.Message}");
        }
        finally
        {
            // Runs on the successful return and on exceptions not caught above too, so the counter
            // stays balanced.
            RaylibLogBridge.Quiet--;
        }
        // Reached when the device did not become ready, or when the native library or one of its
        // entry points is missing; other exceptions go to the caller.
        return new SilentAudioDevice(now);
    }

    public bool IsAvailable => true;

    public IAudioVoice CreateVoice(AudioClip clip, bool loop)
    {
        var data = Prepare(clip);
        return loop ? new StreamVoice(data) : new SoundVoice(RL.LoadSoundAlias(data.Sound));
    }

    ClipData Prepare(AudioClip clip)
    {
        if (clip.DeviceHandle is ClipData d) return d;
        byte[] wav = WavBytes(clip);
        // A music stream keeps reading from this block while it plays, so it is native memory that
        // the garbage collector cannot move, held until Free.
        var memory = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(memory, wav.Length));
        var wave = RL.LoadWaveFromMemory(".wav", wav);
        var sound = RL.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples by now, so the wave can go.
        RL.UnloadWave(wave);
        d = new ClipData(sound, memory, wav.Length);
        clip.DeviceHandle = d;
        clip.Released = Free;
        loaded.Add(clip);
        return d;
    }

    static void Free(AudioClip clip)
    {
        if (clip.DeviceHandle is not ClipData d) return;
        RL.UnloadSound(d.Sound);
        NativeMemory.Free(d.Wav);
    }

    /// <summary>
    /// Writes a 44-byte header and then 16-bit mono PCM, two bytes a sample. For 1000 samples the
    /// data size is 2000, the RIFF size 2036 and the whole array 2044 bytes.
    /// </summary>
    static byte[] WavBytes(AudioClip clip)
    {
        var samples = clip.Samples;
        using var ms = new MemoryStream(44 + samples.Length * 2);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        // Full scale 1.0 becomes 32767 and -1.0 becomes -32767; a sample of 2.0 rounds to 65534
        // and is clamped to 32767 instead of wrapping round.
        foreach (float s in samples) w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767));
        w.Flush();
        return ms.ToArray();
    }

    public void Dispose()
    {
        foreach (var clip in loaded) clip.Dispose();
        loaded.Clear();
        RL.CloseAudioDevice();
    }

    sealed class ClipData
    {
        public ClipData(Sound sound, byte* wav, int wavLength)
        {
            Sound = sound;
            Wav = wav;
            WavLength = wavLength;
        }

        public Sound Sound { get; }
        public byte* Wav { get; }
        public int WavLength { get; }
    }

    sealed class SoundVoice : IAudioVoice
    {
        readonly Sound sound;
        bool paused;

        public SoundVoice(Sound sound) { this.sound = sound; }

        /// <summary>
        /// raylib does not report a paused sound as playing, so the flag keeps a paused voice from
        /// looking finished.
        /// </summary>
        public bool IsPlaying => RL.IsSoundPlaying(sound) || paused;

        public void Play() { paused = false; RL.PlaySound(sound); }
        public void Stop() { paused = false; RL.StopSound(sound); }
        /// <summary>
        /// Only a sounding voice is marked paused, so Resume does nothing on one that was stopped
        /// or had ended.
        /// </summary>
        public void Pause() { if (RL.IsSoundPlaying(sound)) { RL.PauseSound(sound); paused = true; } }
        public void Resume() { if (paused) { RL.ResumeSound(sound); paused = false; } }
        public void SetVolume(float volume) => RL.SetSoundVolume(sound, volume);
        public void Update() { }
        public void Dispose() => RL.UnloadSoundAlias(sound);
    }

    sealed class StreamVoice : IAudioVoice
    {
        Music music;

        public StreamVoice(ClipData data)
        {
            music = RL.LoadMusicStreamFromMemory((sbyte*)WavType, data.Wav, data.WavLength);
            music.Looping = true;
        }

        public bool IsPlaying => RL.IsMusicStreamPlaying(music);
        public void Play() => RL.PlayMusicStream(music);
        public void Stop() => RL.StopMusicStream(music);
        public void Pause() => RL.PauseMusicStream(music);
        public void Resume() => RL.ResumeMusicStream(music);
        public void SetVolume(float volume) => RL.SetMusicVolume(music, volume);
        /// <summary>
        /// Refills the stream's buffers from the WAV; without regular calls during playback the
        /// stream runs dry.
        /// </summary>
        public void Update() => RL.UpdateMusicStream(music);
        public void Dispose() => RL.UnloadMusicStream(music);
    }
}
