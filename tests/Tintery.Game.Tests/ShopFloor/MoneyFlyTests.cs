/*
 * Checks how long the coin flights last, the sound they make and the path the coins take. Make
 * builds a MoneyFly with a chosen number of coins, a test starts FlyAdd or FlyBack, and
 * SecondsUntil steps frames until the returned promise resolves. Since the flights wait on the
 * wall clock, the tests really take that long, and durations are checked within a range.
 */
using System.Diagnostics;
using System.Numerics;
using Tintery.Engine.Audio;
using Tintery.Engine.Core;
using Tintery.Engine.Promises;
using Tintery.Game.Audio;
using Tintery.Game.ShopFloor;
using Tintery.Game.Tests.Level;
using Tintery.Testing;

namespace Tintery.Game.Tests.ShopFloor;

/// <summary>The coins' flights, timed on the wall clock as their waits are.</summary>
public sealed class MoneyFlyTests : IDisposable
{
    readonly TestWorld t = new();
    readonly PlayCounter sounds;
    readonly Node icon = new("moneyIcon") { Position = new Vector3(400f, 900f, 0f) };

    public MoneyFlyTests()
    {
        sounds = new PlayCounter(() => t.World.Clock.RealTime);
        t.World.Audio.UseDevice(sounds);
        // A short silent clip is stored under each sound's name, so playing one finds its asset
        // and the counter can record it.
        foreach (var name in Enum.GetValues<SoundName>())
            t.World.Assets.Add(name.ToString(), new AudioClip(name.ToString(), new float[441]));
        new Node("SoundManager").AddComponent<SoundManager>();
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The coins are hung hidden under the node before MoneyFly is added, and the icon is set
    /// before the first frame is stepped.
    /// </summary>
    MoneyFly Make(int coins)
    {
        var node = new Node("MoneyFly");
        for (int i = 0; i < coins; i++)
        {
            var coin = new Node("coin" + i);
            coin.SetParent(node, false);
            coin.SetActive(false);
        }
        var fly = node.AddComponent<MoneyFly>();
        fly.moneyIcon = icon;
        t.Step();
        return fly;
    }

    /// <summary>Steps frames until the promise resolves; the seconds of wall clock it took.</summary>
    double SecondsUntil(Promise promise, Action<double>? eachFrame = null)
    {
        var clock = Stopwatch.StartNew();
        bool done = false;
        promise.Then(() => done = true);
        while (!done)
        {
            // The longest flight tested takes 2.5 s, so 5 s means the promise is not going to
            // resolve and the loop must be broken.
            Assert.True(clock.Elapsed.TotalSeconds < 5, "the flight never ended");
            t.Step();
            eachFrame?.Invoke(clock.Elapsed.TotalSeconds);
            Thread.Sleep(2);
        }
        return clock.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// FlyAdd takes 1.5 s and FlyBack 0.5 s, plus 0.1 s per coin: ten coins give 2.5 and 1.5.
    /// Without coins the fixed time remains.
    /// </summary>
    [Theory]
    [InlineData(10, true, 2.5)]
    [InlineData(10, false, 1.5)]
    [InlineData(0, true, 1.5)]
    [InlineData(0, false, 0.5)]
    public void A_flight_ends_after_its_fixed_time_plus_a_tenth_per_coin_and_always_chimes(int coins, bool add, double seconds)
    {
        var fly = Make(coins);
        var button = new Vector3(100f, 200f, 0f);
        var promise = add ? fly.FlyAdd(button) : fly.FlyBack(button);
        Assert.Equal(button, fly.Node.Position);
        Assert.Equal(1, sounds.Plays("飞钱"));

        // Slow frames can only lengthen the measured time, so the range is wider above than below:
        // 2.48 to 2.75 for a flight of 2.5 s.
        Assert.InRange(SecondsUntil(promise), seconds - 0.02, seconds + 0.25);
        // The coins end hidden and back at the node's own position, ready for another flight.
        Assert.All(fly.children, c => Assert.False(c.ActiveSelf));
        Assert.All(fly.children, c => Assert.Equal(Vector3.Zero, c.LocalPosition));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Coins_burst_to_the_scatter_ring_then_each_lands_on_the_icon()
    {
        var fly = Make(3);
        var promise = fly.FlyAdd(new Vector3(100f, 200f, 0f));
        Assert.All(fly.children, c => Assert.True(c.ActiveSelf)); // all out in the same frame
        float farthest = 0f;
        bool reachedIcon = false;
        SecondsUntil(promise, _ =>
        {
            foreach (var c in fly.children.Where(c => c.ActiveSelf))
            {
                // The node sits at the button, so a coin's local length is its distance from the
                // button. The icon is about 762 away, well inside the upper bound of 2000.
                farthest = MathF.Max(farthest, c.LocalPosition.Length());
                // Frames sample the flight at intervals and hidden coins are skipped, so coming
                // within 40 of the icon in any one frame counts as reaching it.
                reachedIcon |= Vector3.Distance(c.Position, icon.Position) < 40f;
            }
        });
        Assert.InRange(farthest, 99f, 2000f);
        Assert.True(reachedIcon);
    }
}
