using System.Numerics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// What a skinned renderer last baked into one mesh: from which mesh (and its version), with which bone
/// matrices, leaving the target at which version. Equal on all counts means the target still holds that pose.
/// </summary>
internal sealed class BakedPose
{
    Mesh? from;
    int fromVersion, intoVersion;
    Matrix4x4[] matrices = [];

    public bool Holds(Mesh source, Mesh into, ReadOnlySpan<Matrix4x4> current) =>
        ReferenceEquals(from, source) && fromVersion == source.Version && intoVersion == into.Version
        && current.SequenceEqual(matrices);

    public void Remember(Mesh source, Mesh into, ReadOnlySpan<Matrix4x4> current)
    {
        from = source;
        fromVersion = source.Version;
        intoVersion = into.Version;
        if (matrices.Length != current.Length) matrices = new Matrix4x4[current.Length];
        current.CopyTo(matrices);
    }
}
