using Tintery.Engine.Assets;

namespace Tintery.Engine.Tests.Assets;

/// <summary>The registry owns what it holds: what it lets go of by replacement or unloading is disposed, once.</summary>
public sealed class AssetRegistryTests
{
    sealed class Handle : IDisposable
    {
        public int Disposals;
        public void Dispose() => Disposals++;
    }

    [Fact]
    public void Adding_over_a_path_disposes_the_asset_it_held()
    {
        var registry = new AssetRegistry();
        var old = new Handle();
        var newer = new Handle();
        registry.Add("icon/a", old);
        registry.Add("icon/a", newer);
        Assert.Equal(1, old.Disposals);
        Assert.Equal(0, newer.Disposals);
        Assert.Same(newer, registry.Load<Handle>("icon/a"));
    }

    [Fact]
    public void Adding_the_same_asset_again_keeps_it()
    {
        var registry = new AssetRegistry();
        var handle = new Handle();
        registry.Add("icon/a", handle);
        registry.Add("icon/a", handle);
        Assert.Equal(0, handle.Disposals);
    }

    [Fact]
    public void An_asset_still_held_under_another_path_survives_its_replacement()
    {
        var registry = new AssetRegistry();
        var shared = new Handle();
        registry.Add("icon/a", shared);
        registry.Add("icon/b", shared);
        registry.Add("icon/a", new Handle());
        Assert.Equal(0, shared.Disposals);
        Assert.Same(shared, registry.Load<Handle>("icon/b"));
    }

    [Fact]
    public void A_factory_over_a_loaded_asset_disposes_it_and_makes_the_new_one_on_load()
    {
        var registry = new AssetRegistry();
        var old = new Handle();
        var made = new Handle();
        registry.Add("icon/a", old);
        registry.AddLazy("icon/a", () => made);
        Assert.Equal(1, old.Disposals);
        Assert.False(registry.IsLoaded("icon/a"));
        Assert.Same(made, registry.Load<Handle>("icon/a"));
    }

    [Fact]
    public void Remove_hands_the_asset_back_undisposed()
    {
        var registry = new AssetRegistry();
        var handle = new Handle();
        registry.Add("icon/a", handle);
        Assert.True(registry.Remove("icon/a"));
        registry.UnloadAll();
        Assert.Equal(0, handle.Disposals);
    }

    [Fact]
    public void UnloadAll_disposes_what_was_made_and_never_runs_a_factory()
    {
        var registry = new AssetRegistry();
        var eager = new Handle();
        var lazy = new Handle();
        bool unusedMade = false;
        registry.Add("icon/a", eager);
        registry.AddLazy("icon/b", () => lazy);
        registry.AddLazy("icon/c", () => { unusedMade = true; return new Handle(); });
        registry.Load<Handle>("icon/b");
        registry.UnloadAll();
        Assert.Equal(1, eager.Disposals);
        Assert.Equal(1, lazy.Disposals);
        Assert.False(unusedMade);
        Assert.Empty(registry.Paths);
    }
}
