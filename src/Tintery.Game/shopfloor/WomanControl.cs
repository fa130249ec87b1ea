using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Promises;
using Tintery.Engine.Tweening;
using Tintery.Game.Core;
using Tintery.Game.Level;

namespace Tintery.Game.ShopFloor;

/// <summary>
/// Makes the customers of the shop floor, dresses them from the numbered outfit parts, walks them to their spot
/// and turns them to the camera. Customers are children of this node, so the points' local positions are theirs.
/// </summary>
public sealed class WomanControl : Singleton<WomanControl>
{
    public const string GirlPath = "girl";
    public const string ClothPath = "custom/cloth";
    public const string KuziPath = "custom/kuzi";
    public const string HairPath = "custom/hair";
    public const string ShosePath = "custom/shose";

    public const int ClothCount = 3, KuziCount = 3, HairCount = 4, ShoseCount = 4;
    public const float LookSeconds = 0.5f;
    public static readonly Vector3 FacingCamera = new(0f, 90f, 0f);

    public Node? roleEnterPoint1;
    public Node? roleEnterPoint2;
    public Node? roleStopPoint;
    /// <summary>The newest customer, also while the previous one is still walking out.</summary>
    public Girl? girl;
    public int cus_clothId;
    public int cus_kuziId;
    public int hairId;
    public int shoseId;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The first customer keeps the template's active state until the main screen shows her.
        CreateGirl(0);
        NewCloth();
        AddCloth();
        AddKuzi();
        AddOther();
    }

    /// <summary>A new customer at the first enter point, or at the second turned round (brothPoint 1). The previous
    /// one is left to her caller.</summary>
    public Node CreateGirl(int brothPoint)
    {
        var node = Node.Instantiate(World.Assets.Load<Node>(GirlPath)!);
        node.SetParent(Node, worldPositionStays: false);
        girl = node.GetComponent<Girl>();
        node.LocalPosition = (brothPoint == 0 ? roleEnterPoint1! : roleEnterPoint2!).LocalPosition;
        if (brothPoint == 1) node.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        return node;
    }

    public void SetGirlActive(bool active) => girl!.Node.SetActive(active);

    /// <summary>The next outfit: every part one on, each wrapping at its count.</summary>
    public void NewCloth()
    {
        cus_clothId = cus_clothId % ClothCount + 1;
        cus_kuziId = cus_kuziId % KuziCount + 1;
        hairId = hairId % HairCount + 1;
        shoseId = shoseId % ShoseCount + 1;
    }

    public void AddCloth()
    {
        var top = Wear(ClothPath + cus_clothId, girl!.Node);
        top?.GetComponent<CustomPart>()?.SetRandomColor();
        BindAndShow(top);
    }

    /// <summary>The current top in a given tint (the one she came in), or a random one when there is none.</summary>
    public void AddCloth(Color? tint)
    {
        if (tint is not { } color)
        {
            AddCloth();
            return;
        }
        var top = Wear(ClothPath + cus_clothId, girl!.Node);
        if (top?.GetComponent<CustomPart>()?.skinnedMesh is { } mesh) mesh.Material.Color = color;
        BindAndShow(top);
    }

    public void AddKuzi() => BindAndShow(Wear(KuziPath + cus_kuziId, girl!.Node));

    public void AddOther()
    {
        Wear(HairPath + hairId, girl!.hairRoot!)?.SetActive(true);
        BindAndShow(Wear(ShosePath + shoseId, girl.Node));
    }

    /// <summary>Walks her to her spot in <paramref name="time"/> seconds at an even pace; at once when she is there.</summary>
    public Promise Move(float time)
    {
        var her = girl!;
        var stop = roleStopPoint!.LocalPosition;
        if (her.Node.LocalPosition == stop) return Promise.Resolved();
        var done = new Promise();
        her.PlayWalk(Vector3.Distance(her.Node.LocalPosition, stop) / time);
        her.Node.DoLocalMove(stop, time).SetEase(Ease.Linear).OnComplete(() =>
        {
            her.PlayAnimation(GirlAnimation.ani_Idle);
            done.Resolve();
        });
        return done;
    }

    /// <summary>Resolved once the newest customer stands at her spot facing the camera (at once when no walk-in
    /// is under way).</summary>
    public Promise Arrival { get; private set; } = Promise.Resolved();

    /// <summary>Walks the newest customer to her spot in <paramref name="time"/> seconds, then turns her to the
    /// camera; <see cref="Arrival"/> says when she is there.</summary>
    public void WalkIn(float time)
    {
        var arrival = new Promise();
        Arrival = arrival;
        Move(time).Then(() => LookAtCamera().Then(arrival.Resolve));
    }

    /// <summary>Turns her to the camera; her animation is left as it is.</summary>
    public Promise LookAtCamera()
    {
        var done = new Promise();
        girl!.Node.DoLocalRotate(FacingCamera, LookSeconds).OnComplete(done.Resolve);
        return done;
    }

    /// <summary>An outfit part under <paramref name="parent"/> with its local placement kept; none when it is
    /// missing (the registry says so), so a customer is dressed in what there is.</summary>
    Node? Wear(string path, Node parent)
    {
        var template = World.Assets.Load<Node>(path);
        if (template == null) return null;
        var part = Node.Instantiate(template);
        part.SetParent(parent, worldPositionStays: false);
        return part;
    }

    static void BindAndShow(Node? part)
    {
        if (part == null) return;
        (part.GetComponent<AutoBindBonse>() ?? part.AddComponent<AutoBindBonse>()).Bind();
        part.SetActive(true);
    }
}
