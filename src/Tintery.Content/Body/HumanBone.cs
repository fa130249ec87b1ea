using System.Numerics;

namespace Tintery.Content.Body;

/// <summary>One bone of the shared skeleton: its name, its parent's index (−1 for the root) and its rest offset from the parent.</summary>
public readonly record struct HumanBone(string Name, int Parent, Vector3 LocalPosition);
