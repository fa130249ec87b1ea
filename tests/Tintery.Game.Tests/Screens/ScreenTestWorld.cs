using System.Numerics;
using Tintery.Engine.Audio;
using Tintery.Engine.Core;
using Tintery.Engine.UI;
using Tintery.Game.Audio;
using Tintery.Game.Core;
using Tintery.Game.Progress;
using Tintery.Testing;

namespace Tintery.Game.Tests.Screens;

/// <summary>
/// A headless world for screen tests: a language manager for the chosen language, the stand-in atlas, silent
/// clips, a fresh player record, and taps on nodes by where they are drawn.
/// </summary>
sealed class ScreenTestWorld : IDisposable
{
    public ScreenTestWorld(bool chinese = false)
    {
        PlayerDataManager.ResetForTests();
        LanguageManager.SystemLanguageSource = () => chinese ? SystemLanguage.ChineseSimplified : SystemLanguage.English;
        World.Audio.UseDevice(new SilentAudioDevice(() => 0.0));
        foreach (var name in Enum.GetValues<SoundName>())
            World.Assets.Add(name.ToString(), new AudioClip(name.ToString(), new float[44100]));
        FakeIcons.Register(World);
    }

    public TestWorld T { get; } = new();

    public Tintery.Engine.World World => T.World;

    public LanguageManager AddLanguageManager() => new Node("LanguageManager").AddComponent<LanguageManager>();

    public SoundManager AddSoundManager() => new Node("SoundManager").AddComponent<SoundManager>();

    /// <summary>Presses and releases the pointer over the middle of the node's rectangle, a frame each.</summary>
    public void Tap(Node node)
    {
        var r = RectTransform.Of(node).ViewRect;
        T.Pointer.MoveTo(new Vector2(r.Center.X, r.Center.Y));
        T.Pointer.Press();
        T.Step();
        T.Pointer.Release();
        T.Step();
    }

    public void Dispose()
    {
        LanguageManager.ResetSource();
        PlayerDataManager.ResetForTests();
        T.Dispose();
    }
}
