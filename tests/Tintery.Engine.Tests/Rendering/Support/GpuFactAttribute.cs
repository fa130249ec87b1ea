namespace Tintery.Engine.Tests.Rendering.Support;

/// <summary>A test that reads pixels back from the GPU: skipped, saying why, when there is no display to open a window on.</summary>
public sealed class GpuFactAttribute : FactAttribute
{
    public GpuFactAttribute()
    {
        if (!Display.Available) Skip = Display.SkipReason;
    }
}
