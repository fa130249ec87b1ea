namespace Tintery.Engine;

/// <summary>The steps of one frame, in order. <see cref="World.Step"/> runs them; systems hook into them.</summary>
public enum FramePhase
{
    /// <summary>(1) Pointer input snapshot.</summary>
    Input = 1,
    /// <summary>(2) UI pointer events: presses, clicks, drags.</summary>
    UiEvents = 2,
    /// <summary>(3) Work posted to the main thread (async continuations).</summary>
    PostedWork = 3,
    /// <summary>(4) Trigger enter and exit.</summary>
    Triggers = 4,
    /// <summary>(5) OnStart of components enabled since the last frame.</summary>
    Start = 5,
    /// <summary>(6) OnUpdate.</summary>
    Update = 6,
    /// <summary>(7) OnLateUpdate.</summary>
    LateUpdate = 7,
    /// <summary>(8) Tweens and their completion callbacks.</summary>
    Tweens = 8,
    /// <summary>(9) Deferred destruction: what was destroyed this frame is gone before anything is drawn.</summary>
    Destroy = 9,
    /// <summary>(10) UI layout, then render: cameras into targets, the 3D view, the UI.</summary>
    Render = 10,
    /// <summary>(11) A loaded scene whose activation is allowed replaces the current one.</summary>
    SceneSwitch = 11,
}
