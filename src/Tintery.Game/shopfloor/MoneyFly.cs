using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Promises;
using Tintery.Engine.Tweening;
using Tintery.Game.Audio;
using Tintery.Game.Core;

namespace Tintery.Game.ShopFloor;

/// <summary>
/// The coins of the interface: they burst out of a pressed button and fly to the money icon when money is
/// earned (<see cref="FlyAdd"/>), or fly from the icon to the button when it is spent (<see cref="FlyBack"/>).
/// The coins are this node's children, resting inactive at its origin; the node is moved to the button for each
/// flight. Callers change the money only when the promise resolves, so the total jumps as the last coin lands.
/// </summary>
public sealed class MoneyFly : Singleton<MoneyFly>
{
    public const float ScatterRadius = 100f;
    public const float BurstSeconds = 0.5f;
    public const float FlySeconds = 0.5f;
    public const float ReturnSeconds = 0.3f;
    public const float CoinGapSeconds = 0.1f;
    public const float AddTailSeconds = 1f;
    public const float BackTailSeconds = 0.5f;

    /// <summary>Where coins arrive (<see cref="FlyAdd"/>) or start (<see cref="FlyBack"/>).</summary>
    public Node? moneyIcon;
    /// <summary>The coins, in child order.</summary>
    public List<Node> children = new();

    protected override void OnStart() => children = Node.GetChildren();

    /// <summary>Coins from the button at <paramref name="rootPos"/> (world) to the money icon.</summary>
    public Promise FlyAdd(Vector3 rootPos)
    {
        BeginFlight(rootPos);
        var done = new Promise();
        Run();
        return done;

        async void Run()
        {
            var target = moneyIcon!.Position;
            foreach (var coin in children)
            {
                coin.SetActive(true);
                float a = World.Random.Range(0, 360) * MathF.PI / 180f;
                coin.DoLocalMove(new Vector3(ScatterRadius * MathF.Cos(a), ScatterRadius * MathF.Sin(a), 0f), BurstSeconds);
            }
            await new DoDelaySecond(BurstSeconds);
            foreach (var coin in children)
            {
                var c = coin;
                coin.DoMove(target, FlySeconds).OnComplete(() =>
                {
                    c.LocalPosition = Vector3.Zero;
                    c.SetActive(false);
                });
                await new DoDelaySecond(CoinGapSeconds);
            }
            await new DoDelaySecond(AddTailSeconds);
            done.Resolve();
        }
    }

    /// <summary>Coins from the money icon to the button at <paramref name="rootPos"/> (world).</summary>
    public Promise FlyBack(Vector3 rootPos)
    {
        BeginFlight(rootPos);
        var done = new Promise();
        Run();
        return done;

        async void Run()
        {
            var source = moneyIcon!.Position;
            foreach (var coin in children)
            {
                var c = coin;
                coin.Position = source;
                coin.SetActive(true);
                coin.DoLocalMove(Vector3.Zero, ReturnSeconds).OnComplete(() => c.SetActive(false));
                await new DoDelaySecond(CoinGapSeconds);
            }
            await new DoDelaySecond(BackTailSeconds);
            done.Resolve();
        }
    }

    void BeginFlight(Vector3 rootPos)
    {
        Node.Position = rootPos;
        SoundManager.getInstance()?.playSound(SoundName.飞钱);
    }
}
