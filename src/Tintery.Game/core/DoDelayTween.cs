using System.Runtime.CompilerServices;
using Tintery.Engine.Tweening;

namespace Tintery.Game.Core;

/// <summary>Awaits a tween's completion; a killed tween never resumes the sequence.</summary>
public sealed class DoDelayTween : INotifyCompletion
{
    public Tween action;

    public DoDelayTween(Tween action) { this.action = action; }

    public DoDelayTween GetAwaiter() => this;

    public bool IsCompleted => false;

    public void GetResult() { }

    public void OnCompleted(Action continuation)
    {
        // Appended: a completion callback already on the tween runs first.
        action.OnComplete(continuation);
        action.Play();
    }
}
