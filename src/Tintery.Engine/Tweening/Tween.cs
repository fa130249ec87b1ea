using Tintery.Engine.Core;
namespace Tintery.Engine.Tweening;

/// <summary>
/// One running change of a value over time, made by <see cref="TweenManager"/>. A tween plays as soon as it is
/// made, waits out its delay, takes its start value then, and on the update where its elapsed time reaches its
/// duration sets exactly its end value and runs its completion callbacks. The setters return the tween, so they chain.
/// </summary>
public abstract class Tween
{
    /// <summary>The ease of every tween unless <see cref="SetEase"/> says otherwise.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    readonly TweenManager manager;
    CallbackList? completeCallbacks;
    CallbackList? updateCallbacks;
    ITweenTarget? mortalTarget;
    float delayLeft;
    bool paused;
    bool killed;

    private protected Tween(TweenManager manager, float duration)
    {
        this.manager = manager;
        Duration = duration;
    }

    /// <summary>Seconds from the start (after the delay) to the end value.</summary>
    public float Duration { get; }

    /// <summary>Seconds the tween waits before it takes its start value.</summary>
    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = DefaultEase;

    /// <summary>When true the end value given is an offset from the start value.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>When true the tween runs on unscaled (real) time.</summary>
    public bool IgnoresTimeScale { get; private set; }

    /// <summary>What the tween animates, for <see cref="TweenManager.Kill(object, bool)"/> and to die with it.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds run since the start, not counting the delay; <see cref="Duration"/> once complete.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True once the delay is over and the start value has been taken.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => !killed && !IsComplete;

    /// <summary>True while active and not paused (also while waiting out the delay).</summary>
    public bool IsPlaying => IsActive && !paused;

    /// <summary>True once the end value has been set, by the tween's own run or by a completing kill.</summary>
    public bool IsComplete { get; private set; }

    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be a finite number of seconds, 0 or more.");
        ThrowIfStarted(nameof(SetDelay));
        Delay = seconds;
        delayLeft = seconds;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        Ease = ease;
        return this;
    }

    /// <summary>Makes the end value an offset from the start value, which is taken when the tween starts.</summary>
    public Tween SetRelative(bool relative = true)
    {
        ThrowIfStarted(nameof(SetRelative));
        IsRelative = relative;
        return this;
    }

    /// <summary>Names what the tween animates. A target that is an <see cref="ITweenTarget"/> ends the tween when it dies.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        mortalTarget = target as ITweenTarget;
        return this;
    }

    public Tween SetUpdate(bool ignoreTimeScale)
    {
        IgnoresTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>
    /// Adds a callback to run when the tween completes, after those added before it. On a tween that has
    /// already completed it runs at once; on a killed one it never runs.
    /// </summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsComplete)
        {
            try { callback(); }
            catch (Exception e) { manager.ReportError(e); }
        }
        else if (!killed)
        {
            (completeCallbacks ??= new CallbackList()).Add(callback);
        }
        return this;
    }

    /// <summary>Adds a callback to run after every update that sets a value, the last one included.</summary>
    public Tween OnUpdate(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsActive) (updateCallbacks ??= new CallbackList()).Add(callback);
        return this;
    }

    /// <summary>Resumes a paused tween. Tweens play from creation, so this is only needed after <see cref="Pause"/>.</summary>
    public Tween Play()
    {
        if (IsActive) paused = false;
        return this;
    }

    /// <summary>Holds the tween where it is (its delay too) until <see cref="Play"/>.</summary>
    public Tween Pause()
    {
        if (IsActive) paused = true;
        return this;
    }

    /// <summary>
    /// Ends the tween. Without <paramref name="complete"/> the value stays where it is and no completion callback
    /// runs; with it the end value is set and the completion callbacks run now. A tween whose target has died
    /// just ends.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete || IsTargetDead)
        {
            End();
            return;
        }
        if (!HasStarted && !TryStart()) return;
        Finish();
    }

    /// <summary>Takes the start value (and, for a relative tween, the end value from it).</summary>
    private protected abstract void CaptureStart();

    private protected abstract void ApplyProgress(float easedProgress);

    private protected abstract void ApplyEnd();

    /// <summary>Advances an active tween by <paramref name="delta"/> seconds.</summary>
    internal void Step(float delta)
    {
        if (IsTargetDead)
        {
            End();
            return;
        }
        if (paused) return;

        if (delayLeft > 0f)
        {
            delayLeft -= delta;
            if (delayLeft > 0f) return;
            delta = -delayLeft; // the rest of this frame runs the tween
            delayLeft = 0f;
        }
        if (!HasStarted && !TryStart()) return;

        Elapsed += delta;
        if (Elapsed >= Duration)
        {
            Finish();
            return;
        }
        try { ApplyProgress(EaseFunctions.Evaluate(Ease, Elapsed / Duration)); }
        catch (Exception e)
        {
            manager.ReportError(e);
            End();
            return;
        }
        updateCallbacks?.Invoke(manager.ReportError);
    }

    bool IsTargetDead => mortalTarget is { IsAlive: false };

    bool TryStart()
    {
        HasStarted = true;
        try
        {
            CaptureStart();
            return true;
        }
        catch (Exception e)
        {
            manager.ReportError(e);
            End();
            return false;
        }
    }

    void Finish()
    {
        Elapsed = Duration;
        try { ApplyEnd(); }
        catch (Exception e)
        {
            manager.ReportError(e);
            End();
            return;
        }
        IsComplete = true;
        manager.OnTweenEnded();
        updateCallbacks?.Invoke(manager.ReportError);
        completeCallbacks?.Invoke(manager.ReportError);
    }

    void End()
    {
        killed = true;
        manager.OnTweenEnded();
    }

    void ThrowIfStarted(string setting)
    {
        if (HasStarted) throw new InvalidOperationException($"{setting} must be called before the tween starts.");
    }
}
