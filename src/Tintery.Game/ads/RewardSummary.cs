using System.Globalization;

namespace Tintery.Game.Ads;

/// <summary>
/// The rewarded videos of a run, counted: asked, shown, watched to their end, granted; the codes the callbacks got;
/// the faults (granted twice, watched and lost, granted unwatched) with the requests that show them; requests with no
/// answer at all (a refusal of the domestic network) and cards still up at the end.
/// </summary>
public sealed record RewardSummary(int Asked, int Shown, int Watched, int Granted, int Twice, int Lost, int Unearned,
    int Unanswered, int Pending, string Codes, IReadOnlyList<string> Faults)
{
    public bool Passed => Twice == 0 && Lost == 0 && Unearned == 0;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Asked} asked, {Shown} shown, {Watched} watched, {Granted} granted; twice {Twice}, lost {Lost}, unearned {Unearned}; " +
        $"codes {(Codes.Length == 0 ? "none" : Codes)}, {Unanswered} unanswered, {Pending} still showing");
}
