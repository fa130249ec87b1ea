/*
 * Pins down who disposes an asset and when, as AssetRegistry replaces, evicts, removes or unloads
 * it. Each test fills a fresh registry with Handle objects, which count their disposals, and then
 * checks the counts beside what the registry still reports for a path. Assets arrive either
 * ready-made through Add or through a factory given to AddLazy, and the two kinds follow different
 * rules on eviction.
 */
using Tintery.Engine.Assets;

namespace Tintery.Engine.Tests.Assets;

/// <summary>The registry owns what it holds: what it lets go of by replacement or unloading is disposed, once.</summary>
public sealed class AssetRegistryTests
{
    sealed class Handle : IDisposable
    {
        /// <summary>
        /// A count rather than a flag, so that a second disposal of the same asset also fails a
        /// test.
        /// </summary>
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
        // The old and new values are the same object here, so disposing the replaced one would
        // break the asset the path still holds.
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
        // Replacing under one path must look at the other paths before disposing, since icon/b
        // still hands out the same object.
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
        // The old asset goes at once, but the factory waits for the first Load, so the path is
        // known and yet not loaded.
        registry.AddLazy("icon/a", () => made);
        Assert.Equal(1, old.Disposals);
        Assert.False(registry.IsLoaded("icon/a"));
        Assert.Same(made, registry.Load<Handle>("icon/a"));
    }

    [Fact]
    public void An_evicted_asset_is_made_again_on_load_and_what_its_factory_added_beside_it_is_forgotten_undisposed()
    {
        var registry = new AssetRegistry();
        var made = new List<(Handle Template, Handle Texture)>();
        registry.AddLazy("cloth/a", () =>
        {
            var texture = new Handle();
            // Adding to the registry from inside a running factory must work, and the registry
            // ties the added path to the asset being made.
            registry.Add("cloth/a/texture", texture);
            var template = new Handle();
            made.Add((template, texture));
            return template;
        });
        var first = registry.Load<Handle>("cloth/a")!;

        // Eviction drops the made asset and its companion path but keeps the factory, so cloth/a
        // is still contained. The list still has one entry, which shows that these queries don't
        // run the factory.
        Assert.True(registry.Evict("cloth/a"));
        Assert.False(registry.IsLoaded("cloth/a"));
        Assert.False(registry.Contains("cloth/a/texture"));
        Assert.True(registry.Contains("cloth/a"));
        Assert.Single(made);

        var second = registry.Load<Handle>("cloth/a")!;
        Assert.NotSame(first, second);
        Assert.Equal(2, made.Count);
        Assert.Same(made[1].Texture, registry.Load<Handle>("cloth/a/texture"));
        // Copies made from the first may still use it: letting it go disposes nothing.
        Assert.All(made, m => Assert.Equal(0, m.Template.Disposals + m.Texture.Disposals));
    }

    [Fact]
    public void Only_what_a_factory_made_and_is_loaded_can_be_evicted()
    {
        var registry = new AssetRegistry();
        var eager = new Handle();
        registry.Add("icon/a", eager);
        registry.AddLazy("icon/b", () => new Handle());
        registry.AddLazy("icon/c", () => new Handle());
        registry.Load<Handle>("icon/c");
        registry.Add("icon/c", new Handle()); // replaced by hand: no longer the factory's

        // The four refusals in turn: added ready-made, factory not yet run, factory's asset
        // replaced, and path unknown.
        Assert.False(registry.Evict("icon/a"));
        Assert.False(registry.Evict("icon/b"));
        Assert.False(registry.Evict("icon/c"));
        Assert.False(registry.Evict("icon/none"));
        Assert.Same(eager, registry.Load<Handle>("icon/a"));
        Assert.True(registry.IsLoaded("icon/c"));
    }

    [Fact]
    public void Remove_hands_the_asset_back_undisposed()
    {
        var registry = new AssetRegistry();
        var handle = new Handle();
        registry.Add("icon/a", handle);
        Assert.True(registry.Remove("icon/a"));
        // Unloading afterwards proves that the registry has let go of the handle and won't dispose
        // it later.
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
        // This factory is never asked for its asset. Unloading must forget the path without
        // running it, or it would create an asset only to discard it.
        registry.AddLazy("icon/c", () => { unusedMade = true; return new Handle(); });
        registry.Load<Handle>("icon/b");
        registry.UnloadAll();
        Assert.Equal(1, eager.Disposals);
        Assert.Equal(1, lazy.Disposals);
        Assert.False(unusedMade);
        Assert.Empty(registry.Paths);
    }
}
