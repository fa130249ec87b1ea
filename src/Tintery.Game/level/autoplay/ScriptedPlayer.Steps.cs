using System.Collections;
using System.Numerics;
using Tintery.Engine.Logging;
using Tintery.Game.Progress;
using Tintery.Game.Screens;

namespace Tintery.Game.Level.Autoplay;

public sealed partial class ScriptedPlayer
{
    readonly List<PaintMark> marks = new();

    IEnumerator PlayOrder(AutoplayOrder order)
    {
        shotNumber = 0;
        subShot = '\0';
        marks.Clear();
        var screens = UIManager.getInstance() ?? throw new InvalidOperationException("there is no screen manager to start from");
        var start = screens.mainUI!.Node;
        bool Between() => start.ActiveInHierarchy || NewDayShop(screens) != null;
        yield return Wait(Between, "the main screen or a new day's shop");
        WriteOrder(order);
        int insertsBefore = Ads.VideoManager.InsertRequestCount;
        Log.Info($"scripted player: order {order.Name}");
        if (NewDayShop(screens) is { } nextDay)
        {
            // A new day opens in the shop, whose next-day button goes straight into the order in the record.
            Shot(order, "shop");
            yield return Tap(CenterOf(nextDay));
        }
        else
        {
            // The main screen reads the order when it shows; show it afresh now that the order is in the record.
            start.SetActive(false);
            start.SetActive(true);
            yield return Frames(2);
            yield return AgreeToPrivacy(screens);
            Shot(order, "start");
            yield return TapNode(start.FindDeep("_startBtn")!, "the start button");
            // Without consent the start button asks for it first (in any language): agree, then start again.
            if (screens.yinSiUI is { } privacy && privacy.Node.ActiveInHierarchy)
            {
                yield return AgreeToPrivacy(screens);
                yield return TapNode(start.FindDeep("_startBtn")!, "the start button");
            }
            yield return WatchStart(order);
        }

        yield return Wait(() => Manager.game is { IsAlive: true } game && game.IsActiveAndEnabled && StripShown(), "the level");
        yield return Choose(order);
        yield return PaintSteps(order);
        var ticks = Ticks();
        yield return TapNext();
        int interstitials = Ads.VideoManager.InsertRequestCount - insertsBefore;
        yield return WatchReturn(order);
        yield return ThroughRewards(order, Between, "the way back from the level");
        yield return Frames(2);
        var manager = Manager;
        results.Add(new OrderResult
        {
            Order = order,
            CompleteTaskCount = manager.completeTaskCount,
            CompleteTaskRate = manager.completeTaskRate,
            ClothId = manager.gameClothId,
            ClothTexture = manager.gameClothTexture,
            GarmentTicked = ticks.Garment,
            ColorsTicked = ticks.Colors,
            Marks = marks.ToList(),
            InterstitialsInLevel = interstitials,
        });
        Shot(order, "done");
        yield return null;
    }

    /// <summary>The shop as a new day opens it, settled, with its next-day button; none otherwise.</summary>
    static Tintery.Engine.Core.Node? NewDayShop(UIManager screens) =>
        screens.shopUI is { } shop && shop.Node.ActiveInHierarchy && shop.Node.LocalScale.X > 0.99f
        && shop._nextDayBtn is { ActiveInHierarchy: true } next ? next : null;

    /// <summary>The privacy notice, when it is up (at start-up in Chinese, or asked for by start): agree to it.</summary>
    IEnumerator AgreeToPrivacy(UIManager screens)
    {
        if (screens.yinSiUI is not { } privacy || !privacy.Node.ActiveInHierarchy) yield break;
        yield return TapNode(privacy._agree!, "agree to the privacy notice");
        yield return Wait(() => !privacy.Node.ActiveInHierarchy, "the privacy notice to close");
    }

    /// <summary>The order's steps after the garment, each with its tool, the next button between them (not after the last).</summary>
    IEnumerator PaintSteps(AutoplayOrder order)
    {
        for (int i = 0; i < order.Steps.Count; i++)
        {
            if (i > 0) yield return TapNext();
            yield return order.Steps[i] switch
            {
                GameOrder.喷漆 => Spray(order),
                GameOrder.染色 => Dye(order),
                GameOrder.印花 => Print(order),
                _ => throw new InvalidOperationException($"an order cannot have the step {order.Steps[i]} after the garment"),
            };
        }
    }

