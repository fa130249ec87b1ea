using Tintery.Engine;
using Tintery.Engine.Core;

namespace Tintery.Game.Core;

/// <summary>
/// Base of managers that make themselves on first use: a node named "[" + type name + "]", kept across
/// scene loads. <see cref="getInstance"/> never returns nothing.
/// </summary>
public abstract class GameSingleton<T> : Component where T : GameSingleton<T>, new()
{
    static T? _instance;

    public static T getInstance()
    {
        // A destroyed instance compares as none; one from another world is stale.
        if (_instance == null || !ReferenceEquals(_instance.World, IWorld.Current))
        {
            var node = new Node("[" + typeof(T).Name + "]");
            _instance = node.AddComponent<T>();
            node.SetActive(true);
        }
        return _instance;
    }

    protected override void OnCreate()
    {
        _instance = (T)this;
        World.DontDestroyOnLoad(Node);
    }
}
