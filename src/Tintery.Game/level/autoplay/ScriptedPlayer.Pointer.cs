using Tintery.Engine;
using System.Collections;
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Physics;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using Tintery.Game.Progress;
using Tintery.Game.Screens;

namespace Tintery.Game.Level.Autoplay;

public sealed partial class ScriptedPlayer
{
    static GameManager Manager => GameManager.getInstance()!;

    static Game Level => Manager.game!;

    static GameUI Screen => Manager.gameUi!;

    Camera LevelCamera => Level.gameCamera!.GetComponent<Camera>()!;

    /// <summary>Pixels per canvas unit: the script's distances scale with the window.</summary>
    float ViewScale => World.Platform.Height / 1920f;

    /// <summary>Where a world point appears in the view.</summary>
    Vector2 OnScreen(Vector3 world)
    {
        var p = LevelCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    static Vector2 CenterOf(Node uiNode) => RectTransform.Of(uiNode).ViewRect.Center;

    /// <summary>A press and a release at one place.</summary>
    IEnumerator Tap(Vector2 at)
    {
        pointer.MoveTo(at);
        pointer.Press();
        pointer.Release();
        yield return Frames(2);
    }

    IEnumerator TapNode(Node uiNode, string what)
    {
        yield return Wait(() => uiNode.ActiveInHierarchy, what);
        yield return Tap(CenterOf(uiNode));
    }

    /// <summary>The strip has finished sliding in.</summary>
    static bool StripShown()
    {
        var screen = Screen;
        return screen.IsActiveAndEnabled && MathF.Abs(screen._Scroll!.LocalPosition.Y - (screen.scrollStartPos.Y + GameUI.ScrollRise)) < 0.5f;
    }

    /// <summary>Taps the strip's cell offering <paramref name="id"/>, dragging the strip first when the cell is out of view.</summary>
    IEnumerator TapCell(int id)
    {
        var screen = Screen;
        yield return Wait(() => screen.items.Any(i => i.self.ActiveSelf && !i.lockNode.ActiveSelf && i.id == id), $"a cell offering {id}");
        var cell = screen.items.First(i => i.self.ActiveSelf && !i.lockNode.ActiveSelf && i.id == id).self;
        var viewport = RectTransform.Of(screen._Parent!.Parent!).ViewRect;
        for (int attempt = 0; attempt < 6; attempt++)
        {
            var rect = RectTransform.Of(cell).ViewRect;
            if (rect.XMin >= viewport.XMin && rect.XMax <= viewport.XMax) break;
            // Drag the row so the cell comes to the middle, as a finger would, at most across most of the strip.
            float shift = Math.Clamp(viewport.Center.X - rect.Center.X, -viewport.Width * 0.8f, viewport.Width * 0.8f);
            yield return Drag(viewport.Center - new Vector2(shift / 2f, 0f), new Vector2(shift, 0f), 0.35f / pace, settle: true);
        }
        yield return Tap(RectTransform.Of(cell).ViewRect.Center);
    }

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="by"/> over <paramref name="seconds"/> and lets go.</summary>
    IEnumerator Drag(Vector2 from, Vector2 by, float seconds, bool settle = false)
    {
        pointer.MoveTo(from);
        pointer.Press();
        yield return null;
        double start = Now;
        while (true)
        {
            float t = (float)Math.Min(1.0, (Now - start) / seconds);
            pointer.MoveTo(from + by * t);
            yield return null;
            if (t >= 1f) break;
        }
        // Held still before letting go, so a scroll view does not glide on.
        if (settle) yield return Frames(20);
        pointer.Release();
        yield return Frames(2);
    }

    IEnumerator TapNext()
    {
        var screen = Screen;
        int before = Level.gameIndex;
        yield return TapNode(screen._nextBtn!, "the next button");
        yield return Wait(() => Manager.isGameWin || Level.gameIndex != before, "the next step");
    }

    /// <summary>The garment's box as the camera sees it, in view pixels.</summary>
    UiRect GarmentOnScreen()
    {
        var bounds = Level.cloth!.GetComponent<GameCloth>()!.meshCollider!.Bounds;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var p = OnScreen(corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return UiRect.FromMinMax(min, max);
    }

    /// <summary>The garment under a view pixel, as a ray from the camera meets it.</summary>
    bool GarmentAt(Vector2 pixel, out RaycastHit hit)
    {
        var collider = Level.cloth!.GetComponent<GameCloth>()!.meshCollider!;
        return World.Physics.Raycast(LevelCamera.ScreenPointToRay(pixel), out hit) && ReferenceEquals(hit.Collider, collider);
    }

    /// <summary>A view pixel on the garment near <paramref name="preferred"/> (normalized in its box), searched outward.</summary>
    Vector2 PointOnGarment(Vector2 preferred)
    {
        var box = GarmentOnScreen();
        for (int ring = 0; ring < 8; ring++)
        {
            for (int k = 0; k < Math.Max(1, ring * 8); k++)
            {
                float angle = MathF.Tau * k / Math.Max(1, ring * 8);
                var n = preferred + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (ring * 0.06f);
                var pixel = box.Min + box.Size * n;
                if (GarmentAt(pixel, out _)) return pixel;
            }
        }
        throw new InvalidOperationException("the garment is nowhere under the camera");
    }

    /// <summary>Where a ray along +z from a tool's point meets the garment: the texel a stroke from there paints.</summary>
    bool GarmentAlongZ(Vector3 from, out RaycastHit hit) =>
        World.Physics.Raycast(new Ray(from, Vector3.UnitZ), out hit, float.PositiveInfinity, World.Layers.GetMask("Cloth"));
}
