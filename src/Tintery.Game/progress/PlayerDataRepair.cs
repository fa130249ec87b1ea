using Tintery.Game.Level;

namespace Tintery.Game.Progress;

/// <summary>
/// Mends a stored record that parsed but holds values no run can produce (a save edited by hand, or written by a
/// faulty build): ids outside the catalogue are dropped, repeats too (but for colours, which can be won twice), levels are brought into range and an order
/// that could not be played is replaced. Values that are only unusual, such as a large amount of money, stay.
/// </summary>
public static class PlayerDataRepair
{
    /// <summary>Repairs <paramref name="record"/> in place; one line per field changed, saying how (none when it was sound).</summary>
    public static List<string> Repair(PlayerData record, RecordLimits limits)
    {
        var changes = new List<string>();
        var defaults = new PlayerData();

        if (record.level < 1)
        {
            changes.Add($"level {record.level} -> 1");
            record.level = 1;
        }
        Ids(changes, nameof(record.unlockCloth), ref record.unlockCloth, 1, limits.Garments, defaults.unlockCloth);
        // A colour may be won twice (the best gift appends it again, and the next colour counts the list): its repeats stay.
        Ids(changes, nameof(record.unlockColor), ref record.unlockColor, 0, limits.Colors - 1, defaults.unlockColor, repeatsAllowed: true);
        Ids(changes, nameof(record.unlockBrush), ref record.unlockBrush, 1, limits.Brushes, defaults.unlockBrush);
        HeldBackColors(changes, record, limits);
        ShopLevels(changes, record, limits);
        Order(changes, record, limits);
        return changes;
    }

    /// <summary>
    /// Keeps the ids inside [low, high] in order, each once unless <paramref name="repeatsAllowed"/>; the starting
    /// unlocks, which every run has, go back in front.
    /// </summary>
    static void Ids(List<string> changes, string name, ref List<int> ids, int low, int high, List<int> starting, bool repeatsAllowed = false)
    {
        var kept = new List<int>(ids.Count);
        var dropped = new List<int>();
        foreach (int id in ids)
        {
            if (id >= low && id <= high && (repeatsAllowed || !kept.Contains(id))) kept.Add(id);
            else dropped.Add(id);
        }
        var missing = starting.Where(id => !kept.Contains(id)).ToList();
        if (dropped.Count == 0 && missing.Count == 0) return;
        kept.InsertRange(0, missing);
        string change = name;
        if (dropped.Count > 0) change += $" dropped {string.Join(", ", dropped)} (outside {low} to {high}{(repeatsAllowed ? "" : ", or repeated")})";
        if (missing.Count > 0) change += $" got back the starting {string.Join(", ", missing)}";
        changes.Add(change);
        ids = kept;
    }

    /// <summary>Held-back colours are handed out as new unlocks, so each must be in the table and not unlocked already.</summary>
    static void HeldBackColors(List<string> changes, PlayerData record, RecordLimits limits)
    {
        var kept = new List<int>();
        foreach (int id in record.jumpColor)
            if (id >= 0 && id < limits.Colors && !kept.Contains(id) && !record.unlockColor.Contains(id)) kept.Add(id);
        if (kept.Count == record.jumpColor.Count) return;
        changes.Add($"jumpColor dropped {string.Join(", ", record.jumpColor.Except(kept).Distinct())} (outside the colour table, repeated or unlocked already)");
        record.jumpColor = kept;
    }

    static void ShopLevels(List<string> changes, PlayerData record, RecordLimits limits)
    {
        int positions = limits.ShopLevels.Count;
        var levels = new List<int>(positions);
        for (int i = 0; i < positions; i++)
            levels.Add(i < record.shopLevel.Count ? Math.Clamp(record.shopLevel[i], 1, limits.ShopLevels[i]) : 1);
        if (levels.SequenceEqual(record.shopLevel)) return;
        changes.Add($"shopLevel [{string.Join(", ", record.shopLevel)}] -> [{string.Join(", ", levels)}]");
        record.shopLevel = levels;
    }

    /// <summary>
    /// The stored order is played as it stands by a level started straight from the record, so it must name a
    /// garment, start with choosing it, have a step after that, each tool once (a painter keeps its target from its
    /// tool's first step), and colours from the table for a spray or a dip.
    /// </summary>
    static void Order(List<string> changes, PlayerData record, RecordLimits limits)
    {
        // No order yet, as before the shop floor first opened: it writes one before any level is played.
        if (record.task_cloth_id == 0 && record.task_game_order.Count == 0 && record.task_colors.Count == 0) return;
        if (record.task_cloth_id < 1 || record.task_cloth_id > limits.Garments)
        {
            changes.Add($"task_cloth_id {record.task_cloth_id} -> {record.unlockCloth[0]}");
            record.task_cloth_id = record.unlockCloth[0];
        }

        var steps = new List<int> { (int)GameOrder.选衣服 };
        foreach (int step in record.task_game_order.Skip(record.task_game_order.FirstOrDefault() == (int)GameOrder.选衣服 ? 1 : 0))
            if ((step is (int)GameOrder.喷漆 or (int)GameOrder.染色 or (int)GameOrder.印花) && !steps.Contains(step)) steps.Add(step);
        if (steps.Count == 1) steps.Add((int)GameOrder.染色); // the first order's step: a dip
        if (!steps.SequenceEqual(record.task_game_order))
        {
            changes.Add($"task_game_order [{string.Join(", ", record.task_game_order)}] -> [{string.Join(", ", steps)}]");
            record.task_game_order = steps;
        }

        var colors = record.task_colors.Where(c => c >= 0 && c < limits.Colors).ToList();
        bool colours = steps.Contains((int)GameOrder.喷漆) || steps.Contains((int)GameOrder.染色);
        if (colours && colors.Count == 0) colors.Add(record.unlockColor[0]);
        if (colors.SequenceEqual(record.task_colors)) return;
        changes.Add($"task_colors [{string.Join(", ", record.task_colors)}] -> [{string.Join(", ", colors)}]");
        record.task_colors = colors;
    }
}
