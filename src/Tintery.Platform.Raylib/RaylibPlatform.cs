using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tintery.Engine.Audio;
using Tintery.Engine.Input;
using Tintery.Engine.Logging;
using Tintery.Engine.Platform;
using Tintery.Engine.Rendering;
using Tintery.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Tintery.Platform.Raylib;

/// <summary>
/// A native window through raylib. The game view keeps its aspect and is letterboxed inside the window;
/// pointer positions are reported in view pixels with the origin at the bottom-left.
/// </summary>
public sealed class RaylibPlatform : IPlatform, IPointerSource, IKeySource
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    // Presses and releases heard between frames; bounded, so a stalled window cannot pile them up.
    readonly PointerQueue presses = new(capacity: 64);
    float aspect = 9f / 16f;
    bool open;
    bool openedHidden;
    // Where the window stood before it went full screen, to go back to (and to keep meanwhile).
    WindowPlacement? windowed;
    double nextFrame; // when the next frame may start (0: no beat yet)

    public bool IsHeadless => false;

    public bool CloseRequested => open && RL.WindowShouldClose();

    /// <summary>The game view inside the window, in window pixels (top-left origin).</summary>
    public ViewRect View { get; private set; }

    public int Width => View.Width;

    public int Height => View.Height;

    public IPointerSource Pointer => this;

    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>The smallest window the game keeps (its view is then 180 x 320, where every text is still legible).</summary>
    public const int MinWidth = 180, MinHeight = 320;

    // Colours of the bars around the view and of the view before drawing.
    static readonly Color Letterbox = new(24, 20, 28, 255);
    static readonly Color Clear = new(250, 236, 226, 255);

    public void OpenWindow(WindowOptions options)
    {
        // Without a display the windowing library crashes the process instead of failing: say so first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("There is no display to open the window on (DISPLAY is not set); run under a desktop session or xvfb-run.");
        RaylibLogBridge.Install();
        bool multisampled = AntiAliasingRule.MultisampleAtOpen(options.AntiAliasing, Environment.GetEnvironmentVariable);
        Init(options, multisampled);
        Renderer = GlRendererName.Read();
        if (multisampled && !AntiAliasingRule.KeepMultisample(options.AntiAliasing, Renderer))
        {
            RL.CloseWindow();
            multisampled = false;
            Init(options, multisampled);
        }
        Multisampled = multisampled;
        WarmUpDrawing();
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(0); // we pace frames ourselves, so a benchmark can run unthrottled
        RL.SetWindowMinSize(MinWidth, MinHeight);
        aspect = (float)options.Width / options.Height;
        TargetFps = options.TargetFps == WindowOptions.DisplayRate ? DisplayRefreshRate() : options.TargetFps;
        nextFrame = 0;
        open = true;
        openedHidden = options.Hidden;
        UpdateView();
        presses.Clear();
        KeepsQuickClicks = MouseButtonHook.TryInstall(OnMouseButton);
        if (!KeepsQuickClicks)
            Log.Info("Mouse buttons are read once a frame here: a click shorter than a frame can be lost");
        Log.Info($"Window {options.Width} x {options.Height} opened ({RL.GetMonitorCount()} monitor(s)) on {Renderer ?? "an unknown renderer"}, "
            + (multisampled ? "4x multisampled" : "not multisampled") + $" (--msaa {options.AntiAliasing.ToString().ToLowerInvariant()}), "
            + (TargetFps > 0 ? $"{TargetFps} frames a second" : "frames unpaced")
            + (options.TargetFps == WindowOptions.DisplayRate ? " (the display's rate)" : ""));
    }

    /// <summary>
    /// One invisible draw through raylib's batch, drawn to its end: the driver sets its drawing up on the first draw
    /// it is given and starts its rasterizer's threads on the first it finishes (a software rasterizer 10 ms or
    /// more each), which the first frame would otherwise pay. That frame's clear wipes it.
    /// </summary>
    static unsafe void WarmUpDrawing()
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, 0);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(0, 0);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex2f(0, 1);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex2f(1, 1);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex2f(1, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        var finish = (delegate* unmanaged<void>)GlLibrary.Find("glFinish");
        if (finish != null) finish();
    }

    static void Init(WindowOptions options, bool multisampled)
    {
        var flags = ConfigFlags.VSyncHint;
        if (multisampled) flags |= ConfigFlags.Msaa4xHint;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
    }

    /// <summary>The OpenGL renderer the window draws with (null when it could not be asked).</summary>
    public string? Renderer { get; private set; }

    /// <summary>Whether the window was asked for a 4x multisampled framebuffer (see <see cref="AntiAliasingRule"/>).</summary>
    public bool Multisampled { get; private set; }

    public int TargetFps { get; set; } = 60;

    /// <summary>The refresh rate of the monitor the window is on; 60 where the system does not say.</summary>
    static int DisplayRefreshRate()
    {
        int rate = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
        return rate > 0 ? rate : 60;
    }

    /// <summary>
    /// Whether every press and release between two frames reaches the pointer (see <see cref="MouseButtonHook"/>);
    /// if not, the buttons are read once a frame and a click shorter than a frame is lost.
    /// </summary>
    public bool KeepsQuickClicks { get; private set; }

    public void BeginFrame()
    {
        KeepMinimumSize();
        UpdateView();
        RL.BeginDrawing();
        RaylibScreen.ResetToWindow(); // rendering may have left a target or the game view's viewport current
        // Clears rather than a drawn rectangle: a software rasterizer clears a whole buffer almost for free,
        // while a full-view quad (or a scissored clear, which it draws as one) costs a millisecond or more.
        var v = View;
        if (v.Fills(RL.GetScreenWidth(), RL.GetScreenHeight()))
        {
            ClearWindow(Clear);
            return;
        }
        ClearWindow(Letterbox);
        RL.BeginScissorMode(v.X, v.Y, v.Width, v.Height);
        ClearWindow(Clear);
        RL.EndScissorMode();
    }

    static void ClearWindow(Color color)
    {
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        GlClear.Buffers(color: true);
    }

    public bool EndFrame(string? screenshotPath = null)
    {
        bool saved = false;
        if (screenshotPath != null) saved = SaveView(screenshotPath);
        RL.EndDrawing();
        return screenshotPath == null || saved;
    }

    bool SaveView(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            // The screen image is in window pixels; crop to the view so letterbox bars stay out.
            float sx = (float)image.Width / Math.Max(1, RL.GetScreenWidth());
            float sy = (float)image.Height / Math.Max(1, RL.GetScreenHeight());
            var v = View;
            RL.ImageCrop(ref image, new Rectangle(v.X * sx, v.Y * sy, v.Width * sx, v.Height * sy));
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            return RL.ExportImage(image, path);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public IGraphicsDevice CreateGraphicsDevice() => new RaylibGraphicsDevice(this);

    public IUiPainter CreateUiPainter(IGraphicsDevice device) => new RaylibUiPainter(this, device);

    public IAudioDevice OpenAudioDevice(Func<double> now) => RaylibAudioDevice.OpenOrSilent(now);

    public void WaitForNextFrame(double frameStart)
    {
        if (TargetFps <= 0) return;
        // Frames keep a fixed beat, each deadline one period after the last; a frame that ran long starts the beat
        // again rather than letting the next ones run fast to catch up.
        double period = 1.0 / TargetFps;
        nextFrame = nextFrame == 0 || frameStart - nextFrame > period ? frameStart + period : nextFrame + period;
        // Asleep the whole wait, never spinning: an idle game should leave the cores alone.
        while (true)
        {
            double left = nextFrame - Now;
            if (left <= OnTime) return;
            Pause(left);
        }
    }

    const double OnTime = 0.0001; // a tenth of a millisecond early is on time

    /// <summary>Sleeps about <paramref name="seconds"/>: to the microsecond where the system can (Thread.Sleep keeps to
    /// whole milliseconds), else for whole milliseconds, at least one.</summary>
    static void Pause(double seconds)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) usleep((uint)Math.Min(seconds * 1e6, 1e6));
        else Thread.Sleep(Math.Max(1, (int)(seconds * 1000)));
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = false)]
    static extern int usleep(uint microseconds);

    PointerState IPointerSource.Read()
    {
        var live = Live();
        live.Wheel = RL.GetMouseWheelMove();
        return presses.Next(live);
    }

    // Called inside raylib's event poll, once per press or release, after raylib has taken it in.
    void OnMouseButton(int button)
    {
        if (button <= (int)MouseButton.Middle) presses.Record(Live());
    }

    PointerState Live()
    {
        var m = RL.GetMousePosition();
        var v = View;
        return new PointerState
        {
            Position = new Vector2(m.X - v.X, v.Y + v.Height - m.Y),
            Left = RL.IsMouseButtonDown(MouseButton.Left),
            Right = RL.IsMouseButtonDown(MouseButton.Right),
            Middle = RL.IsMouseButtonDown(MouseButton.Middle),
        };
    }

    // The minimum size is only a hint to the window manager; without one (or with one that ignores it) the window
    // can still be made smaller, so it is set back.
    static void KeepMinimumSize()
    {
        if (!RL.IsWindowResized()) return;
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        if (w >= MinWidth && h >= MinHeight) return;
        RL.SetWindowSize(Math.Max(w, MinWidth), Math.Max(h, MinHeight));
        Log.Info($"The window was made {w} x {h}, below the smallest the game keeps; set back to {Math.Max(w, MinWidth)} x {Math.Max(h, MinHeight)}.");
    }

    void UpdateView()
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        View = ViewRect.Fit(w, h, aspect);
    }

    public IKeySource Keys => this;

    // From raylib's queue of presses rather than the key states: a tap shorter than a frame still counts.
    KeyState IKeySource.Read()
    {
        var keys = default(KeyState);
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
            keys = (KeyboardKey)code switch
            {
                KeyboardKey.Escape => keys.With(Key.Escape),
                KeyboardKey.Enter or KeyboardKey.KpEnter => keys.With(Key.Enter),
                KeyboardKey.Space => keys.With(Key.Space),
                KeyboardKey.F11 => keys.With(Key.F11),
                _ => keys,
            };
        return keys;
    }

    // A window opened hidden on purpose (tests, benchmarks) is not away.
    public bool Suspended => open && !openedHidden && WindowVisibility.Away();

    public void PollEvents()
    {
        RL.PollInputEvents(); // the events otherwise come with a drawn frame's swap
        nextFrame = 0; // the time away is no frame's beat
    }

    bool FullScreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode) || RL.IsWindowFullscreen();

    /// <summary>Borderless over the whole monitor rather than a mode change: quick to enter and leave, and the
    /// desktop keeps its resolution.</summary>
    public void ToggleFullscreen()
    {
        if (!open) return;
        if (!FullScreen) windowed = CurrentPlacement();
        RL.ToggleBorderlessWindowed();
        if (!FullScreen && windowed is { } back) Place(back);
        Log.Info(FullScreen ? "Full screen" : "Windowed");
    }

    public WindowPlacement? Placement => !open ? null : FullScreen ? windowed : CurrentPlacement();

    static WindowPlacement CurrentPlacement()
    {
        var p = RL.GetWindowPosition();
        return new WindowPlacement((int)p.X, (int)p.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    /// <summary>Sizes and moves the window onto the monitor under its middle (the first one when none is), wholly inside it.</summary>
    public void Place(WindowPlacement placement)
    {
        if (!open) return;
        int monitor = 0;
        int cx = placement.X + placement.Width / 2, cy = placement.Y + placement.Height / 2;
        for (int i = 0; i < RL.GetMonitorCount(); i++)
        {
            var m = RL.GetMonitorPosition(i);
            if (cx >= m.X && cy >= m.Y && cx < m.X + RL.GetMonitorWidth(i) && cy < m.Y + RL.GetMonitorHeight(i)) monitor = i;
        }
        var at = RL.GetMonitorPosition(monitor);
        int mw = Math.Max(WindowPlacement.MinWidth, RL.GetMonitorWidth(monitor)), mh = Math.Max(WindowPlacement.MinHeight, RL.GetMonitorHeight(monitor));
        int w = Math.Min(placement.Width, mw), h = Math.Min(placement.Height, mh);
        int x = Math.Clamp(placement.X, (int)at.X, (int)at.X + mw - w), y = Math.Clamp(placement.Y, (int)at.Y, (int)at.Y + mh - h);
        RL.SetWindowSize(w, h);
        RL.SetWindowPosition(x, y);
        UpdateView();
        Log.Info($"Window placed at {x},{y}, {w} x {h}");
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        MouseButtonHook.Uninstall();
        RL.CloseWindow();
    }
}
