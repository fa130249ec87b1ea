using System.Runtime.CompilerServices;
using Tintery.Engine;

namespace Tintery.Game.Core;

/// <summary>
/// Awaits <see cref="time"/> seconds of wall-clock time (not scaled game time). The wait runs on a timer
/// thread; the sequence resumes on the main thread in the first frame after it has passed.
/// </summary>
public sealed class DoDelaySecond : INotifyCompletion
{
    public float time;

    public DoDelaySecond(float time) { this.time = time; }

    public DoDelaySecond GetAwaiter() => this;

    public bool IsCompleted => false;

    public void GetResult() { }

    public void OnCompleted(Action continuation)
    {
        int ms = (int)(time * 1000f);
        if (ms <= 0)
        {
            continuation(); // already over: resume inside this call
            return;
        }
        var mainThread = World.Current.MainThread;
        Task.Delay(ms).ContinueWith(_ => mainThread.Post(static c => ((Action)c!)(), continuation), TaskScheduler.Default);
    }
}
