using System.Numerics;
using Tintery.Engine.Core;

namespace Tintery.Engine.Tweening;

/// <summary>
/// Owns and runs the tweens of one world. <see cref="Update"/> is called once per frame; tweens made or killed
/// from inside it (by completion callbacks) are safe: new ones first run in the next update.
/// </summary>
public sealed class TweenManager
{
    readonly List<Tween> tweens = new();
    bool updating;

    /// <param name="reportError">Receives exceptions thrown by getters, setters and callbacks; the tween
    /// that threw a getter or setter exception ends, the other tweens and callbacks go on.</param>
    /// <summary>The tweens of the world a node lives in.</summary>
    internal static TweenManager Of(IWorld world) => ((ITweenHost)world).Tweens;

    public TweenManager(Action<Exception>? reportError = null)
    {
        ReportError = reportError ?? (e => Console.Error.WriteLine($"[error] tween: {e}"));
    }

    internal Action<Exception> ReportError { get; }

    /// <summary>Tweens that have neither completed nor been killed (paused and delayed ones included).</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Tweens a value of any type from its value at the start to <paramref name="endValue"/>.</summary>
    public Tween To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenInterpolator<T> interpolator)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(interpolator);
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration must be a finite number of seconds, 0 or more.");

        var tween = new PropertyTween<T>(this, getter, setter, endValue, duration, interpolator);
        tweens.Add(tween);
        ActiveCount++;
        return tween;
    }

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, FloatInterpolator.Instance);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(getter, setter, endValue, duration, Vector2Interpolator.Instance);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration, Vector3Interpolator.Instance);

    /// <summary>Tweens a four-component value, such as a colour.</summary>
    public Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        To(getter, setter, endValue, duration, Vector4Interpolator.Instance);

    /// <summary>Tweens Euler angles in degrees, each the short way round.</summary>
    public Tween ToRotation(Func<Vector3> getter, Action<Vector3> setter, Vector3 endEulerDegrees, float duration) =>
        To(getter, setter, endEulerDegrees, duration, EulerAnglesInterpolator.Instance);

    /// <summary>Tweens a rotation along the shorter arc.</summary>
    public Tween ToRotation(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        To(getter, setter, endValue, duration, QuaternionInterpolator.Instance);

    /// <summary>Kills every active tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int count = tweens.Count; // tweens made by completion callbacks are not this call's business
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween without completing it.</summary>
    public void KillAll()
    {
        // Ended tweens leave the list in the next update, so a kill loop above us never sees it shrink.
        foreach (var tween in tweens) tween.Kill();
    }

    /// <summary>Advances every tween by the frame's scaled delta, or its unscaled delta for tweens that ignore time scale.</summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        ThrowIfBadDelta(scaledDelta, nameof(scaledDelta));
        ThrowIfBadDelta(unscaledDelta, nameof(unscaledDelta));
        if (updating) throw new InvalidOperationException("TweenManager.Update was called from inside a tween callback.");

        updating = true;
        try
        {
            int count = tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (tween.IsActive) tween.Step(tween.IgnoresTimeScale ? unscaledDelta : scaledDelta);
            }
        }
        finally
        {
            updating = false;
            RemoveEnded();
        }
    }

    internal void OnTweenEnded() => ActiveCount--;

    void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive) tweens[kept++] = tween;
        }
        if (kept < tweens.Count) tweens.RemoveRange(kept, tweens.Count - kept);
    }

    static void ThrowIfBadDelta(float delta, string name)
    {
        if (!(delta >= 0f) || float.IsPositiveInfinity(delta))
            throw new ArgumentOutOfRangeException(name, delta, "A frame delta must be a finite number of seconds, 0 or more.");
    }
}
