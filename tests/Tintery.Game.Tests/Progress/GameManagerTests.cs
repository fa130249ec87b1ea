/*
 * Checks how GameManager makes up orders (garment, steps, colours), picks the next unlocks and
 * hands back pooled result textures. The constructor builds a fresh world and manager for each
 * test, and creating the manager already writes a first order into the static
 * PlayerDataManager.playerData. Most tests then overwrite the level, the unlock lists or
 * in_day_index through Data, call gm and read the outcome. Because that data is static, it is
 * reset both before the manager is created and on disposal.
 */
using Tintery.Engine.Core;
using Tintery.Game.Level;
using Tintery.Game.Progress;
using Tintery.Testing;

namespace Tintery.Game.Tests.Progress;

public sealed class GameManagerTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the random draws repeatable. This initializer runs before the
    /// constructor body, so the world exists when the GameManager node is made.
    /// </summary>
    readonly TestWorld t = new(seed: 3);
    readonly GameManager gm;

    public GameManagerTests()
    {
        PlayerDataManager.ResetForTests();
        gm = new Node("GameManager").AddComponent<GameManager>(); // generates an order on creation
    }

    public void Dispose()
    {
        PlayerDataManager.ResetForTests();
        t.Dispose();
    }

    static PlayerData Data => PlayerDataManager.playerData;

    [Fact]
    public void A_new_result_gives_the_one_it_replaces_back_to_the_pool_but_never_a_templates_texture()
    {
        var pool = t.World.Rendering.Pool;
        var first = pool.GetTemporary(16, 16);
        var second = pool.GetTemporary(16, 16);
        var template = new Engine.Rendering.Texture2D(4, 4);

        gm.KeepResult(first);
        gm.KeepResult(first); // the same result again is still in use
        Assert.Equal(2, pool.InUseCount);

        gm.KeepResult(second);
        Assert.Same(second, gm.gameClothTexture);
        Assert.Equal(1, pool.InUseCount);

        // Keeping the template releases second, which takes the count from 1 to 0. Keeping null
        // then replaces the template, which the pool never lent out and must not be given.
        gm.KeepResult(template);
        gm.KeepResult(null);
        Assert.Equal(0, pool.InUseCount);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Creation_generates_the_first_order_and_saves_it()
    {
        Assert.Equal(1, Data.task_cloth_id);
        Assert.Equal(new[] { 0, 2 }, Data.task_game_order);
        Assert.Equal(2, Data.task_colors.Distinct().Count());
        Assert.All(Data.task_colors, c => Assert.Contains(c, new[] { 1, 2, 3, 4 }));
        Assert.Contains("\"task_game_order\":[0,2]", t.World.Settings.GetString(PlayerDataManager.savekey));
    }

    [Theory]
    [InlineData(2, 2, new[] { 0, 1 })]
    [InlineData(3, 2, new[] { 0, 2, 3 })]
    [InlineData(4, 2, new[] { 0, 1, 3 })]
    public void Introductory_orders_follow_the_table(int level, int cloth, int[] steps)
    {
        Data.level = level;
        // The new order must replace the one left by creation: that one had steps 0,2, so
        // appending could not give 0,1.
        gm.SetNewTaskData();
        Assert.Equal(cloth, Data.task_cloth_id);
        Assert.Equal(steps, Data.task_game_order);
        Assert.Equal(2, Data.task_colors.Count);
    }

    [Fact]
    public void A_level_of_zero_or_less_keeps_the_garment_and_only_chooses()
    {
        Data.level = 0;
        Data.task_cloth_id = 9;
        gm.SetNewTaskData();
        Assert.Equal(9, Data.task_cloth_id);
        Assert.Equal(new[] { 0 }, Data.task_game_order);
    }

    [Fact]
    public void Later_orders_mix_steps_in_the_stated_shares_and_open_each_day_on_the_newest_garment()
    {
        Data.level = 7;
        Data.unlockCloth = new List<int> { 1, 2, 3, 4, 5 };
        Data.unlockColor = new List<int> { 1, 2, 3, 4, 5, 6 };
        var shapes = new Dictionary<string, int>();
        const int runs = 3000;
        for (int i = 0; i < runs; i++)
        {
            // Set back to 0 on every run, since a day's opening order is the one that takes the
            // newest garment, here 5, the last in unlockCloth.
            Data.in_day_index = 0;
            gm.SetNewTaskData();
            Assert.Equal(5, Data.task_cloth_id);
            string shape = string.Join(",", Data.task_game_order);
            shapes[shape] = shapes.GetValueOrDefault(shape) + 1;
            bool printOnly = shape == "0,3";
            Assert.Equal(printOnly ? 0 : 4, Data.task_colors.Count);
        }
        Assert.Equal(new[] { "0,1", "0,1,3", "0,2", "0,2,3", "0,3" }, shapes.Keys.Order());
        // The step roll gives 33, 34 and 33 chances in 100 (0 to 32, 33 to 66, 67 to 99), so the
        // expected shares are 0.33, 0.34 and 0.33. Each range allows 0.04 either way, over four
        // standard deviations for 3000 runs.
        Assert.InRange(shapes["0,3"] / (double)runs, 0.29, 0.37);
        Assert.InRange((shapes["0,1"] + shapes["0,1,3"]) / (double)runs, 0.29, 0.37);
        Assert.InRange((shapes["0,2"] + shapes["0,2,3"]) / (double)runs, 0.30, 0.38);
    }

    // Draws in order: the garment's place, the step roll b, the print roll c.
    [Theory]
    [InlineData(32, 99, new[] { 0, 1 })]
    [InlineData(33, 99, new[] { 0, 2 })]
    [InlineData(66, 99, new[] { 0, 2 })]
    [InlineData(67, 0, new[] { 0, 3 })]
    [InlineData(0, 49, new[] { 0, 1, 3 })]
    [InlineData(0, 50, new[] { 0, 1 })]
    [InlineData(40, 49, new[] { 0, 2, 3 })]
    [InlineData(40, 50, new[] { 0, 2 })]
    public void Later_orders_split_their_steps_at_the_exact_rolls(int stepRoll, int printRoll, int[] steps)
    {
        Data.level = 7;
        // Index 1 is past the day's opening order, so the garment is drawn too and uses up the
        // scripted 0 before the two rolls.
        Data.in_day_index = 1;
        t.World.Random.UseGenerator(new ScriptedRandom(0, stepRoll, printRoll));
        gm.SetNewTaskData();
        Assert.Equal(steps, Data.task_game_order);
    }

    [Fact]
    public void Later_orders_in_a_day_draw_any_unlocked_garment()
    {
        Data.level = 9;
        Data.in_day_index = 1;
        var seen = new HashSet<int>();
        // With three garments unlocked at the start, 200 draws leave practically no chance of
        // missing one.
        for (int i = 0; i < 200; i++)
        {
            gm.SetNewTaskData();
            seen.Add(Data.task_cloth_id);
        }
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
    }

    [Fact]
    public void With_fewer_colours_unlocked_than_asked_the_order_takes_them_all_in_list_order()
    {
        // Level 8 asks for four colours and only three are unlocked, so the list must come out as
        // it stands, unsorted.
        Data.level = 8;
        Data.unlockColor = new List<int> { 5, 1, 9 };
        for (int i = 0; i < 50; i++)
        {
            gm.SetNewTaskData();
            // An order whose second step is printing takes no colours, so it is skipped; the count
            // is checked first so that index 1 exists.
            if (Data.task_game_order.Count > 1 && Data.task_game_order[1] != (int)GameOrder.印花)
                Assert.Equal(new[] { 5, 1, 9 }, Data.task_colors);
        }
    }

    // A painter keeps its render target from its tool's first step on, so a second step of the same tool would paint
    // into that old target and not the garment's texture: no order may have one.
    [Fact]
    public void No_order_at_any_level_has_two_steps_of_one_tool()
    {
        Data.unlockCloth = new List<int> { 1, 2, 3, 4, 5 };
        var kinds = new HashSet<string>();
        for (int level = 1; level <= 30; level++)
            for (int order = 0; order < 60; order++)
            {
                (Data.level, Data.in_day_index) = (level, order % 3);
                gm.SetNewTaskData();
                // Distinct keeps first occurrences in order, so the two sequences are equal just
                // when no step repeats.
                Assert.Equal(Data.task_game_order.Distinct(), Data.task_game_order);
                kinds.Add(string.Join(",", Data.task_game_order));
            }
        Assert.Equal(new[] { "0,1", "0,1,3", "0,2", "0,2,3", "0,3" }, kinds.Order());
    }

    [Fact]
    public void A_colour_listed_twice_can_be_ordered_twice()
    {
        // Colours are drawn by place in the list, not by value, so two entries of 4 fill both
        // places of the order.
        Data.unlockColor = new List<int> { 4, 4 };
        gm.SetNewTaskData(); // level 1: two colours
        Assert.Equal(new[] { 4, 4 }, Data.task_colors);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(18, 19)]
    [InlineData(19, -1)]
    public void The_next_garment_follows_the_last_one_unlocked(int unlocked, int expected)
    {
        // The list runs from 1 to unlocked, so 18 entries lead to garment 19, and 19 entries to
        // -1, meaning none is left.
        Data.unlockCloth = Enumerable.Range(1, unlocked).ToList();
        Assert.Equal(expected, gm.GetNewClothIndex());
    }

    [Fact]
    public void Colours_are_offered_from_four_to_thirteen_then_none()
    {
        var offered = new List<int>();
        // The offer depends on what is already unlocked, so each colour is added before the next
        // call; -1 ends the loop.
        for (int c = gm.GetNewColorIndex(); c != -1; c = gm.GetNewColorIndex())
        {
            offered.Add(c);
            Data.unlockColor.Add(c);
        }
        Assert.Equal(Enumerable.Range(4, 10), offered);
    }

    [Fact]
    public void Held_back_colours_are_handed_out_first_one_first_once_the_table_is_full()
    {
        Data.unlockColor = Enumerable.Range(0, 12).ToList();
        Data.jumpColor = new List<int> { 12, 13 };
        // The call changes the data as well as answering: it takes 12 out of jumpColor and leaves
        // 13 for later.
        Assert.Equal(12, gm.GetNewColorIndex());
        Assert.Equal(new[] { 13 }, Data.jumpColor);
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(6, 3)]
    [InlineData(7, 4)]
    [InlineData(40, 4)]
    [InlineData(1, 1)]
    public void Colour_count_by_level(int level, int count)
    {
        Data.level = level;
        // Level 1 gives 1 here although its introductory order carries two colours, so that order
        // does not take its number from this method.
        Assert.Equal(count, gm.GetGameColorCount());
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 50)]
    [InlineData(7, 50)]
    [InlineData(8, 40)]
    [InlineData(22, 40)]
    [InlineData(23, 25)]
    public void Garment_progress_by_level(int level, float progress)
    {
        // The cases sit on both sides of each change: 50 for levels 2 to 7, 40 for 8 to 22, and 25
        // at 23.
        Data.level = level;
        Assert.Equal(progress, gm.GetClothProgress());
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    public void Early_days_have_one_more_order_each(int day, int orders) =>
        Assert.Equal(orders, gm.GetNewDayLevelCount(day));

    [Fact]
    public void From_day_five_a_day_has_three_to_five_orders()
    {
        // With 300 draws each of the three counts should turn up, so the equality checks the
        // bounds and also that no count between them is missing.
        var seen = Enumerable.Range(0, 300).Select(_ => gm.GetNewDayLevelCount(5)).ToHashSet();
        Assert.Equal(new[] { 3, 4, 5 }, seen.Order());
    }
}
