/*
 * Makes the audio system on first use, over a silent device timed by the world's real-time clock,
 * and hooks its update into late update.
 */
using Tintery.Engine.Audio;

namespace Tintery.Engine;

public sealed partial class World : IAudioHost
{
    AudioSystem? audio;

    /// <summary>Audio: silent until the platform hands over a device.</summary>
    public AudioSystem Audio
    {
        get
        {
            if (audio == null)
            {
                audio = new AudioSystem(new SilentAudioDevice(() => Clock.RealTime));
                AddStep(FramePhase.LateUpdate, audio.Update);
            }
            return audio;
        }
    }
}
