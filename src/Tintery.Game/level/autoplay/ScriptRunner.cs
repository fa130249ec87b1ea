using System.Collections;

namespace Tintery.Game.Level.Autoplay;

/// <summary>
/// Runs a script written as nested iterators, one frame at a time: a step that yields null waits for the next
/// frame, one that yields another iterator runs that one to its end first.
/// </summary>
internal sealed class ScriptRunner
{
    readonly Stack<IEnumerator> stack = new();

    public ScriptRunner(IEnumerator script) => stack.Push(script);

    public bool IsDone => stack.Count == 0;

    /// <summary>Runs <paramref name="step"/> to its end before the script goes on where it was.</summary>
    public void Interrupt(IEnumerator step) => stack.Push(step);

    /// <summary>Runs the script up to its next wait; false once it has ended.</summary>
    public bool Step()
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator inner)
            {
                stack.Push(inner);
                continue;
            }
            return true;
        }
        return false;
    }
}
