/*
 * Pins the order of work inside one world step: UI clicks first, then component updates, then UI
 * drawing after the 3D view. A component and a painter write to one shared log, the click handler
 * adds its own line, and the test compares the log of a single frame.
 */
using System.Numerics;
using Tintery.Engine.Core;
using Tintery.Engine.Mathematics;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;

namespace Tintery.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public class UiFrameOrderTests
{
    sealed class Recorder : Component
    {
        public readonly List<string> Log = new();
        protected override void OnUpdate() => Log.Add("update");
    }

    sealed class PhasePainter(World world, List<string> log) : IUiPainter
    {
        /// <summary>
        /// The rendering and clock frame counts are equal only once the 3D view of the current
        /// frame has been rendered, so comparing them tells whether the UI is drawn before or after
        /// it.
        /// </summary>
        public void Begin(int viewWidth, int viewHeight) =>
            log.Add($"draw in {world.Phase}, 3D {(world.Rendering.FrameCount == world.Clock.FrameCount ? "done" : "not yet")}");
        public void DrawQuad(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d, Color color) { }
        public void DrawTriangle(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c, Color color) { }
        public void DrawGlyphs(UiFont font, int rasterHeight, float drawHeight, ReadOnlySpan<UiGlyph> glyphs, Color color) { }
        public void PushClip(PixelRect clip) { }
        public void PopClip() { }
        public void End() { }
    }

    [Fact]
    public void Clicks_arrive_before_the_updates_of_their_frame_and_the_UI_draws_in_the_render_step_over_the_3D_view()
    {
        using var scene = new UiScene();
        var recorder = new Node("recorder").AddComponent<Recorder>();
        var log = recorder.Log;
        scene.Ui.Painter = new PhasePainter(scene.World, log);
        var button = scene.ButtonAt("button", Vector2.Zero, new Vector2(200, 200));
        button.Click += () => log.Add($"click in {scene.World.Phase}");
        scene.Press(new Vector2(540, 960));
        // The press has already run a whole frame and logged its update and draw. Clearing leaves
        // just the frame of the release, which is the one that raises the click.
        log.Clear();

        scene.Release();

        Assert.Equal(["click in UiEvents", "update", "draw in Render, 3D done"], log);
    }
}
