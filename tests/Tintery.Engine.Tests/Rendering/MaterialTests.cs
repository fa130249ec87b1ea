/*
 * Checks who owns a material: when renderers share one, when a renderer gets its own copy, and
 * what a copy takes along. Reading Material on a renderer has a side effect, since the first read
 * makes the own copy, while SharedMaterial and DrawMaterial are used here to look without making
 * one. The tests build renderers through one helper, change one side and then assert that the
 * other side kept its values. All of it runs without a GPU in a headless world.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.Tests.Rendering.Support;

namespace Tintery.Engine.Tests.Rendering;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because Shader.Find
/// and similar calls are static and so reach state shared by the process.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class MaterialTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for every test, so no material or shader added by one test is
    /// seen by the next.
    /// </summary>
    readonly RenderingTestWorld t = RenderingTestWorld.Headless();

    public void Dispose() => t.Dispose();

    static MeshRenderer Renderer(Material shared)
    {
        var renderer = new Node("Garment").AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.CreateQuad();
        renderer.SharedMaterial = shared;
        return renderer;
    }

    [Fact]
    public void Reading_a_renderers_material_gives_it_its_own_copy_once_and_leaves_the_shared_one_alone()
    {
        using var texture = new Texture2D(2, 2);
        var shared = new Material(Shader.Find("Tintery/Lit")!) { Name = "Cloth" };
        shared.MainTexture = texture;
        var a = Renderer(shared);
        var b = Renderer(shared);

        var own = a.Material;
        Assert.NotSame(shared, own);
        // The second read must return the first copy; a fresh copy per read would lose edits made
        // through the earlier one.
        Assert.Same(own, a.Material);
        Assert.Same(texture, own.MainTexture);

        using var painted = new RenderTexture(4, 4);
        own.MainTexture = painted;
        own.Color = Color.Red;
        Assert.Same(texture, shared.MainTexture);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.False(b.HasOwnMaterial);
        // DrawMaterial picks the own copy where there is one and the shared material otherwise, so
        // a draws red and b still draws white.
        Assert.Same(own, a.DrawMaterial(t.Rendering));
        Assert.Same(shared, b.DrawMaterial(t.Rendering));
    }

    [Fact]
    public void Setting_the_shared_material_drops_the_renderers_own_copy()
    {
        var first = new Material(Shader.Find("Tintery/Lit")!);
        var second = new Material(Shader.Find("Tintery/Unlit")!);
        var r = Renderer(first);
        // Read only for its side effect: without an own copy the assertions below would hold even
        // if the setter dropped nothing.
        _ = r.Material;
        r.SharedMaterial = second;
        Assert.False(r.HasOwnMaterial);
        Assert.Same(second, r.DrawMaterial(t.Rendering));
    }

    [Fact]
    public void An_instantiated_renderer_shares_the_shared_material_but_gets_a_copy_of_an_own_one()
    {
        var shared = new Material(Shader.Find("Tintery/Lit")!);
        var template = Renderer(shared);
        // This read gives the template its own copy, so green goes there and the shared material
        // keeps its default colour.
        template.Material.Color = Color.Green;

        var copy = Node.Instantiate(template.Node).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, copy.SharedMaterial);
        Assert.NotSame(template.Material, copy.Material);
        // Green proves that the copy was made from the template's own material, as one made from
        // the shared material would be white.
        Assert.Equal(Color.Green, copy.Material.Color);
        copy.Material.Color = Color.Blue;
        Assert.Equal(Color.Green, template.Material.Color);
    }

    [Fact]
    public void A_copied_material_changes_apart_from_its_original()
    {
        using var texture = new Texture2D(1, 1);
        var original = new Material(Shader.Find("Tintery/Lit")!);
        original.SetFloat("_Opacity", 0.5f);
        original.SetMatrix("_Matrix", Matrix4x4.CreateTranslation(1, 2, 3));
        original.MainTexture = texture;

        var copy = new Material(original);
        // Values are copied but the texture is shared by reference: opacity 1 here leaves 0.5 in
        // the original, while MainTexture is the same object in both.
        copy.SetFloat("_Opacity", 1f);
        copy.RenderState = RenderState.Overlay;
        copy.RenderQueue = RenderQueue.Transparent;

        Assert.Equal(0.5f, original.GetFloat("_Opacity"));
        Assert.Equal(Matrix4x4.CreateTranslation(1, 2, 3), copy.GetMatrix("_Matrix"));
        Assert.Same(texture, copy.MainTexture);
        Assert.Equal(original.Shader.RenderState, original.RenderState);
        Assert.NotEqual(copy.RenderState, original.RenderState);
        Assert.Equal(RenderQueue.Geometry, original.RenderQueue);
    }

    [Fact]
    public void A_materials_colour_is_the_value_set_else_the_shaders_default_else_white()
    {
        var tinted = t.Rendering.Shaders.Add("Test/Tinted", """
            uniform vec4 _Color = vec4(0.5, 0.25, 1.0, 1.0);
            #pragma vertex
            void main() { gl_Position = vec4(0.0); }
            #pragma fragment
            out vec4 c;
            void main() { c = _Color; }
            """);
        // The default comes from the initialiser of _Color in the shader source, with no value
        // ever set on the material.
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), new Material(tinted).Color);
        Assert.Equal(Color.White, new Material(Shader.Find("Tintery/BlitCopy")!).Color);
        var m = new Material(tinted) { Color = Color.Red };
        Assert.Equal(Color.Red, m.Color);
    }

    /// <summary>
    /// The cast selects the constructor that takes a shader; a bare null would also fit the one
    /// that copies a material.
    /// </summary>
    [Fact]
    public void A_material_needs_a_shader() =>
        Assert.Throws<ArgumentNullException>(() => new Material((Shader)null!));

    [Fact]
    public void A_sprite_without_a_material_copies_the_sprite_shader_for_its_own()
    {
        var sprite = TestScene.SpriteAt(Vector3.Zero, Color.White, Vector2.One);
        Assert.Equal("Tintery/Sprite", sprite.Material.Shader.Name);
        Assert.NotSame(t.Rendering.SpriteMaterial, sprite.Material);
    }
}
