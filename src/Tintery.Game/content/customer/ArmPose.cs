namespace Tintery.Game.Content;

/// <summary>
/// One arm of a <see cref="GirlPose"/>, in degrees. <see cref="Raise"/> is the angle out from hanging straight
/// down (the rest A-pose is <see cref="HumanSkeleton.ArmAngleDegrees"/>; below 0 crosses in front of the body
/// when swung forward), <see cref="Swing"/> turns it forward (+) or back about the shoulders' line,
/// <see cref="Twist"/> about its own length, <see cref="Elbow"/> bends the forearm forward, <see cref="Shrug"/>
/// lifts the shoulder. Hand angles are Euler angles in the hand's frame.
/// </summary>
public struct ArmPose
{
    public float Raise;
    public float Swing;
    public float Twist;
    public float Elbow;
    public float Shrug;
    public System.Numerics.Vector3 Hand;

    public ArmPose(float raise, float swing = 0f, float elbow = 0f)
    {
        Raise = raise;
        Swing = swing;
        Elbow = elbow;
    }
}
