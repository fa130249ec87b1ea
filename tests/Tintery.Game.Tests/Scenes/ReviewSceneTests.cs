/*
 * Steps each review scene for a fixed number of frames, then checks what stands in it and that the
 * world has collected no errors. The constructor only installs the game; each test loads its own
 * scene, and the error check comes last so that it covers the checks' own work too.
 */
using Tintery.Content.Body;
using Tintery.Engine.Animation;
using Tintery.Engine.Rendering;
using Tintery.Game.Content;
using Tintery.Game.Content.Scenes;
using Tintery.Testing;

namespace Tintery.Game.Tests.Scenes;

/// <summary>The scenes for looking at the customer's clips and the swap dust run without a fault.</summary>
public sealed class ReviewSceneTests : IDisposable
{
    readonly TestWorld t = new();

    public ReviewSceneTests() => GameSetup.Install(t.World, new GameOptions("en"));

    public void Dispose() => t.Dispose();

    [Fact]
    public void The_clips_scene_plays_every_state_on_bodies_wearing_bound_garments()
    {
        t.World.Scenes.LoadSceneNow(ClipsScene.Name);
        t.Step(90);

        // Roots without an Animator give null, which OfType drops, so the list keeps the scene's
        // root order that the next check and animators[0] rely on.
        var animators = t.World.Scenes.ActiveScene.Roots.Select(r => r.GetComponent<Animator>()).OfType<Animator>().ToList();
        Assert.Equal([GirlClips.Walk, GirlClips.Idle, GirlClips.Show, GirlClips.Happy, GirlClips.Walk], animators.Select(a => a.CurrentState));
        // A bound garment's thigh now hangs under the body's thigh and turns with it.
        var walker = animators[0].Node;
        var thigh = walker.FindDeep(HumanSkeleton.LeftThigh)!;
        Assert.Contains(thigh.Children, c => c.Name == HumanSkeleton.LeftThigh);
        Assert.Empty(t.Errors);
    }

    [Theory]
    [InlineData("shop")]
    [InlineData("shop-girl")]
    public void The_shop_view_scenes_dress_their_customer_without_a_fault(string scene)
    {
        t.World.Scenes.LoadSceneNow(scene);
        t.Step(10);
        // The instance is reached through a static accessor, so a scene that never set one up
        // gives null here instead of throwing.
        Assert.NotNull(Tintery.Game.ShopFloor.WomanControl.getInstance()?.girl);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void The_dust_scene_bursts_again_and_again()
    {
        t.World.Scenes.LoadSceneNow(DustScene.Name);
        t.Step(30);
        var rig = t.World.Find("ShopEffect")!.GetComponent<SpriteRigAnimation>()!;
        Assert.Equal(DustPuff.Animation, rig.AnimationOn(0));
        t.Step(150);
        // After 180 frames in all, the track is still unfinished, which a burst played only once
        // would not be.
        Assert.False(rig.IsComplete(0));
        Assert.Empty(t.Errors);
    }
}
