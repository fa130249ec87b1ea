namespace Tintery.Engine.Rendering;

/// <summary>Up to four bones influencing a vertex; the weights sum to 1.</summary>
public struct BoneWeight
{
    public int Bone0, Bone1, Bone2, Bone3;
    public float Weight0, Weight1, Weight2, Weight3;

    public BoneWeight(int bone, float weight = 1f)
    {
        Bone0 = bone;
        Weight0 = weight;
        Bone1 = Bone2 = Bone3 = 0;
        Weight1 = Weight2 = Weight3 = 0f;
    }

    /// <summary>Scales the weights to sum to 1 (a single bone 0 when all are zero).</summary>
    public void Normalize()
    {
        float sum = Weight0 + Weight1 + Weight2 + Weight3;
        if (sum <= 1e-8f) { this = new BoneWeight(0); return; }
        Weight0 /= sum; Weight1 /= sum; Weight2 /= sum; Weight3 /= sum;
    }
}
