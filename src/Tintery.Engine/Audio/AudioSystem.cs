using Tintery.Engine.Core;
using Tintery.Engine.Logging;

namespace Tintery.Engine.Audio;

/// <summary>The world's audio: the device (or a silent stand-in) and the sources that need feeding each frame.</summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> playing = new();

    internal AudioSystem(IAudioDevice device) { Device = device; }

    public IAudioDevice Device { get; private set; }

    /// <summary>The audio of the world a source lives in.</summary>
    internal static AudioSystem Of(IWorld world) => ((IAudioHost)world).Audio;

    /// <summary>Swaps the device (the window's platform opens a real one); logs once when running silent.</summary>
    public void UseDevice(IAudioDevice device)
    {
        Device = device;
        if (!device.IsAvailable) Log.Info("No audio device: the game runs silent");
    }

    internal void Track(AudioSource s)
    {
        if (!playing.Contains(s)) playing.Add(s);
    }

    internal void Untrack(AudioSource s) => playing.Remove(s);

    /// <summary>Frame step: feeds the voices of the sources that play, and forgets destroyed ones.</summary>
    public void Update()
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (s.IsDestroyed) { playing.RemoveAt(i); continue; }
            s.UpdateVoice();
        }
    }
}
