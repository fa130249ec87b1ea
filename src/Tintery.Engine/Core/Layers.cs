namespace Tintery.Engine.Core;

/// <summary>Named layers for nodes and ray masks: "Default" is 0, "Cloth" is 8; games may add more.</summary>
public sealed class Layers
{
    readonly string?[] names = new string?[32];

    public Layers()
    {
        names[0] = "Default";
        names[5] = "UI";
        names[8] = "Cloth";
    }

    /// <summary>The layer with this name, or -1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    public string? LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : null;

    /// <summary>Names a free layer (or returns the existing one).</summary>
    public int Add(string name)
    {
        int existing = NameToLayer(name);
        if (existing >= 0) return existing;
        int free = Array.IndexOf(names, null, 1);
        if (free < 0) throw new InvalidOperationException("All 32 layers are taken.");
        names[free] = name;
        return free;
    }

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public const int AllLayers = ~0;
}
