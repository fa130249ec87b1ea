namespace Tintery.Game.Ads;

/// <summary>One request for a rewarded video, as the <see cref="RewardLedger"/> saw it.</summary>
public sealed class RewardRequest(int number, string place)
{
    public int Number { get; } = number;

    /// <summary>The screen that asked (the type of its callback).</summary>
    public string Place { get; } = place;

    /// <summary>Every code its callback got, in order.</summary>
    public List<int> Codes { get; } = new();

    public bool Shown { get; internal set; }

    /// <summary>Its countdown ran out: from then on the reward is due.</summary>
    public bool Watched { get; internal set; }

    public bool Closed { get; internal set; }

    public int Grants { get; internal set; }

    public override string ToString() =>
        $"#{Number} {Place}: codes [{string.Join(", ", Codes)}], {(Watched ? "watched" : Shown ? "shown" : "not shown")}, granted {Grants}";
}
