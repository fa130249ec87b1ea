using System.Numerics;
using Tintery.Engine.Core;

namespace Tintery.Game.Content.Scenes;

/// <summary>Moves its node along world +x at a steady speed and back to the start past the end: a walker crossing the stage.</summary>
internal sealed class WalkAcross : Component
{
    public float speed = GirlClips.WalkSpeed;
    public float fromX = -2f;
    public float toX = 2f;

    protected override void OnUpdate()
    {
        var p = Node.Position;
        p.X += speed * World.Clock.DeltaTime;
        if (p.X > toX) p.X = fromX + (p.X - toX);
        Node.Position = p;
    }
}
