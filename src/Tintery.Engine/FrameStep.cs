namespace Tintery.Engine;

/// <summary>An engine system's step of the frame, run at the phase the world hooked it into.</summary>
internal sealed class FrameStep(Action step) : IFrameSystem
{
    public void Run(World world) => step();
}
