using Tintery.Content.Synth;

namespace Tintery.Game.Content.Sounds;

/// <summary>Button feedback: short, soft and pitched high enough to cut through the music.</summary>
static class InterfaceSounds
{
    const double Lead = SoundLibrary.LeadSeconds;

    /// <summary>A round upward pop.</summary>
    public static float[] Click(int sampleRate)
    {
        var track = new Track(0.09, sampleRate, loops: false);
        Palette.Pop.Hit(track, Lead);
        return track.Samples;
    }

    /// <summary>A muffled two-step "uh-uh" buzz, falling: unmistakably "no", never harsh.</summary>
    public static float[] InvalidClick(int sampleRate)
    {
        var track = new Track(0.36, sampleRate, loops: false);
        Palette.Buzz.Play(track, Lead, 0.09, Pitch.Parse("G3"));
        Palette.Buzz.Play(track, Lead + 0.15, 0.12, Pitch.Parse("E3"));
        return track.Samples;
    }

    /// <summary>A rising fifth on a bright bell: "ding-ding!".</summary>
    public static float[] CorrectClick(int sampleRate)
    {
        var track = new Track(0.6, sampleRate, loops: false);
        Instrument chime = Palette.Bell with { Envelope = new Adsr(0.002, 0, 1, 0.35) };
        chime.Play(track, Lead, 0.05, Pitch.Parse("C6"), 0.8f);
        chime.Play(track, Lead + 0.09, 0.15, Pitch.Parse("G6"));
        return track.Samples;
    }
}
