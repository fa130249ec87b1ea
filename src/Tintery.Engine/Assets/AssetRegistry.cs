using Tintery.Engine.Logging;

namespace Tintery.Engine.Assets;

/// <summary>
/// Assets by path ("cloth/cloth7", "icon/Brush_3"): templates, textures, materials, clips, text, atlases.
/// Content registers them at start-up, eagerly or as factories run on first load. The registry owns what
/// it holds: adding over a path disposes the asset it held there, and <see cref="UnloadAll"/> (at shutdown,
/// before the window closes) disposes every disposable asset. <see cref="Remove"/> hands an asset back undisposed.
/// <see cref="Evict"/> lets a lazily made asset go so that a later load makes it again: what a cache of built
/// templates uses to stay within its bound.
/// </summary>
public sealed class AssetRegistry
{
    readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    // Assets made by a factory: how to make them again once evicted, and what the factory added beside them.
    readonly Dictionary<string, Func<object>> remakers = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<(string Path, object Asset)>> madeBeside = new(StringComparer.Ordinal);
    string? making;

    /// <summary>Registers an asset; one already loaded at the path is replaced and disposed.</summary>
    public void Add(string path, object asset)
    {
        Replace(path, asset);
        assets[path] = asset;
        factories.Remove(path);
        remakers.Remove(path);
        if (making != null)
        {
            if (!madeBeside.TryGetValue(making, out var beside)) madeBeside[making] = beside = new();
            beside.Add((path, asset));
        }
    }

    /// <summary>Registers a factory that makes the asset the first time it is loaded; one already loaded at the path is disposed.</summary>
    public void AddLazy(string path, Func<object> factory)
    {
        Replace(path, null);
        assets.Remove(path);
        remakers.Remove(path);
        factories[path] = factory;
    }

    // A replaced asset has no owner left, so it goes now rather than leak its native handles; unless it is the
    // newcomer itself or is still held under another path.
    void Replace(string path, object? newcomer)
    {
        if (!assets.TryGetValue(path, out var old) || ReferenceEquals(old, newcomer) || old is not IDisposable d) return;
        foreach (var (other, asset) in assets)
            if (ReferenceEquals(asset, old) && other != path) return;
        d.Dispose();
    }

    /// <summary>Forgets an asset without disposing it (its owner takes it back).</summary>
    public bool Remove(string path)
    {
        remakers.Remove(path);
        madeBeside.Remove(path);
        return assets.Remove(path) | factories.Remove(path);
    }

    /// <summary>
    /// Lets an asset a factory made go, with what the factory added beside it (a template's texture), and keeps the
    /// factory, so the next load makes it again. Nothing is disposed: copies made from a template may still use its
    /// meshes and textures, and their GPU copies go when the collector finds the last user gone. False (and nothing
    /// changes) for a path that was not made by a factory or is not loaded.
    /// </summary>
    public bool Evict(string path)
    {
        if (!assets.ContainsKey(path) || !remakers.Remove(path, out var factory)) return false;
        assets.Remove(path);
        factories[path] = factory;
        if (madeBeside.Remove(path, out var beside))
            foreach (var (p, asset) in beside)
                if (assets.TryGetValue(p, out var held) && ReferenceEquals(held, asset)) assets.Remove(p);
        return true;
    }

    public bool Contains(string path) => assets.ContainsKey(path) || factories.ContainsKey(path);

    public bool IsLoaded(string path) => assets.ContainsKey(path);

    /// <summary>The asset at the path, or null (logged once per path) when there is none or it has another type.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!assets.TryGetValue(path, out var asset))
        {
            if (!factories.Remove(path, out var factory))
            {
                if (reportedMissing.Add(path)) Log.Error($"Missing asset '{path}'");
                return null;
            }
            var outer = making;
            making = path;
            try { asset = factory(); }
            finally { making = outer; }
            assets[path] = asset;
            remakers[path] = factory;
        }
        if (asset is T typed) return typed;
        Log.Error($"Asset '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    public IEnumerable<string> Paths => assets.Keys.Concat(factories.Keys);

    public void UnloadAll()
    {
        foreach (var asset in assets.Values)
            if (asset is IDisposable d) d.Dispose();
        assets.Clear();
        factories.Clear();
        remakers.Clear();
        madeBeside.Clear();
    }
}
