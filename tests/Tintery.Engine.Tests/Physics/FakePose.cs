using System.Numerics;
using Tintery.Engine.Physics;
using Tintery.Engine.Rendering;

namespace Tintery.Engine.Tests.Physics;

/// <summary>A stand-in for a skinned garment: its pose is the rest mesh moved by <see cref="Deform"/>.</summary>
public sealed class FakePose : IMeshPoseSource
{
    readonly Mesh rest;

    public FakePose(Mesh rest) { this.rest = rest; }

    public Func<Vector3, Vector3> Deform { get; set; } = p => p;

    /// <summary>Replaces the rest mesh's triangles in the pose when set.</summary>
    public int[]? Triangles { get; set; }

    /// <summary>Writes positions only, as a cheap source may.</summary>
    public bool WriteOnlyPositions { get; set; }

    /// <summary>Marks each pose it writes, as the contract asks; off, it writes in place and says nothing.</summary>
    public bool MarksChanges { get; set; } = true;

    public int Bakes { get; private set; }

    public Vector3[]? LastBaked { get; private set; }

    public void BakePose(Mesh into)
    {
        Bakes++;
        if (into.Vertices.Length != rest.Vertices.Length) into.Vertices = new Vector3[rest.Vertices.Length];
        for (int i = 0; i < rest.Vertices.Length; i++) into.Vertices[i] = Deform(rest.Vertices[i]);
        LastBaked = into.Vertices;
        if (MarksChanges) into.MarkPoseChanged();
        if (WriteOnlyPositions) return;
        into.Triangles = Triangles ?? rest.Triangles;
        into.Uv = rest.Uv;
    }
}
