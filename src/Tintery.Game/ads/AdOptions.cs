namespace Tintery.Game.Ads;

/// <summary>
/// How adverts run: whether at all (<see cref="On"/>, the build's switch for desktops), and how the simulated
/// networks behave: the share of loads that find an advert (<see cref="Fill"/>), the share that fail outright
/// (<see cref="Fail"/>), and how long a video plays (<see cref="Seconds"/>).
/// </summary>
public sealed record AdOptions(bool On = false, double Fill = 1.0, double Fail = 0.0, int Seconds = 5)
{
    public static readonly AdOptions Off = new();
}
