/*
 * Plays a headless level through a LevelRig and checks what the level controller leaves behind in
 * its own state, the screen, the game manager and the log. Entering writes an order to the player
 * record and loads the level, which then stands at the garment choice. The first Next therefore
 * leads to the first painting step, and the Next after the last step ends the level. Tests report
 * paint by calling OnPaint themselves instead of drawing strokes. Where a sequence finishes some
 * frames later, they step the world until its result shows.
 */
using System.Numerics;
using Tintery.Engine.Animation;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Audio;
using Tintery.Game.Ads;
using Tintery.Game.Content;
using Tintery.Game.Level;
using Tintery.Game.Paint;
using Tintery.Game.Screens;

namespace Tintery.Game.Tests.Level;

/// <summary>The level controller: its plan, its steps and how it scores the order at the end.</summary>
public sealed class LevelControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own world and freshly
    /// reset player record and video counts.
    /// </summary>
    readonly LevelRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each row holds the ordered colours, the painted colours, the expected count and the expected
    /// rate. The figures fit one point besides the colours, plus one for each ordered entry that
    /// was painted, over one plus the number of ordered entries. Ordering 3 and 5 and painting 5
    /// and 7 gives 2 of 3, with no loss for the extra 7. An order of 4 twice is met by painting 4
    /// once, 3 of 3.
    /// </summary>
    public static TheoryData<int[], int[], int, float> Scores => new()
    {
        { new[] { 3, 5 }, new[] { 5, 7 }, 2, 2f / 3f },
        { new int[0], new int[0], 1, 1f },
        { new[] { 4, 4 }, new[] { 4 }, 3, 1f },
        { new[] { 1, 2, 3 }, new[] { 2 }, 2, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void The_last_next_scores_the_order_and_hands_the_garment_over(int[] ordered, int[] painted, int count, float rate)
    {
        rig.EnterWithGarment(2, [GameOrder.喷漆], ordered);
        rig.Next(); // to the spray step
        foreach (int color in painted) rig.Level.OnPaint(color);
        // Taken before the level ends, to show below that the manager receives this very texture
        // object and not a copy.
        var texture = rig.Level.cloth!.GetComponent<GameCloth>()!.skinnedMesh!.Material.MainTexture;

        rig.Next();

        var manager = rig.Manager;
        Assert.True(manager.isGameWin);
        Assert.Equal(count, manager.completeTaskCount);
        Assert.Equal(rate, manager.completeTaskRate, 5);
        Assert.Equal(2, manager.gameClothId);
        Assert.Same(texture, manager.gameClothTexture);
        Assert.False(rig.Screen.Node.ActiveSelf);
        // The rig sets this count to zero, so the one request comes from finishing this level.
        Assert.Equal(1, VideoManager.InsertRequestCount);
        Assert.Equal("kong", rig.Screens.loadingUI!.ao!.SceneName);
        Assert.Contains("win", rig.T.Infos);
    }

    [Fact]
    public void A_colour_counts_once_however_often_it_is_used_and_a_stamp_records_none_but_shows_next()
    {
        rig.EnterWithGarment(1, [GameOrder.喷漆], [2]);
        rig.Next();
        var screen = rig.Screen;
        Assert.False(screen._nextBtn!.ActiveSelf);
        // -1 is the stamp's report: it brings up the next button without entering a colour.
        rig.Level.OnPaint(-1);
        Assert.Empty(rig.Level.playerDo.colors);
        Assert.True(screen._nextBtn.ActiveSelf);
        for (int i = 0; i < 5; i++) rig.Level.OnPaint(2);
        rig.Level.OnPaint(6);
        // Colours stand in order of first use, and 6 is recorded although the order asks only for
        // 2.
        Assert.Equal(new[] { 2, 6 }, rig.Level.playerDo.colors);
        Assert.True(screen.colors[0].GetChild(0).ActiveSelf);
    }

    [Fact]
    public void Picking_another_garment_replaces_the_one_on_the_rack()
    {
        rig.Record.unlockCloth = [1, 2, 3, 4, 5];
        rig.Enter(5, [GameOrder.喷漆], []);
        var screen = rig.Screen;
        // ClickItem takes a position from zero while garment ids start at one, so 1 picks garment
        // 2, which is not the ordered 5, and the check mark stays hidden.
        screen.ClickItem(1);
        rig.Step();
        var first = rig.Level.cloth!;
        Assert.False(screen._clothCheck!.ActiveSelf);

        screen.ClickItem(4);
        rig.Step();

        Assert.True(first.IsDestroyed);
        var second = rig.Level.cloth!;
        Assert.Equal("cloth5", second.Name);
        Assert.Same(rig.Level.clothHanger!.Node, second.Parent);
        Assert.Equal(5, rig.Level.playerDo.clothId);
        Assert.True(screen._clothCheck.ActiveSelf);
        Assert.True(rig.Level.clothHanger.CheckChildren(second.GetComponent<GameCloth>()!.meshCollider!.Node));
    }

    [Fact]
    public void A_garment_without_a_template_is_refused_and_the_rack_keeps_its_garment()
    {
        rig.EnterWithGarment(2, [GameOrder.喷漆], []);
        var shown = rig.Level.cloth!;
        rig.T.AllowError("cloth/cloth99");
        rig.Level.SetCloth(99);
        rig.Step();
        Assert.Same(shown, rig.Level.cloth);
        Assert.False(shown.IsDestroyed);
        Assert.Equal(2, rig.Level.playerDo.clothId);
        // Allowing the error only keeps the rig from failing on it; this proves that the refusal
        // was logged.
        Assert.Contains(rig.T.Errors, e => e.Contains("cloth/cloth99"));
    }

    [Fact]
    public void The_sounds_of_the_levels_buttons_and_tools_are_made_while_it_loads_and_no_worker_is_left_making_one()
    {
        // Not yet made, as on a first start (the rig's other sounds are ready-made clips).
        var loads = new List<string>();
        foreach (var sound in LevelContentAhead.Sounds)
        {
            string name = sound.ToString();
            // The rig has already added a finished clip under this name; it has to go so that the
            // lazy one is what the level asks for.
            rig.World.Assets.Remove(name);
            rig.World.Assets.AddLazy(name, () =>
            {
                loads.Add(name);
                return new AudioClip(name, new float[441]);
            });
        }

        // Loaded directly because the rig's Enter also steps two frames, which would hide a sound
        // made only after loading.
        rig.World.Scenes.LoadSceneNow(Tintery.Game.Content.Scenes.GameScene.Name);

        // The level has not run a frame: nothing it presses in its first second makes a sound then.
        Assert.Equal(LevelContentAhead.Sounds.Select(s => s.ToString()).Order(), loads.Order());
        Assert.All(LevelContentAhead.Sounds, s => Assert.True(GameContent.IsReady(rig.World, s), $"a worker is still making {s}"));
        rig.Step(30);
        // The count is unchanged after 30 frames, so no sound was made a second time.
        Assert.Equal(LevelContentAhead.Sounds.Length, loads.Count);
        Assert.Empty(rig.T.Errors);
    }

    [Theory]
    [InlineData(GameOrder.染色)]
    [InlineData(GameOrder.喷漆)]
    [InlineData(GameOrder.印花)]
    public void A_painting_steps_painter_makes_its_target_soon_after_the_step_begins_and_the_garment_keeps_its_texture(GameOrder step)
    {
        rig.EnterWithGarment(3, [step], [1]);
        var skinned = rig.Level.cloth!.GetComponent<GameCloth>()!.skinnedMesh!;
        var texture = skinned.Material.MainTexture;
        var pool = rig.World.Rendering.Pool;
        // Counted with the garment already on the rack, so that the rise below belongs to the
        // painting step alone.
        int before = pool.InUseCount;

        rig.Next();
        rig.StepFor(0.3);

        TexturePainter painter = step switch
        {
            GameOrder.染色 => rig.Level.waterPool!.dipDye!,
            GameOrder.喷漆 => rig.Level.wateringCan!.paint!,
            _ => rig.Level.brush!.paint!,
        };
        Assert.Same(skinned, painter.cachedSkinned);
        Assert.Equal(before + 1, pool.InUseCount); // the garment's target (the bath made its scratch copy with the level)
        Assert.Same(texture, skinned.Material.MainTexture);
        Assert.Empty(rig.T.Errors);
    }

    [Fact]
    public void The_dye_step_hangs_the_garment_over_the_bath_facing_the_same_way_whatever_the_racks_turn()
    {
        rig.EnterWithGarment(3, [GameOrder.染色, GameOrder.印花], [1]);
        var rack = rig.Level.clothHanger!.Node;
        rack.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        rig.Next();

        var garment = rig.Level.cloth!;
        // 150 is 180 less the rack's 30: the garment's own turn makes up for the rack's, and the
        // two add up to 180.
        Assert.Equal(150f, garment.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(1f, 1f, 0.5f), garment.LocalScale);
        Assert.Equal(rig.Level.paintCameraPoint!.LocalPosition, rig.Level.gameCamera!.LocalPosition);
        Assert.False(rig.Level.clothHanger.CheckChildren(garment.GetComponent<GameCloth>()!.meshCollider!.Node));
        var sway = garment.GetComponent<SpringBone>()!;
        Assert.Same(garment.FindChild("Bip001"), sway.Root);
        Assert.Equal((1f, 0.1f, 0.9f, 0.9f, 3f), (sway.Damping, sway.Elasticity, sway.Stiffness, sway.Inertia, sway.EndLength));
        Assert.Equal(0.5f, sway.DampingDistribution!.Evaluate(0.5f), 4);

        // The drag component appears only once the garment has arrived, so the position is not
        // checked before then.
        rig.StepUntil(() => garment.GetComponent<DragModel>() != null, "the garment over the bath");
        Assert.Equal(rig.Level.dipdyeRoot!.Position.X, garment.Position.X, 4);
        Assert.Same(garment.GetComponent<GameCloth>()!.meshCollider!.Node, garment.GetComponent<DragModel>()!.child);
    }

    [Fact]
    public void After_the_dye_step_a_print_step_puts_the_garment_back_on_the_rack_and_stills_it()
    {
        rig.EnterWithGarment(3, [GameOrder.染色, GameOrder.印花], [1]);
        rig.Next();
        var garment = rig.Level.cloth!;
        // Leaving the dye step earlier would find no drag component on the garment, and the check
        // that it is switched off needs one.
        rig.StepUntil(() => garment.GetComponent<DragModel>() != null, "the garment over the bath");
        rig.Level.OnPaint(1);
        rig.Next();

        var rack = rig.Level.clothHanger!;
        Assert.Equal(GameOrder.印花, rig.Level.gameOrder);
        Assert.True(Vector3.Distance(rack.Node.Position, garment.Position) < 1e-4f);
        Assert.Equal(Vector3.One, garment.LocalScale);
        // The dot product of two equal rotations is 1; this limit allows about half a degree of
        // turn.
        Assert.True(Quaternion.Dot(Quaternion.Identity, garment.LocalRotation) > 0.99999f);
        Assert.False(garment.GetComponent<SpringBone>()!.Enabled);
        Assert.False(garment.GetComponent<DragModel>()!.Enabled);
        // The garment is back at the rack's position, yet its collider no longer counts as the
        // rack's, unlike during the garment choice.
        Assert.False(rack.CheckChildren(garment.GetComponent<GameCloth>()!.meshCollider!.Node));
        Assert.True(rig.Level.brush!.Node.ActiveSelf);
        Assert.False(rig.Level.wateringCan!.Node.ActiveSelf);
        Assert.Equal(rig.Level.hangerCameraPoint!.LocalPosition, rig.Level.gameCamera!.LocalPosition);
    }

    [Fact]
    public void The_level_starts_with_both_tools_away_and_the_strip_offering_garments()
    {
        // No garment is picked here, so the level still stands at the choice that the rig puts
        // ahead of the given steps.
        rig.Enter(1, [GameOrder.喷漆, GameOrder.印花], [1]);
        Assert.False(rig.Level.wateringCan!.Node.ActiveSelf);
        Assert.False(rig.Level.brush!.Node.ActiveSelf);
        Assert.Equal(GameOrder.选衣服, rig.Screen.gameOrder);
        Assert.Equal(new[] { GameOrder.选衣服, GameOrder.喷漆, GameOrder.印花 }, rig.Level.gameData.orders);
        Assert.Equal(new[] { 1 }, rig.Level.gameData.colorsIndex);
        Assert.False(rig.Manager.isGameWin);
        // The can never slid in: it still waits for its first activation.
        Assert.False(rig.Level.wateringCan.canUpdate);
    }

    [Fact]
    public void A_finished_level_is_let_go_whole_once_it_is_left_and_only_its_plan_stays()
    {
        var (level, garment) = PlayToTheEnd();
        // Either way out will do: the main screen is showing again, or the "kong" scene is active
        // and the manager has dropped the level.
        rig.StepUntil(() => rig.Screens.mainUI!.Node.ActiveSelf || rig.World.Scenes.ActiveScene.Name == "kong" && rig.Manager.game == null, "the way out of the level");
        rig.Step(2);
        // The second collection reclaims objects that the first one kept alive only for their
        // finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Null(rig.Manager.game);
        Assert.False(level.IsAlive, "something still holds the level controller, and with it the whole level");
        Assert.False(garment.IsAlive, "something still holds the level's garment");
        Assert.Equal(new[] { 3, 5 }, rig.Manager.lastPlan!.colorsIndex);
    }

    // Apart, so no local of the test keeps the level alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    (WeakReference Level, WeakReference Garment) PlayToTheEnd()
    {
        rig.EnterWithGarment(2, [GameOrder.喷漆], [3, 5]);
        rig.Next();
        // Taken before the last Next, while the manager still has the level; a weak reference does
        // not keep its target alive.
        var refs = (new WeakReference(rig.Level), new WeakReference(rig.Level.cloth!));
        rig.Next();
        return refs;
    }
}
