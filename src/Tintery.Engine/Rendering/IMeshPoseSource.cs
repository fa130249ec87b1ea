namespace Tintery.Engine.Rendering;

/// <summary>
/// Something that can write the current pose of a deforming mesh (a skinned garment), so a mesh collider
/// can meet the garment where it is drawn.
/// </summary>
public interface IMeshPoseSource
{
    /// <summary>
    /// Writes the current pose into <paramref name="into"/>: vertex positions in the local space of the
    /// collider's node, and the triangles and texture coordinates. The collider passes the same mesh every
    /// time, so arrays of the right size can be reused. Triangles or texture coordinates left empty are taken
    /// from the collider's shared mesh. A source that writes a new pose into the arrays it
    /// was given marks the mesh (<see cref="Mesh.MarkPoseChanged"/>); left at its version with the same arrays, the
    /// pose counts as the one before and the collider keeps its hierarchy as it is.
    /// </summary>
    void BakePose(Mesh into);
}
