namespace Tintery.Engine.Rendering;

/// <summary>
/// Up to four bone influences on one vertex. Indices point into the mesh's bind poses; unused slots have weight 0.
/// </summary>
public readonly record struct BoneWeight(int Bone0, int Bone1, int Bone2, int Bone3, float Weight0, float Weight1, float Weight2, float Weight3)
{
    public static BoneWeight Single(int bone) => new(bone, 0, 0, 0, 1f, 0f, 0f, 0f);

    public float Sum => Weight0 + Weight1 + Weight2 + Weight3;

    public int BoneAt(int slot) => slot switch
    {
        0 => Bone0,
        1 => Bone1,
        2 => Bone2,
        3 => Bone3,
        _ => throw new ArgumentOutOfRangeException(nameof(slot)),
    };

    public float WeightAt(int slot) => slot switch
    {
        0 => Weight0,
        1 => Weight1,
        2 => Weight2,
        3 => Weight3,
        _ => throw new ArgumentOutOfRangeException(nameof(slot)),
    };

    /// <summary>
    /// The four strongest of the given influences, heaviest first, scaled to sum to 1.
    /// Influences of the same bone are merged first. Throws when no weight is positive.
    /// </summary>
    public static BoneWeight FromInfluences(ReadOnlySpan<(int Bone, float Weight)> influences)
    {
        Span<int> bones = stackalloc int[4];
        Span<float> weights = stackalloc float[4];
        int count = 0;
        // Merge duplicates, keep the heaviest four.
        Span<(int Bone, float Weight)> merged = influences.Length <= 32 ? stackalloc (int, float)[influences.Length] : new (int, float)[influences.Length];
        int mergedCount = 0;
        foreach (var (bone, weight) in influences)
        {
            if (!(weight > 0f)) continue;
            int found = -1;
            for (int i = 0; i < mergedCount; i++)
                if (merged[i].Bone == bone) { found = i; break; }
            if (found >= 0) merged[found].Weight += weight;
            else merged[mergedCount++] = (bone, weight);
        }
        for (int i = 0; i < mergedCount; i++)
        {
            var candidate = merged[i];
            int slot = count < 4 ? count++ : -1;
            if (slot < 0)
            {
                if (candidate.Weight <= weights[3]) continue;
                slot = 3;
            }
            bones[slot] = candidate.Bone;
            weights[slot] = candidate.Weight;
            for (int k = slot; k > 0 && weights[k] > weights[k - 1]; k--)
            {
                (weights[k], weights[k - 1]) = (weights[k - 1], weights[k]);
                (bones[k], bones[k - 1]) = (bones[k - 1], bones[k]);
            }
        }
        float sum = 0f;
        for (int i = 0; i < count; i++) sum += weights[i];
        if (!(sum > 0f)) throw new ArgumentException("At least one influence must have a positive weight.", nameof(influences));
        for (int i = 0; i < count; i++) weights[i] /= sum;
        // Fold rounding into the heaviest slot so the sum is 1 to the last bit we can manage.
        float total = 0f;
        for (int i = 1; i < count; i++) total += weights[i];
        weights[0] = 1f - total;
        return new BoneWeight(bones[0], count > 1 ? bones[1] : 0, count > 2 ? bones[2] : 0, count > 3 ? bones[3] : 0,
            weights[0], count > 1 ? weights[1] : 0f, count > 2 ? weights[2] : 0f, count > 3 ? weights[3] : 0f);
    }
}
