using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Physics;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Level;

/// <summary>
/// On the root of every garment template: child 0 is the animation root, child 1 carries the skinned mesh
/// and its collider on the "Cloth" layer, and the direct child "Bip001" is the skeleton.
/// </summary>
public sealed class GameCloth : Component
{
    /// <summary>A top: the customer then also wears a lower garment.</summary>
    public bool isTshirt;
    /// <summary>Covers her from the shoulders (tops and dresses); a skirt, shorts or trousers does not, and the
    /// customer wearing one keeps her own top.</summary>
    public bool coversTorso = true;
    public Node? animationRoot;
    public SkinnedMeshRenderer? skinnedMesh;
    public MeshCollider? meshCollider;
    /// <summary>Local position for the dip-dye step (only y and z are used).</summary>
    public Vector3 dipDyePos;
    /// <summary>Local scale for the dip-dye step (only x and y are used).</summary>
    public Vector3 dipDyeScale = Vector3.One;

    /// <summary>Authoring: takes the node's current placement as the dip-dye values.</summary>
    public void GetDipDyeValue()
    {
        dipDyePos = Node.LocalPosition;
        dipDyeScale = Node.LocalScale;
    }

    /// <summary>Authoring: puts the node where the dip-dye values say.</summary>
    public void SetDipDyeValue()
    {
        Node.LocalPosition = dipDyePos;
        Node.LocalScale = dipDyeScale;
    }

    /// <summary>Authoring: finds the animation root, the skinned mesh and the collider by the template's layout.</summary>
    public void SetChild()
    {
        animationRoot = Node.GetChild(0);
        var meshNode = Node.GetChild(1);
        skinnedMesh = meshNode.GetComponent<SkinnedMeshRenderer>();
        meshCollider = meshNode.GetComponent<MeshCollider>();
    }
}
