using Tintery.Engine.Logging;

namespace Tintery.Engine.Rendering;

/// <summary>
/// Temporary render targets, reused by size, depth bits, format and read/write mode. A target handed out stays
/// the caller's until given back; one given back and not asked for again for <see cref="IdleFramesBeforeFree"/>
/// frames is freed. Contents of a reused target are whatever it held last. The pool owns every target it made.
/// </summary>
public sealed class RenderTexturePool : IDisposable
{
    readonly List<(RenderTexture Texture, int ReleasedFrame)> free = new();
    readonly HashSet<RenderTexture> inUse = new(ReferenceEqualityComparer.Instance);
    int frame;

    public int IdleFramesBeforeFree { get; set; } = 120;

    public int FreeCount => free.Count;

    public int InUseCount => inUse.Count;

    public RenderTexture GetTemporary(int width, int height, int depthBits = 0, RenderTextureFormat format = RenderTextureFormat.ARGB32, bool linear = true)
    {
        for (int i = free.Count - 1; i >= 0; i--)
        {
            var t = free[i].Texture;
            if (t.IsDisposed) { free.RemoveAt(i); continue; }
            if (t.Width != width || t.Height != height || t.DepthBits != depthBits || t.Format != format || t.Linear != linear) continue;
            free.RemoveAt(i);
            t.Filter = FilterMode.Bilinear;
            t.Wrap = TextureWrap.Clamp;
            t.UseMipMap = false;
            inUse.Add(t);
            return t;
        }
        var made = new RenderTexture(width, height, depthBits, format, linear) { Name = $"Temporary {width} x {height}" };
        inUse.Add(made);
        return made;
    }

    /// <summary>Gives a target back for reuse. Null, or a target already given back, is ignored.</summary>
    public void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture == null) return;
        if (!inUse.Remove(texture))
        {
            if (!free.Exists(e => ReferenceEquals(e.Texture, texture)))
                Log.Error($"'{texture.Name}' was given back to the render target pool, but the pool did not make it");
            return;
        }
        if (!texture.IsDisposed) free.Add((texture, frame));
    }

    /// <summary>Counts a frame and frees targets that have been idle too long.</summary>
    internal void Tick()
    {
        frame++;
        for (int i = free.Count - 1; i >= 0; i--)
        {
            if (frame - free[i].ReleasedFrame <= IdleFramesBeforeFree) continue;
            free[i].Texture.Dispose();
            free.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (t, _) in free) t.Dispose();
        foreach (var t in inUse) t.Dispose();
        free.Clear();
        inUse.Clear();
    }
}
