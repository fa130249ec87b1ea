using System.Numerics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Content;

/// <summary>
/// A garment template as data: its skinned mesh on the shared skeleton and its default texture, for the scene graph
/// to wrap as the template "cloth/cloth" + <see cref="Id"/>.
/// </summary>
/// <param name="Id">Garment id, 1 to <see cref="GarmentCatalog.Count"/>.</param>
/// <param name="Mesh">The mesh in the skeleton's rest pose; its bone weights index <paramref name="BoneNames"/>,
/// and its bind poses line up with them.</param>
/// <param name="BoneNames">Skeleton bones the mesh is skinned to, bound by name to the wearer's bones.</param>
/// <param name="Texture">RGBA8 pixels, <see cref="TextureSize"/> square, row by row; row 0 is v = 0
/// (the first row handed to the GPU, sampled at t = 0).</param>
/// <param name="IsTop">A top, worn with trousers from the customer's own outfit.</param>
/// <param name="DipDyePos">Local position for holding the garment over the dye bath: its middle at the parent's origin.</param>
/// <param name="DipDyeScale">Local scale for the dye bath: the garment at most <see cref="DipDyeHeight"/> tall.</param>
public sealed record GarmentModel(
    int Id,
    Mesh Mesh,
    IReadOnlyList<string> BoneNames,
    byte[] Texture,
    bool IsTop,
    Vector3 DipDyePos,
    Vector3 DipDyeScale,
    string EnglishName,
    string ChineseName)
{
    public const int TextureSize = 1024;

    /// <summary>Tallest a garment is held in the dye bath, in world units.</summary>
    public const float DipDyeHeight = 0.9f;

    /// <summary>The template's name, as its node is called.</summary>
    public string Name => "cloth" + Id;

    /// <summary>The resource path the game loads the template from.</summary>
    public string ResourcePath => GarmentCatalog.ResourcePath(Id);

    /// <summary>The display name in the language chosen: Chinese when <paramref name="chinese"/>, else English.</summary>
    public string DisplayName(bool chinese) => chinese ? ChineseName : EnglishName;
}