    /// <summary>The order goes into the player record, as the shop writes it; what it needs is unlocked.</summary>
    static void WriteOrder(AutoplayOrder order)
    {
        var record = PlayerDataManager.playerData;
        record.task_cloth_id = order.ClothId;
        record.task_game_order = order.RecordSteps();
        record.task_colors = order.Colors.ToList();
        // Garments are unlocked in order from 1; colours and stamps only need to be there.
        for (int id = record.unlockCloth.Count + 1; id <= order.ClothId; id++) record.unlockCloth.Add(id);
        foreach (int color in order.Colors)
            if (!record.unlockColor.Contains(color)) record.unlockColor.Add(color);
        if (order.BrushId > 0 && !record.unlockBrush.Contains(order.BrushId)) record.unlockBrush.Add(order.BrushId);
        PlayerDataManager.Save();
    }

    /// <summary>The task panel's check marks as they show.</summary>
    static (bool Garment, bool[] Colors) Ticks()
    {
        var screen = Screen;
        int ordered = Level.gameData.colorsIndex.Count;
        var colors = new bool[ordered];
        for (int i = 0; i < ordered && i < screen.colors.Count; i++) colors[i] = screen.colors[i].GetChild(0).ActiveSelf;
        return (screen._clothCheck!.ActiveSelf, colors);
    }

    IEnumerator Choose(AutoplayOrder order)
    {
        Shot(order, "choose");
        yield return TapCell(order.ClothId);
        yield return Wait(() => Level.cloth != null && Level.playerDo.clothId == order.ClothId, "the garment on the rack");
        yield return Frames(3);
        // A turn of the rack to look at the garment, and back.
        var on = PointOnGarment(new Vector2(0.5f, 0.55f));
        float swing = 140f * ViewScale;
        yield return Drag(on, new Vector2(swing, 0f), 0.25f / pace);
        yield return Drag(on + new Vector2(swing, 0f), new Vector2(-swing, 0f), 0.25f / pace);
        yield return Seconds(0.15f / pace);
        Shot(order, "chosen");
        // A look at the order in the opened task panel, then the panel back in its corner.
        var screen = Screen;
        yield return TapNode(screen._taskPanel!, "the task panel");
        yield return Wait(() => screen.isTaskPanelOpen, "the task panel open");
        Shot(order, "order");
        yield return TapNode(screen._taskPanelMask!, "the mask behind the task panel");
        yield return Wait(() => !screen.isTaskPanelOpen, "the task panel closed");
        yield return TapNext();
    }

    IEnumerator Spray(AutoplayOrder order)
    {
        var can = Level.wateringCan!;
        yield return Wait(() => can.canUpdate && StripShown(), "the watering can");
        Shot(order, "spray-ready");
        var colors = order.Colors.Distinct().ToList();
        for (int k = 0; k < colors.Count; k++)
        {
            yield return TapCell(colors[k]);
            yield return Wait(() => can.colorId == colors[k], "the can's colour");
            pointer.MoveTo(OnScreen(can.Node.Position));
            pointer.Press();
            yield return Wait(() => can.canDrag, "the can in the hand");

            // Across a band of the garment, steering the can so its circle passes over the band.
            var box = GarmentOnScreen();
            float bandLow = 0.2f + 0.6f * k / colors.Count, bandHigh = 0.2f + 0.6f * (k + 1) / colors.Count;
            // Slowly enough that each stroke, 0.2 s after the last, overlaps it (a brisker player sprays less).
            float seconds = 1.4f / pace, width = 0.4f / pace;
            double begin = Now;
            bool pictured = false;
            while (Now - begin < seconds)
            {
                float t = (float)((Now - begin) / seconds);
                float across = k % 2 == 0 ? t : 1f - t;
                var target = box.PointAt(new Vector2(0.5f - width / 2f + width * across, bandLow + (bandHigh - bandLow) * t));
                // Steered, not jumped: the can answers a frame later and its circle moves less than it does.
                var circle = OnScreen(can.sprayCircle!.Node.Position);
                pointer.MoveTo(pointer.Position + (target - circle) * 0.35f);
                if (GarmentAlongZ(can.sprayCircle.Node.Position, out var hit)) marks.Add(new PaintMark(GameOrder.喷漆, hit.TextureCoord));
                if (!pictured && t > 0.55f)
                {
                    pictured = true;
                    Shot(order, "spray-" + (k + 1));
                }
                yield return null;
            }
            pointer.Release();
            yield return Seconds(0.3f / pace);
        }
        Shot(order, "sprayed");
    }

