namespace Tintery.Content.Synth;

/// <summary>The first three formants of a vowel, in Hz (a light, young voice).</summary>
public readonly record struct Vowel(double F1, double F2, double F3)
{
    public static readonly Vowel Oo = new(330, 900, 2400);
    public static readonly Vowel Oh = new(520, 920, 2600);
    public static readonly Vowel Aw = new(650, 1000, 2650);
    public static readonly Vowel Ah = new(850, 1250, 2800);
    public static readonly Vowel Ae = new(800, 1900, 2850);
    public static readonly Vowel Ee = new(320, 2600, 3300);
}
