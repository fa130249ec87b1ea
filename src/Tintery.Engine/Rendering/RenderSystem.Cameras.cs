using System.Numerics;
using Tintery.Engine.Logging;

namespace Tintery.Engine.Rendering;

public sealed partial class RenderSystem
{
    readonly List<DrawItem> drawList = new();
    Camera[] cameraOrder = new Camera[4];
    int cameraCount;

    // Stable insertion sort by depth into a reused buffer: there are only a few cameras.
    void SortCameras()
    {
        if (cameraOrder.Length < cameras.Count) cameraOrder = new Camera[cameras.Count * 2];
        cameraCount = 0;
        foreach (var camera in cameras)
        {
            int at = cameraCount++;
            while (at > 0 && cameraOrder[at - 1].Depth > camera.Depth)
            {
                cameraOrder[at] = cameraOrder[at - 1];
                at--;
            }
            cameraOrder[at] = camera;
        }
    }

    /// <summary>Draws what one camera sees into its target (or the game view), then restores the active target.
    /// The main camera of a frame keeps the still part of its picture where the device can (<see cref="KeptView"/>).</summary>
    internal void RenderCamera(Camera camera, bool inFrame = false)
    {
        var previous = activeTarget;
        ActiveTarget = camera.TargetTexture;
        if (camera.takingPhoto)
        {
            // A new frame number: renderers that cache per frame (skinning) pose again for what moved since.
            FrameCount++;
            Lighting.Apply(Globals);
        }
        try
        {
            var node = camera.Node;
            var view = new CameraView(camera.WorldToCameraMatrix, camera.ProjectionMatrix, node.Position, node.Forward);
            CollectDrawItems(camera, view);
            bool keeps = inFrame && KeepsStillView && camera.ClearFlags == CameraClearFlags.SolidColor && camera.TargetTexture == null
                && !camera.takingPhoto && ReferenceEquals(camera, MainCamera);
            if (keeps && KeptView.Draw(this, camera, view, drawList)) return;
            if (keeps) KeptView.Forget();
            switch (camera.ClearFlags)
            {
                case CameraClearFlags.SolidColor: Device.Clear(camera.BackgroundColor, depth: true); break;
                case CameraClearFlags.Depth: Device.Clear(null, depth: true); break;
            }
            for (int i = 0; i < drawList.Count; i++) DrawRenderer(drawList[i].Renderer, view);
        }
        finally
        {
            drawList.Clear();
            ActiveTarget = previous;
        }
    }

    internal void DrawRenderer(Renderer renderer, in CameraView view)
    {
        try
        {
            renderer.Draw(this, view);
        }
        catch (Exception e)
        {
            // Once per renderer: a mesh that cannot be drawn fails again every frame.
            if (!renderer.failureReported) Log.Error(e, $"{renderer.GetType().Name} on '{renderer.Node.Path}' failed to draw");
            renderer.failureReported = true;
        }
    }

    void CollectDrawItems(Camera camera, in CameraView view)
    {
        drawList.Clear();
        int mask = camera.CullingMask;
        int frame = FrameCount;
        bool cull = camera.CullsOutOfView;
        // Off the view a draw still costs a software rasterizer its set-up and every vertex.
        var frustum = new ViewFrustum(view.View * view.Projection);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((mask & (1 << (r.Node.Layer & 31))) == 0) continue;
            if (!r.Prepare(frame, out var center)) continue;
            if (cull && r.WorldBounds(out var bounds) && !frustum.Touches(bounds)) continue;
            var material = r.DrawMaterial(this);
            drawList.Add(new DrawItem(r, material.RenderQueue, Vector3.Dot(center - view.Position, view.Forward), i));
        }
        drawList.Sort(DrawItemOrder.Comparison);
    }
}
