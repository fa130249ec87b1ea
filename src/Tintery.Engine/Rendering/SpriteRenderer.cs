using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// A flat picture in the world: a quad of <see cref="Size"/> world units centred on its node, facing the node's -z
/// (a camera looking along +z sees it), drawn with the texture tinted by <see cref="Color"/>, alpha blended.
/// Without a texture nothing is drawn; without a material it uses "Tintery/Sprite".
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    readonly ParameterSet block = new();

    public Texture? Texture { get; set; }

    /// <summary>Tint; its alpha fades the sprite.</summary>
    public Color Color { get; set; } = Color.White;

    public Vector2 Size { get; set; } = Vector2.One;

    private protected override Material DefaultMaterial(RenderSystem system) => system.SpriteMaterial;

    internal override bool Prepare(int frame, out Vector3 worldCenter)
    {
        worldCenter = Node.Position;
        return Texture != null && Size.X != 0f && Size.Y != 0f;
    }

    internal override void Draw(RenderSystem system, in CameraView view)
    {
        block.SetTexture(Material.MainTextureName, Texture);
        block.SetColor(Material.ColorName, Color);
        var model = Matrix4x4.CreateScale(Size.X, Size.Y, 1f) * Node.LocalToWorld;
        system.Device.DrawMesh(system.SpriteQuad, DrawMaterial(system), view.For(model), block, system.Globals);
    }
}
