/*
 * Builds tweens that read and write a node's position, rotation or scale through lambdas over the
 * node. Each call goes to the TweenManager of the world the node is in at that moment, which
 * registers the tween at once; the start value is read only when the tween starts, after its
 * delay. SetTarget then ties the tween to the node, and DoKill finds tweens by that same
 * reference, including ones made elsewhere with this node as target.
 */
using System.Numerics;
using Tintery.Engine.Core;

namespace Tintery.Engine.Tweening;

/// <summary>Tweens of a node's placement. Each tween targets its node, so it dies with the node.</summary>
public static class NodeTweens
{
    /// <summary>
    /// The world must implement ITweenHost, since Of casts to it.
    /// </summary>
    static TweenManager Tweens(Node n) => TweenManager.Of(n.World);

    public static Tween DoMove(this Node n, Vector3 to, float duration) =>
        Tweens(n).To(() => n.Position, v => n.Position = v, to, duration).SetTarget(n);

    public static Tween DoLocalMove(this Node n, Vector3 to, float duration) =>
        Tweens(n).To(() => n.LocalPosition, v => n.LocalPosition = v, to, duration).SetTarget(n);

    /// <summary>
    /// Reads the position afresh on each update and replaces one component, so X, Y and Z tweens
    /// can overlap; a DoMove running alongside writes all three.
    /// </summary>
    public static Tween DoMoveX(this Node n, float to, float duration) =>
        Tweens(n).To(() => n.Position.X, v => n.Position = n.Position with { X = v }, to, duration).SetTarget(n);

    public static Tween DoMoveY(this Node n, float to, float duration) =>
        Tweens(n).To(() => n.Position.Y, v => n.Position = n.Position with { Y = v }, to, duration).SetTarget(n);

    public static Tween DoMoveZ(this Node n, float to, float duration) =>
        Tweens(n).To(() => n.Position.Z, v => n.Position = n.Position with { Z = v }, to, duration).SetTarget(n);

    public static Tween DoLocalMoveX(this Node n, float to, float duration) =>
        Tweens(n).To(() => n.LocalPosition.X, v => n.LocalPosition = n.LocalPosition with { X = v }, to, duration).SetTarget(n);

    public static Tween DoLocalMoveY(this Node n, float to, float duration) =>
        Tweens(n).To(() => n.LocalPosition.Y, v => n.LocalPosition = n.LocalPosition with { Y = v }, to, duration).SetTarget(n);

    public static Tween DoLocalMoveZ(this Node n, float to, float duration) =>
        Tweens(n).To(() => n.LocalPosition.Z, v => n.LocalPosition = n.LocalPosition with { Z = v }, to, duration).SetTarget(n);

    /// <summary>World Euler angles, the short way round each angle.</summary>
    public static Tween DoRotate(this Node n, Vector3 toEuler, float duration) =>
        Tweens(n).ToRotation(() => n.EulerAngles, v => n.EulerAngles = v, toEuler, duration).SetTarget(n);

    /// <summary>Local Euler angles, the short way round each angle.</summary>
    public static Tween DoLocalRotate(this Node n, Vector3 toEuler, float duration) =>
        Tweens(n).ToRotation(() => n.LocalEulerAngles, v => n.LocalEulerAngles = v, toEuler, duration).SetTarget(n);

    /// <summary>
    /// Follows one slerp arc instead of turning three angles separately.
    /// </summary>
    public static Tween DoLocalRotateQuaternion(this Node n, Quaternion to, float duration) =>
        Tweens(n).ToRotation(() => n.LocalRotation, v => n.LocalRotation = v, to, duration).SetTarget(n);

    public static Tween DoScale(this Node n, Vector3 to, float duration) =>
        Tweens(n).To(() => n.LocalScale, v => n.LocalScale = v, to, duration).SetTarget(n);

    /// <summary>
    /// Gives all three axes the same end value; made relative, it adds the same amount to each.
    /// </summary>
    public static Tween DoScale(this Node n, float to, float duration) => n.DoScale(new Vector3(to), duration);

    /// <summary>Kills every tween of the node.</summary>
    public static int DoKill(this Node n, bool complete = false) => Tweens(n).Kill(n, complete);
}
