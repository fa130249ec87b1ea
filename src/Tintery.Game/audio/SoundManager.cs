/*
 * Plays sound effects and background music, and keeps an on/off switch for each in the settings.
 * Creation first builds a template source and a looping music source, then reads the switches,
 * then starts the music, since each step uses what the one before it set. Effects take a source
 * from a pool, or a clone of the template when the pool is empty, and a timer puts it back. Clips
 * are looked up by the enum member's name and cached by index. Music is silenced by muting, so the
 * switch, the pause calls and application pause all write the same mute flag.
 */
using Tintery.Engine;
using Tintery.Engine.Audio;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Game.Core;
using Timer = Tintery.Game.Core.Timer;

namespace Tintery.Game.Audio;

/// <summary>
/// Music and sound effects with their two switches, stored as two characters ("11": effects, music).
/// Effects play on pooled sources, each held for 10 s of game time; the music has a looping source of its own.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public string saveKey = "soundsavekey";
    public List<AudioSource> audioSourceArray = new();
    public Node? soundPlayer;
    public AudioSource? bgmPlayer;
    public List<AudioClip?> soundArray = new();
    public Dictionary<string, int> soundDic = new();
    public bool soundContrl;
    public bool bgmContrl;

    /// <summary>How long an effect keeps its source, in seconds of game time.</summary>
    const float SourceHold = 10f;

    /// <summary>
    /// Set by initAudioPlayer, which must run before anything touches the music.
    /// </summary>
    AudioSource Music => bgmPlayer!;

    protected override void OnCreate()
    {
        base.OnCreate();
        initAudioPlayer();
        getData();
        Music.Mute = !bgmContrl;
        setBGMClip(SoundName.bgm);
    }

    public void initAudioPlayer()
    {
        soundPlayer = new Node("soundplayer");
        soundPlayer.SetParent(Node, worldPositionStays: false);
        soundPlayer.AddComponent<AudioSource>().Loop = false;
        bgmPlayer = createAudioSource();
        bgmPlayer.Loop = true;
        bgmPlayer.PlayOnAwake = true;
    }

    public AudioSource createAudioSource()
    {
        var copy = Node.Instantiate(soundPlayer!);
        copy.SetParent(Node, worldPositionStays: true);
        var source = copy.GetComponent<AudioSource>()!;
        source.Clip = null;
        source.PlayOnAwake = false;
        source.Loop = false;
        return source;
    }

    public void playSound(SoundName audioClipName)
    {
        if (!soundContrl) return;
        var clip = GetClip(audioClipName.ToString());
        AudioSource source;
        // The pool holds only idle sources, so three effects started within one hold period from
        // an empty pool create three sources, which later calls reuse.
        if (audioSourceArray.Count > 0)
        {
            source = audioSourceArray[^1];
            audioSourceArray.RemoveAt(audioSourceArray.Count - 1);
        }
        else
        {
            source = createAudioSource();
        }
        source.Clip = clip;
        source.Play();
        // A clip longer than the hold is cut off here; stopping comes before the return to the
        // pool, so a reused source starts silent.
        Timer.getInstance().Add(() =>
        {
            source.Stop();
            audioSourceArray.Add(source);
        }, SourceHold);
    }

    public void setBGMClip(SoundName audioClipName)
    {
        string name = audioClipName.ToString();
        var clip = GetClip(name);
        // Asking for the track already set leaves it playing instead of restarting it.
        if (Music.Clip != null && Music.Clip.Name == name) return;
        Music.Clip = clip;
        Music.Play();
    }

    public void setBGMPause() => Music.Mute = true;

    /// <summary>
    /// Unmutes only if the player's music switch is on.
    /// </summary>
    public void setBGMResume() => Music.Mute = !bgmContrl;

    public bool setSoundCtrl(bool? open = null)
    {
        // With no argument the switch flips; effects already playing are not stopped.
        soundContrl = open ?? !soundContrl;
        setData();
        return soundContrl;
    }

    public bool setBGMCtrl(bool? open = null)
    {
        bgmContrl = open ?? !bgmContrl;
        Music.Mute = !bgmContrl;
        setData();
        return bgmContrl;
    }

    public bool getSoundControl() => soundContrl;

    public bool getBGMControl() => bgmContrl;

    public void getData()
    {
        string s = World.Settings.GetString(saveKey, "11");
        if (s.Length < 2) s = "11"; // only two-character strings are ever stored
        // The first character is effects, the second music: "10" gives effects on and music off.
        soundContrl = s[0] == '1';
        bgmContrl = s[1] == '1';
    }

    public void setData()
    {
        World.Settings.SetString(saveKey, (soundContrl ? "1" : "0") + (bgmContrl ? "1" : "0"));
        // A failed write is only logged, so the switches still hold for this run.
        try
        {
            World.Settings.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(e, "The sound switches were not written to disk");
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Log.Info("进入后台");
            Music.Mute = true;
        }
        else
        {
            Log.Info("进入前台");
            Music.Mute = !bgmContrl;
            Music.Play();
        }
    }

    /// <summary>Loaded once per run on first use; a missing clip is remembered as missing.</summary>
    AudioClip? GetClip(string name)
    {
        if (soundDic.TryGetValue(name, out int index)) return soundArray[index];
        var clip = World.Assets.Load<AudioClip>(name);
        // Missing clips are added as null too, keeping the index stored next equal to the clip's
        // position: the first gets 0.
        soundArray.Add(clip);
        soundDic[name] = soundArray.Count - 1;
        return clip;
    }
}
