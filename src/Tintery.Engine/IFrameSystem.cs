namespace Tintery.Engine;

/// <summary>An engine system that runs at one phase of every frame (UI events, triggers, rendering).</summary>
public interface IFrameSystem
{
    void Run(World world);
}
