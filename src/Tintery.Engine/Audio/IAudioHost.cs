namespace Tintery.Engine.Audio;

/// <summary>A world that plays sound: where its audio sources find their device.</summary>
public interface IAudioHost
{
    AudioSystem Audio { get; }
}
