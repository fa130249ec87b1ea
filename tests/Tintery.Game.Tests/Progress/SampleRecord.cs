/*
 * Gives the mapper tests a field of each supported kind, some with defaults that differ from the
 * type's own, so that a key missing from the text can be told from one read as zero or empty.
 */
using Tintery.Game.Progress;

namespace Tintery.Game.Tests.Progress;

/// <summary>A record with one field of every kind the mapper supports.</summary>
public sealed class SampleRecord : PlayerDataBase<SampleRecord>
{
    public int number = 7;
    public float ratio = 0.5f;
    public bool flag = true;
    public string? text = "default";
    public List<int> ints = [9];
    public List<float> floats = [];
    public List<bool> bools = [];
    public List<string?> texts = [];
    public int[] intArray = [];
    public string[] textArray = [];
    public Dictionary<int, string?> names = [];
    public Dictionary<string, float> weights = [];
    public Dictionary<string, bool> switches = [];
    /// <summary>
    /// Private, so the mapper must leave it and its property out.
    /// </summary>
    int hidden = 3;

    public int Hidden { get => hidden; set => hidden = value; }
}
