using Tintery.Engine.Audio;

namespace Tintery.Engine;

public sealed partial class World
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
                AddSystem(FramePhase.LateUpdate, audio);
            }
            return audio;
        }
    }
}
