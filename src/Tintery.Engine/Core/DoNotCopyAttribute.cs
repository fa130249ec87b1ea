namespace Tintery.Engine.Core;

/// <summary>
/// Marks a component field that <see cref="Node.Instantiate"/> leaves at its constructor value
/// (caches, native handles, run-time state).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DoNotCopyAttribute : Attribute
{
}
