namespace Tintery.Platform.Raylib;

/// <summary>GL objects the raylib device made for one engine object; freed on the main thread only.</summary>
internal abstract class GpuResource
{
    public bool Freed { get; private set; }

    public void Free()
    {
        if (Freed) return;
        Freed = true;
        Release();
    }

    protected abstract void Release();
}
