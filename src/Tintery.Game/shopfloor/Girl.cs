using Tintery.Engine.Animation;
using Tintery.Engine.Core;
using Tintery.Engine.Rendering;

namespace Tintery.Game.ShopFloor;

/// <summary>On the customer's model: her animator, where her hair hangs, and the camera that takes her photos.</summary>
public sealed class Girl : Component
{
    public const int CaptureWidth = 512;
    public const int CaptureHeight = 1024;
    /// <summary>The layer she and her parts are drawn on; her photo camera sees it and "Cloth" only.</summary>
    public const string PhotoLayer = "Customer";

    public Node? hairRoot;
    public Camera? captrueCamera;
    public Animator? animator;
    /// <summary>Metres of floor her walk clip covers a second at its own pace; a walk of another speed plays it
    /// faster or slower so that her feet keep to the floor.</summary>
    public float walkSpeed = 1f;

    protected override void OnCreate() => animator = GetComponent<Animator>();

    /// <summary>Walks at <paramref name="metresPerSecond"/>: the walk clip, paced to the ground covered.</summary>
    public void PlayWalk(float metresPerSecond)
    {
        PlayAnimation(GirlAnimation.ani_Walk);
        if (walkSpeed > 0f && metresPerSecond > 0f) animator!.StateSpeed = metresPerSecond / walkSpeed;
    }

    public void PlayAnimation(GirlAnimation animationName) => animator!.Play(animationName.ToString());

    public void PauseAniamtion() => animator!.Speed = 0f;

    public void ResumeAnimation() => animator!.Speed = 1f;

    /// <summary>
    /// Photographs her with her own camera, with the pose held while it is taken, into a new 512 x 1024 target
    /// with depth that the caller owns and disposes.
    /// </summary>
    public RenderTexture GetCaptureTexture()
    {
        var camera = captrueCamera!;
        animator!.Speed = 0f;
        // Her camera clears depth first and nobody reads it after: every photo can draw with the same depth buffer.
        var target = new RenderTexture(CaptureWidth, CaptureHeight, 24) { Name = "capture", SharedDepth = true };
        try
        {
            camera.RenderOnce(target);
        }
        finally
        {
            animator.Speed = 1f;
        }
        return target;
    }
}
