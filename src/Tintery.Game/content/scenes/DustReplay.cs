using Tintery.Engine.Core;
using Tintery.Engine.Rendering;

namespace Tintery.Game.Content.Scenes;

/// <summary>Plays a dust effect the way a furnishing swap does, every <see cref="every"/> seconds.</summary>
internal sealed class DustReplay : Component
{
    public SpriteRigAnimation? effect;
    public float every = 2f;
    float wait;

    protected override void OnUpdate()
    {
        if (effect == null) return;
        wait -= World.Clock.DeltaTime;
        if (wait > 0f) return;
        wait = every;
        effect.Node.SetActive(false);
        effect.SetToSetupPose();
        effect.ClearTracks();
        effect.Node.SetActive(true);
        effect.SetAnimation(0, DustPuff.Animation, loop: false);
    }
}
