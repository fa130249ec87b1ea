using System.Numerics;
using Tintery.Engine.Mathematics;

namespace Tintery.Engine.Rendering;

/// <summary>
/// The still part of the main camera's picture, kept by the device and put back instead of drawn again while
/// nothing in it changes: on a software rasterizer the shop floor behind an idling customer is most of a frame's
/// cost. Only the solid draws (opaque, depth tested and written) ahead of the first other one in the camera's order
/// can be kept: those make the same picture in any order, so the ones that move are drawn over the kept picture and
/// everything from the first blended or see-through draw on is drawn as always, in order.
/// A draw counts as still once its mesh, placement, material and pixels have held for <see cref="SettleFrames"/>
/// frames; the picture is kept once the camera, the lights and the render targets have held as long too, and holds
/// while all of them and every kept draw stay as they were.
/// </summary>
internal sealed class KeptView
{
    /// <summary>Frames a draw (or the camera) must hold before it is kept: a moving thing is not copied every frame.</summary>
    public const int SettleFrames = 30;

    readonly List<Renderer> kept = new();
    ViewState keptState, lastState;
    int keptFrame, stateChanged;
    bool holds;

    /// <summary>What the whole view is drawn with: the camera and the lights. Any change redraws the whole view. (A draw
    /// into a render target changes only the draws that show it, through their materials' texture versions.)</summary>
    readonly record struct ViewState(Matrix4x4 View, Matrix4x4 Projection, Vector3 Position, Color Background, int Width, int Height,
        int Globals);

    /// <summary>Whether the kept picture was put back this frame.</summary>
    public bool Restored { get; private set; }

    /// <summary>Frames that put the kept picture back, and pictures kept, since the start.</summary>
    public int Restores { get; private set; }

    public int Keeps { get; private set; }

    /// <summary>
    /// Clears and draws the camera's sorted draws, putting the kept picture back when it still holds; false when
    /// this camera cannot keep its picture, and the caller draws as always.
    /// </summary>
    public bool Draw(RenderSystem system, Camera camera, in CameraView view, List<DrawItem> draws)
    {
        Restored = false;
        var device = system.Device;
        if (!device.CanKeepView) return false;
        int frame = system.FrameCount;
        var state = new ViewState(view.View, view.Projection, view.Position, camera.BackgroundColor, device.ScreenWidth, device.ScreenHeight,
            system.Globals.Version);
        if (state != lastState)
        {
            lastState = state;
            stateChanged = frame;
        }

        int solid = 0;
        while (solid < draws.Count && Solid(draws[solid], system)) solid++;
        int still = 0;
        bool same = holds && state == keptState;
        for (int i = 0; i < solid; i++)
        {
            var renderer = draws[i].Renderer;
            renderer.TrackDrawn(system, frame);
            if (!IsStill(renderer, frame)) continue;
            same &= still < kept.Count && ReferenceEquals(kept[still], renderer) && renderer.drawnChanged < keptFrame;
            still++;
        }
        same &= still == kept.Count;

        if (same && device.RestoreView())
        {
            Restored = true;
            Restores++;
        }
        else
        {
            holds = false;
            kept.Clear();
            if (still == 0 || frame - stateChanged < SettleFrames) return false;
            device.Clear(camera.BackgroundColor, depth: true);
            for (int i = 0; i < solid; i++)
                if (IsStill(draws[i].Renderer, frame)) system.DrawRenderer(draws[i].Renderer, view);
            if (device.KeepView())
            {
                holds = true;
                Keeps++;
                keptFrame = frame;
                keptState = state;
                for (int i = 0; i < solid; i++)
                    if (IsStill(draws[i].Renderer, frame)) kept.Add(draws[i].Renderer);
            }
        }
        for (int i = 0; i < solid; i++)
            if (!IsStill(draws[i].Renderer, frame)) system.DrawRenderer(draws[i].Renderer, view);
        for (int i = solid; i < draws.Count; i++) system.DrawRenderer(draws[i].Renderer, view);
        return true;
    }

    /// <summary>Lets go of the kept picture (the camera went, the device changed).</summary>
    public void Forget()
    {
        holds = false;
        kept.Clear();
    }

    static bool IsStill(Renderer renderer, int frame) => frame - renderer.drawnChanged >= SettleFrames;

    static bool Solid(in DrawItem item, RenderSystem system)
    {
        if (RenderQueue.IsTransparent(item.Queue) || !item.Renderer.DrawnMesh(out _, out _)) return false;
        var state = item.Renderer.DrawMaterial(system).RenderState;
        return !state.Blend.Enabled && state.DepthTest && state.DepthWrite;
    }
}
