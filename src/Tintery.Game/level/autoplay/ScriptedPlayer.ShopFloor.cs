using System.Collections;
using Tintery.Engine;
using Tintery.Game.ShopFloor;

namespace Tintery.Game.Level.Autoplay;

/// <summary>
/// The shop floor around a level, watched rather than played: the customer walking in after the start button, her
/// turn and the zoom to the rack; on the way back her copy showing the dyed garment, her reaction, the result screen
/// (continued) and the next customer walking in. Its pictures take the number of the step before them with a letter, so the level's step
/// pictures keep their names.
/// </summary>
public sealed partial class ScriptedPlayer
{
    /// <summary>Game seconds between the pictures of a walk. The customer station frames her spot closely, so she
    /// is in view only for the last few tenths of a second of her walk.</summary>
    public const float WalkShotEvery = 0.12f;

    char subShot;

    double GameNow => World.Clock.GameTime;

    /// <summary>Waits <paramref name="seconds"/> of game time (the walks and turns run on it).</summary>
    IEnumerator GameSeconds(float seconds)
    {
        double end = GameNow + seconds;
        while (GameNow < end) yield return null;
    }

    /// <summary>A picture between two steps, numbered after the one before it: 01a, 01b ...</summary>
    void SubShot(AutoplayOrder order, string step)
    {
        subShot = subShot == '\0' ? 'a' : (char)(subShot + 1);
        SaveShot(order, $"{shotNumber:00}{subShot}", step);
    }

    static bool Walking(Girl? girl) =>
        girl is { IsAlive: true } && girl.Node.ActiveInHierarchy && girl.animator?.CurrentState == nameof(GirlAnimation.ani_Walk);

    /// <summary>Pictures of a walk: one every <see cref="WalkShotEvery"/> s once her middle is in view, while she walks.</summary>
    IEnumerator WatchWalk(AutoplayOrder order, Girl girl, string step)
    {
        var camera = MainCameraControl.getInstance()!.mainCamera!;
        bool InView()
        {
            var p = camera.WorldToScreenPoint(girl.Node.Position + new System.Numerics.Vector3(0f, 1.1f, 0f));
            return p.Z > 0f && p.X > 0f && p.X < World.Platform.Width;
        }
        yield return Wait(() => !Walking(girl) || InView(), "the customer in view");
        int n = 0;
        while (Walking(girl) && n < 4)
        {
            SubShot(order, $"{step}-{++n}");
            yield return GameSeconds(WalkShotEvery);
        }
    }

    /// <summary>From the start button to the level: the walk-in when there is one, her turn, the zoom.</summary>
    IEnumerator WatchStart(AutoplayOrder order)
    {
        var women = WomanControl.getInstance() ?? throw new InvalidOperationException("there is no customer on the shop floor");
        var rig = MainCameraControl.getInstance() ?? throw new InvalidOperationException("there is no camera rig on the shop floor");
        var camera = rig.mainCamera!;
        float wide = rig.cameraGirl!.FieldOfView;
        bool Zooming() => camera.FieldOfView < wide - 1f;
        // Either she walks in now, or she already stands at her spot (she walked in on the way back) and the zoom
        // follows the photo at once.
        yield return Wait(() => Walking(women.girl) || Zooming(), "the customer walking in or the zoom");
        if (Walking(women.girl))
        {
            var girl = women.girl!;
            yield return WatchWalk(order, girl, "walk");
            yield return Wait(() => !Walking(girl) && Facing(girl) || Zooming(), "the customer turned to the camera");
            if (!Zooming()) SubShot(order, "turned");
        }
        yield return Wait(Zooming, "the zoom to the rack");
        yield return GameSeconds(0.1f);
        SubShot(order, "zoom");
    }

    static bool Facing(Girl girl)
    {
        float yaw = girl.Node.LocalEulerAngles.Y - WomanControl.FacingCamera.Y;
        yaw = (yaw % 360f + 540f) % 360f - 180f;
        return MathF.Abs(yaw) < 1f;
    }

    /// <summary>Back on the shop floor after the level: her copy shows the dyed garment and reacts, the result
    /// screen and its popups are tapped through, then the next customer walks in; done when the main screen is back.</summary>
    IEnumerator WatchReturn(AutoplayOrder order)
    {
        yield return Wait(() => WomanControl.getInstance()?.girl is { IsAlive: true } g && g.Node.ActiveInHierarchy
            && g.animator?.CurrentState == nameof(GirlAnimation.ani_Show), "the customer showing the dyed garment");
        var women = WomanControl.getInstance()!;
        var shown = women.girl!;
        yield return GameSeconds(0.5f);
        SubShot(order, "show");
        yield return GameSeconds(1.0f);
        SubShot(order, "reaction");
        yield return ThroughRewards(order, () => women.girl != shown && Walking(women.girl), "the next customer walking in");
        yield return WatchWalk(order, women.girl!, "next");
    }
}
