using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlglApi = Raylib_cs.Rlgl;

namespace Tintery.Platform.Raylib;

/// <summary>The default framebuffer as raylib sets it up for 2D drawing: the whole window, window pixels, y down.</summary>
internal static class RaylibScreen
{
    public static void ResetToWindow()
    {
        RlglApi.DrawRenderBatchActive();
        RlglApi.DisableFramebuffer();
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        RlglApi.Viewport(0, 0, w, h);
        RlglApi.MatrixMode(MatrixMode.Projection);
        RlglApi.LoadIdentity();
        RlglApi.Ortho(0, w, h, 0, 0, 1);
        RlglApi.MatrixMode(MatrixMode.ModelView);
    }
}
