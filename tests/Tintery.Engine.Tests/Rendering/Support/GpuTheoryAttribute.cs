namespace Tintery.Engine.Tests.Rendering.Support;

/// <summary>A table of GPU cases, skipped like <see cref="GpuFactAttribute"/> without a display.</summary>
public sealed class GpuTheoryAttribute : TheoryAttribute
{
    public GpuTheoryAttribute()
    {
        if (!Display.Available) Skip = Display.SkipReason;
    }
}
