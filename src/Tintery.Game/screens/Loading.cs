using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.Scenes;
using Tintery.Engine.UI;
using Tintery.Game.Core;

namespace Tintery.Game.Screens;

/// <summary>
/// Takes the player into a level and back: a full-screen mask fades in while the next scene loads with its
/// activation held, then the scene is let in; the mask goes once it is in. The level is left through the empty
/// scene "kong". A bar on the mask fills as the fade and the load go on, full once both have: the level's load
/// prepares its content over the fade's frames and can outlast it on a slow machine. While a switch runs the mask
/// takes every tap, so nothing under it (a screen's button, a tool in the level) answers the pointer.
/// </summary>
public sealed class Loading : Component
{
    /// <summary>The mask; its colour is kept, only its alpha changes.</summary>
    public Image? maskImage;
    /// <summary>The load started by the last switch.</summary>
    public SceneLoad? ao;
    /// <summary>The bar on the mask; it fades in with the mask.</summary>
    public Slider? progressBar;

    Graphic[] progressGraphics = [];

    public const string LevelScene = "Game";
    public const string EmptyScene = "kong";
    public const float FadeSeconds = 1f;
    public const float MaskAlpha = 0.9f;
    public const float ReturnDelaySeconds = 0.1f;

    protected override void OnStart()
    {
        if (progressBar != null) progressGraphics = progressBar.Node.GetComponentsInChildren<Graphic>(includeInactive: true).ToArray();
        ResetMask();
    }

    protected override void OnUpdate()
    {
        var mask = maskImage!;
        if (progressBar == null || !mask.Node.ActiveInHierarchy) return;
        float faded = mask.Alpha / MaskAlpha;
        float loaded = ao == null ? 1f : ao.Progress / 0.9f;
        progressBar.Value = Math.Min(faded, loaded);
        foreach (var graphic in progressGraphics) graphic.Alpha = faded;
    }

    /// <summary>A switch is under way: from its start until its mask goes.</summary>
    public bool Switching => maskImage is { RaycastTarget: true } mask && mask.Node.ActiveInHierarchy;

    /// <summary>Mask active and fully transparent, its colour kept.</summary>
    public void ResetMask()
    {
        var mask = maskImage!;
        mask.SetActive(true);
        mask.Alpha = 0f;
    }

    public async void EnterGame()
    {
        BeginSwitch();
        ao = World.Scenes.LoadSceneAsync(LevelScene);
        ao.AllowSceneActivation = false;
        var load = ao;
        await new DoDelayTween(World.Tweens.FadeTo(maskImage!, MaskAlpha, FadeSeconds));
        load.AllowSceneActivation = true;
        Log.Info("enter game");
        UIManager.getInstance()!.uiModelScene!.SetActive(false);
        HideMaskOnceIn(load);
    }

    /// <summary>
    /// Building the level takes a moment, during which the screen holds the last frame drawn: the mask stays over it
    /// until the level has come in, so that frame is the mask and not an empty view.
    /// </summary>
    void HideMaskOnceIn(SceneLoad load)
    {
        if (load.IsDone)
        {
            EndSwitch();
            return;
        }
        load.Completed += _ => EndSwitch();
    }

    // Idle, the clear mask lets taps through to the screens under it.
    void BeginSwitch()
    {
        ResetMask();
        maskImage!.RaycastTarget = true;
    }

    void EndSwitch()
    {
        var mask = maskImage!;
        mask.SetActive(false);
        mask.RaycastTarget = false;
    }

    public async void ExitGame()
    {
        BeginSwitch();
        ao = World.Scenes.LoadSceneAsync(EmptyScene);
        ao.AllowSceneActivation = false;
        var load = ao;
        await new DoDelayTween(World.Tweens.FadeTo(maskImage!, MaskAlpha, FadeSeconds));
        load.AllowSceneActivation = true;
        await new DoDelaySecond(ReturnDelaySeconds);
        EndSwitch();
        var screens = UIManager.getInstance()!;
        screens.uiModelScene!.SetActive(true);
        screens.OnExitGame();
        Log.Info("exit game");
    }
}
