namespace Tintery.Engine.Tests.Rendering.Support;

/// <summary>
/// All rendering tests run in this one collection: the engine has one current world at a time, and the GPU
/// tests share one window.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RenderingCollection : ICollectionFixture<GpuFixture>
{
    public const string Name = "Rendering";
}
