/*
 * Breaks one rule at a time in a record that is otherwise valid and checks the message from
 * RecordInvariants.FirstBroken. Playable supplies the valid record, Broken the changes and
 * expected messages, and the last test shows what must pass.
 */
using Tintery.Game.Progress;

namespace Tintery.Game.Tests.Progress;

/// <summary>The rules the monkey run checks after every event: each one's break is named, and a played record keeps them.</summary>
public sealed class RecordInvariantsTests
{
    /// <summary>
    /// Built anew on each call, so one row's change cannot reach another. Garment 2 is unlocked by
    /// default.
    /// </summary>
    static PlayerData Playable() => new()
    {
        task_cloth_id = 2,
        task_game_order = [0, 2],
        task_colors = [1, 13],
    };

    /// <summary>
    /// The values sit just past a limit: garment 20 where 19 is the last, colour 14 after 13, and
    /// in_day_index equal to the default dayLevel of 2.
    /// </summary>
    public static TheoryData<string, Action<PlayerData>, string> Broken => new()
    {
        { "money below zero", r => r.money = -1, "money is -1" },
        { "level 0", r => r.level = 0, "level is 0" },
        { "today's orders reach the day's count", r => r.in_day_index = r.dayLevel, "in_day_index 2 with dayLevel 2" },
        { "a garment outside the catalogue", r => r.unlockCloth.Add(20), "unlockCloth holds an id outside 1 to 19" },
        { "a garment twice", r => r.unlockCloth.Add(2), "unlockCloth holds repeats" },
        { "brush 0", r => r.unlockBrush.Add(0), "unlockBrush holds an id outside 1 to 25" },
        { "colour 14", r => r.unlockColor.Add(14), "unlockColor holds 14" },
        { "two shop positions", r => r.shopLevel.RemoveAt(2), "shopLevel is [1, 1]" },
        { "an order for a locked garment", r => r.task_cloth_id = 7, "the next order's garment 7 cannot be played" },
        { "an order without a step after the garment", r => r.task_game_order = [0], "the next order's steps [0]" },
        { "an order colour outside the table", r => r.task_colors = [3, 20], "the next order's colours [3, 20]" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Each_broken_rule_is_named(string _, Action<PlayerData> breakIt, string expected)
    {
        var record = Playable();
        breakIt(record);
        // Only the start is compared, so a message may go on with more detail. The first broken
        // rule is the one reported, so a row should break no other.
        Assert.StartsWith(expected, RecordInvariants.FirstBroken(record));
    }

    [Fact]
    public void A_colour_won_twice_and_large_money_are_allowed()
    {
        var record = Playable();
        // Colour 1 is already unlocked by default, so this is a repeat, which garments may not
        // have.
        record.unlockColor.Add(1);
        record.money = int.MaxValue;
        Assert.Null(RecordInvariants.FirstBroken(record));
    }
}
