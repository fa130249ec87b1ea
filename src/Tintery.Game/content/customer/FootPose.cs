using System.Numerics;

namespace Tintery.Game.Content;

/// <summary>
/// Where a foot of a <see cref="GirlPose"/> stands: its ankle in the customer's own space (feet flat on the floor
/// put the ankle at <see cref="GirlRig.AnkleHeight"/>), its pitch in degrees (+ lifts the toes) and its yaw.
/// The leg reaches it by bending the knee forward.
/// </summary>
public struct FootPose
{
    public Vector3 Ankle;
    public float Pitch;
    public float Yaw;

    public FootPose(Vector3 ankle, float pitch = 0f, float yaw = 0f)
    {
        Ankle = ankle;
        Pitch = pitch;
        Yaw = yaw;
    }
}
