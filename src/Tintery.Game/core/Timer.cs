namespace Tintery.Game.Core;

/// <summary>
/// Runs actions after a delay in scaled frame time (so timers stop while the time scale is 0).
/// Entries that have run stay, emptied, until a frame starts with more than 10 entries.
/// </summary>
public sealed class Timer : GameSingleton<Timer>
{
    public List<float> times = new();
    public List<Action?> actions = new();

    public void Add(Action action, float time)
    {
        times.Add(time);
        actions.Add(() => action());
    }

    /// <summary>Removes every entry that has run or whose time is up.</summary>
    public void Clear()
    {
        int i = 0;
        while (i < times.Count)
        {
            if (actions[i] == null || times[i] <= 0f)
            {
                times.RemoveAt(i);
                actions.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }

    static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Engine.Logging.Log.Error(e, "A timed action failed");
        }
    }

    protected override void OnUpdate()
    {
        if (times.Count > 10) Clear();
        float dt = World.Clock.DeltaTime;
        // The length is read anew each step: an entry added by a running action is visited this pass.
        for (int i = 0; i < times.Count; i++)
        {
            var action = actions[i];
            if (action == null) continue;
            times[i] -= dt;
            if (times[i] <= 0f)
            {
                // Emptied first: an action that throws must not run again every frame and starve the entries after it.
                actions[i] = null;
                Run(action);
            }
        }
    }
}
