using Tintery.Game.Ads;
using Tintery.Game.Progress;

namespace Tintery.Checks;

/// <summary>
/// The rewarded videos of a long run with adverts on, judged at its end from the <see cref="RewardLedger"/>: a
/// summary line, a line for each request at fault, the record's holdings then and now, and the verdict. A reward
/// granted twice, a watched video that paid nothing or a reward for no watched video fails the run.
/// </summary>
public sealed class RewardCheck(string name)
{
    readonly string before = Holdings();

    /// <summary>Prints the check (into the log file too, where the log is not echoed already) and says whether it passed.</summary>
    public bool Report()
    {
        var summary = RewardLedger.Summarise();
        var lines = new List<string> { $"{name}.rewards: {summary}" };
        lines.AddRange(summary.Faults.Select(f => $"  fault: {f}"));
        lines.Add($"{name}.record: {before} -> {Holdings()}");
        lines.Add(summary.Passed ? $"{name}.rewards: passed" : $"{name}.rewards: FAILED");
        foreach (var line in lines)
        {
            Console.WriteLine(line);
            if (!Engine.Logging.Log.EchoToConsole) Engine.Logging.Log.Info(line);
        }
        return summary.Passed;
    }

    static string Holdings()
    {
        var r = PlayerDataManager.playerData;
        return $"money {r.money}, garments {r.unlockCloth.Count}, colours {r.unlockColor.Count}, brushes {r.unlockBrush.Count}, shop {r.shopLevel.Sum()}";
    }
}
