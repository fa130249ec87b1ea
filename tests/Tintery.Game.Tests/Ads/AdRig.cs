using Tintery.Game.Ads;
using Tintery.Game.Ads.Scripted;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Tests.Screens;
using Tintery.Testing;

namespace Tintery.Game.Tests.Ads;

/// <summary>
/// A headless game with adverts on (or off) behind scripted networks, in the chosen language, with a sound
/// manager; <see cref="OnWorker"/> raises a network event from another thread, as real networks do.
/// </summary>
public sealed class AdRig : IDisposable
{
    readonly ScreenTestWorld screen;

    public AdRig(bool chinese = false, bool adsOn = true, bool start = true)
    {
        VideoManager.ResetForTests();
        screen = new ScreenTestWorld(chinese);
        NetworkErrorLines.AllowOn(screen.T);
        Language = screen.AddLanguageManager();
        Sound = screen.AddSoundManager();
        VideoManager.Use(adsOn, Global, Domestic);
        if (start) VideoManager.InitVideoSDK();
    }

    public TestWorld T => screen.T;

    public LanguageManager Language { get; }

    public SoundManager Sound { get; }

    public ScriptedGlobalAdNetwork Global { get; } = new();

    public ScriptedDomesticAdNetwork Domestic { get; } = new();

    /// <summary>Codes the callbacks made by <see cref="Callback"/> received, with whether they ran on the main thread.</summary>
    public List<(int Code, bool OnMain)> Codes { get; } = new();

    public Action<int> Callback => code => Codes.Add((code, T.World.MainThread.IsMainThread));

    /// <summary>Raises <paramref name="events"/> on a worker thread, then runs a frame so what they posted is handled.</summary>
    public void OnWorker(Action events)
    {
        OffMain(events);
        T.Step();
    }

    /// <summary>Raises <paramref name="events"/> on a thread of its own and waits for it, without running a frame.</summary>
    public void OffMain(Action events)
    {
        // A thread of its own: waiting on a task that has not started may run it on the waiting thread.
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            try { events(); }
            catch (Exception e) { failure = e; }
        });
        worker.Start();
        worker.Join();
        if (failure != null) throw new AggregateException(failure);
    }

    /// <summary>Steps to game time <paramref name="seconds"/> in one frame.</summary>
    public void AdvanceTo(double seconds) => T.Step(1, (float)(seconds - T.World.Clock.GameTime));

    public void Dispose()
    {
        VideoManager.ResetForTests();
        screen.Dispose();
    }
}
