/*
 * Plays the dust puff once from hidden to finished and reads the opacity of its sprites at three
 * moments: before the start, mid-burst and after the end.
 */
using Tintery.Engine.Rendering;
using Tintery.Game.Content;
using Tintery.Testing;

namespace Tintery.Game.Tests.Customer;

public sealed class DustPuffTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Looks at direct children only, and expects a SpriteRenderer on each.
    /// </summary>
    static float[] Alphas(SpriteRigAnimation rig) =>
        rig.Node.Children.Select(c => c.GetComponent<SpriteRenderer>()!.Color.A).ToArray();

    [Fact]
    public void It_waits_hidden_billows_when_played_and_is_gone_by_its_end()
    {
        var rig = DustPuff.Create();
        Assert.False(rig.Node.ActiveSelf);
        Assert.All(Alphas(rig), a => Assert.Equal(0f, a));

        rig.Node.SetActive(true);
        Assert.True(rig.SetAnimation(0, DustPuff.Animation, loop: false));
        // 18 steps of 1/60 s reach 0.3 s; the 60 below bring it to 1.3 s.
        t.Step(18, 1f / 60f);
        Assert.All(Alphas(rig), a => Assert.True(a > 0.5f, $"A puff is only {a:0.00} opaque mid-burst"));

        t.Step(60, 1f / 60f);
        Assert.True(rig.IsComplete(0));
        Assert.All(Alphas(rig), a => Assert.Equal(0f, a));
        Assert.Empty(t.Errors);
    }
}
