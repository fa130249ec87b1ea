namespace Tintery.Platform.Raylib;

/// <summary>GL objects the raylib device made for one engine object; freed on the main thread only.</summary>
internal abstract class GpuResource
{
    public bool Freed { get; private set; }

    /// <summary>What it is a copy of ("mesh rod, 68 vertices"), for the list of what a long run keeps.</summary>
    public string Label = "";

    public void Free()
    {
        if (Freed) return;
        Freed = true;
        Release();
    }

    protected abstract void Release();
}