    IEnumerator Dye(AutoplayOrder order)
    {
        var pool = Level.waterPool!;
        yield return Wait(() => Level.cloth!.GetComponent<DragModel>() is { gameCamera: not null } && StripShown(), "the garment over the bath");
        var drag = Level.cloth!.GetComponent<DragModel>()!;
        Shot(order, "dye-ready");
        var colors = order.Colors.Distinct().ToList();
        for (int k = 0; k < colors.Count; k++)
        {
            yield return TapCell(colors[k]);
            yield return Wait(() => pool.colorId == colors[k], "the bath's colour");
            var collider = Level.cloth.GetComponent<GameCloth>()!.meshCollider!;
            float height = collider.Bounds.Size.Y;
            // The first colour deepest, each next one shallower, so every colour keeps a band.
            float depth = height * (0.62f - 0.4f * k / colors.Count);
            float water = pool.waterLine!.Position.Y;
            yield return TakeGarment(drag);
            float speed = 600f * pace * ViewScale; // pixels per second
            double begin = Now;
            while (water - collider.Bounds.Min.Y < depth)
            {
                if (Now - begin > 4.0) throw new TimeoutException("the garment would not go down into the bath");
                pointer.MoveTo(pointer.Position - new Vector2(0f, speed * World.Clock.UnscaledDeltaTime));
                yield return null;
            }
            yield return Seconds(0.15f / pace);
            Shot(order, "dye-" + (k + 1));
            MarkSubmerged(water);
            pointer.Release();
            yield return Wait(() => !pool.canPaint, "the garment out of the bath");
            yield return Seconds(0.25f / pace);
        }
        Shot(order, "dyed");
    }

    /// <summary>
    /// Presses the garment until it is in the hand: on a busy machine it may still be swinging back from the last dip
    /// when the press comes, and the press misses, so the player lets go, aims again and presses once more.
    /// </summary>
    IEnumerator TakeGarment(DragModel drag)
    {
        double end = Now + StepTimeout;
        while (true)
        {
            pointer.MoveTo(PointOnGarment(new Vector2(0.5f, 0.6f)));
            pointer.Press();
            double retry = Now + 1.0;
            while (!drag.canDrag && Now < retry) yield return null;
            if (drag.canDrag) yield break;
            pointer.Release();
            if (Now > end) throw new TimeoutException($"waited {StepTimeout} s for the garment in the hand");
            yield return Seconds(0.2f);
        }
    }

    /// <summary>Marks what the camera sees of the garment well below the water line: the last stroke dyed it.</summary>
    void MarkSubmerged(float water)
    {
        var box = GarmentOnScreen();
        for (int y = 0; y < 12; y++)
            for (int x = 0; x < 12; x++)
                if (GarmentAt(box.PointAt(new Vector2((x + 0.5f) / 12f, (y + 0.5f) / 12f)), out var hit) && hit.Point.Y < water - 0.12f)
                    marks.Add(new PaintMark(GameOrder.染色, hit.TextureCoord));
    }

    IEnumerator Print(AutoplayOrder order)
    {
        var brush = Level.brush!;
        yield return Wait(() => brush.canUpdate && StripShown(), "the stamp");
        Shot(order, "print-ready");
        if (order.BrushId > 0)
        {
            yield return TapCell(order.BrushId);
            yield return Frames(2);
        }
        pointer.MoveTo(OnScreen(brush.Node.Position));
        pointer.Press();
        yield return Wait(() => brush.canDrag, "the stamp in the hand");
        // Jumps from spot to spot: each jump prints where the stamp was before it, so the stamps stand apart.
        Vector2[] spots = [new(0.35f, 0.7f), new(0.62f, 0.66f), new(0.48f, 0.5f), new(0.34f, 0.34f), new(0.64f, 0.32f)];
        var box = GarmentOnScreen();
        foreach (var spot in spots)
        {
            pointer.MoveTo(box.PointAt(spot));
            yield return Frames(6);
            if (GarmentAlongZ(brush.brushBody!.Position, out var hit)) marks.Add(new PaintMark(GameOrder.印花, hit.TextureCoord));
        }
        pointer.MoveTo(box.PointAt(new Vector2(1.3f, 0.5f)));
        yield return Frames(6);
        Shot(order, "printed");
        pointer.Release();
        yield return Seconds(0.3f / pace);
    }
}
