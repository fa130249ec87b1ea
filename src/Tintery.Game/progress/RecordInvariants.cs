namespace Tintery.Game.Progress;

/// <summary>
/// What must hold of the player record after anything a player can do: money not below zero, a level of at least 1,
/// today's orders below the day's count, unlock lists inside the catalogue without repeats, and a playable next order.
/// </summary>
public static class RecordInvariants
{
    static int GarmentCount => RecordLimits.Game.Garments;
    static int BrushCount => RecordLimits.Game.Brushes;
    static int ColorCount => RecordLimits.Game.Colors;

    /// <summary>The first broken rule, in words, or none.</summary>
    public static string? FirstBroken(PlayerData r)
    {
        if (r.money < 0) return $"money is {r.money}";
        if (r.level < 1) return $"level is {r.level}";
        if (r.dayLevel < 1 || r.in_day_index < 0 || r.in_day_index >= r.dayLevel) return $"in_day_index {r.in_day_index} with dayLevel {r.dayLevel}";
        if (Bad(r.unlockCloth, 1, GarmentCount) is { } cloth) return $"unlockCloth {cloth}";
        if (Bad(r.unlockBrush, 1, BrushCount) is { } brush) return $"unlockBrush {brush}";
        // A colour may be won twice (the best gift appends it again), so only the range is checked.
        if (r.unlockColor.FirstOrDefault(c => c < 0 || c >= ColorCount, -1) is var c0 and not -1) return $"unlockColor holds {c0}";
        if (r.shopLevel.Count != 3 || r.shopLevel.Where((l, p) => l < 1 || l > RecordLimits.Game.ShopLevels[p]).Any()) return $"shopLevel is [{string.Join(", ", r.shopLevel)}]";
        if (r.task_cloth_id < 1 || r.task_cloth_id > GarmentCount || !r.unlockCloth.Contains(r.task_cloth_id)) return $"the next order's garment {r.task_cloth_id} cannot be played";
        if (r.task_game_order.Count < 2 || r.task_game_order[0] != 0) return $"the next order's steps [{string.Join(", ", r.task_game_order)}]";
        if (r.task_colors.Any(c => c < 0 || c >= ColorCount)) return $"the next order's colours [{string.Join(", ", r.task_colors)}]";
        return null;
    }

    static string? Bad(List<int> ids, int min, int max)
    {
        if (ids.Any(id => id < min || id > max)) return $"holds an id outside {min} to {max}: [{string.Join(", ", ids)}]";
        if (ids.Distinct().Count() != ids.Count) return $"holds repeats: [{string.Join(", ", ids)}]";
        return null;
    }
}
