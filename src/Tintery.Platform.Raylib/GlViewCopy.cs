using Tintery.Engine.Logging;

namespace Tintery.Platform.Raylib;

/// <summary>
/// A copy of the window's game view, colour and depth, in a framebuffer of its own, taken and put back with
/// glBlitFramebuffer. Its depth buffer has the window's depth and stencil sizes, as a depth blit needs; on a software
/// rasterizer both copies are then plain memory copies. A context that refuses either copy turns the copy off.
/// </summary>
internal sealed unsafe class GlViewCopy
{
    const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    const uint ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, DepthStencilAttachment = 0x821A, FramebufferComplete = 0x8CD5;
    const uint Depth24Stencil8 = 0x88F0, DepthComponent16 = 0x81A5, DepthComponent24 = 0x81A6, DepthComponent32 = 0x81A7;
    const uint Texture2D = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;
    const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400, Nearest = 0x2600;
    const uint WindowDepth = 0x1801, WindowStencil = 0x1802, DepthSize = 0x8216, StencilSize = 0x8217;

    delegate* unmanaged<int, uint*, void> genFramebuffers, deleteFramebuffers, genRenderbuffers, deleteRenderbuffers;
    delegate* unmanaged<uint, uint, void> bindFramebuffer, bindRenderbuffer;
    delegate* unmanaged<uint, uint, int, int, void> renderbufferStorage;
    delegate* unmanaged<uint, uint, uint, uint, void> framebufferRenderbuffer;
    delegate* unmanaged<uint, uint> checkFramebufferStatus;
    delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;
    delegate* unmanaged<uint, uint, uint, int*, void> getAttachmentParameter;
    delegate* unmanaged<uint> getError;
    delegate* unmanaged<int, uint*, void> genTextures, deleteTextures;
    delegate* unmanaged<uint, uint, void> bindTexture;
    delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texImage2D;
    delegate* unmanaged<uint, uint, uint, uint, int, void> framebufferTexture2D;

    uint framebuffer, color, depth, mask;
    int width, height;
    bool looked, broken, checkedOnce;

    /// <summary>False once the context has refused a copy (or lacks the functions): nothing is kept from then on.</summary>
    public bool Works => !broken && (looked || Look());

    public bool Holds { get; private set; }

    /// <summary>Copies the window's rectangle (framebuffer pixels, origin bottom-left) into the copy.</summary>
    public bool Keep(int x, int y, int w, int h)
    {
        Holds = false;
        if (!Works || w <= 0 || h <= 0) return false;
        if ((w != width || h != height) && !Make(w, h)) return false;
        Drain();
        // Upside down both ways: a window's rows run the other way from a framebuffer's inside the driver, so a straight
        // copy would be a flip (a draw over every pixel), while this one is a plain memory copy, undone on the way back.
        bindFramebuffer(ReadFramebuffer, 0);
        bindFramebuffer(DrawFramebuffer, framebuffer);
        blitFramebuffer(x, y, x + w, y + h, 0, h, w, 0, mask, Nearest);
        bindFramebuffer(Framebuffer, 0);
        Holds = Check("keep");
        return Holds;
    }

    /// <summary>Puts the copy back over the window's rectangle, which must have the size it was taken at.</summary>
    public bool Restore(int x, int y, int w, int h)
    {
        if (!Holds || broken || w != width || h != height) return false;
        Drain();
        bindFramebuffer(ReadFramebuffer, framebuffer);
        bindFramebuffer(DrawFramebuffer, 0);
        blitFramebuffer(0, h, w, 0, x, y, x + w, y + h, mask, Nearest);
        bindFramebuffer(Framebuffer, 0);
        return Holds = Check("restore");
    }

    public void Free()
    {
        Holds = false;
        if (framebuffer == 0) return;
        uint f = framebuffer, c = color, d = depth;
        deleteFramebuffers(1, &f);
        deleteTextures(1, &c);
        deleteRenderbuffers(1, &d);
        framebuffer = color = depth = 0;
        width = height = 0;
    }

    bool Make(int w, int h)
    {
        Free();
        // The window's depth buffer decides the copy's: a depth blit needs the very same format.
        bindFramebuffer(Framebuffer, 0);
        int depthBits = 0, stencilBits = 0;
        getAttachmentParameter(Framebuffer, WindowDepth, DepthSize, &depthBits);
        getAttachmentParameter(Framebuffer, WindowStencil, StencilSize, &stencilBits);
        uint depthFormat = (depthBits, stencilBits) switch
        {
            (24, 8) => Depth24Stencil8,
            (24, 0) => DepthComponent24,
            (16, 0) => DepthComponent16,
            (32, 0) => DepthComponent32,
            _ => 0,
        };
        if (depthFormat == 0) return Refuse($"the window's depth buffer ({depthBits} depth, {stencilBits} stencil bits) has no like");
        mask = ColorBit | DepthBit | (stencilBits > 0 ? StencilBit : 0);

        uint f, c, d;
        genFramebuffers(1, &f);
        genTextures(1, &c);
        genRenderbuffers(1, &d);
        framebuffer = f;
        color = c;
        depth = d;
        // Unsized and given as BGRA bytes, the driver keeps the colour in the byte order of its windows: copies
        // between like formats are memory copies, between unlike ones draws.
        bindTexture(Texture2D, c);
        texImage2D(Texture2D, 0, (int)Rgba, w, h, 0, Bgra, UnsignedByte, null);
        bindTexture(Texture2D, 0);
        bindRenderbuffer(Renderbuffer, d);
        renderbufferStorage(Renderbuffer, depthFormat, w, h);
        bindRenderbuffer(Renderbuffer, 0);
        bindFramebuffer(Framebuffer, f);
        framebufferTexture2D(Framebuffer, ColorAttachment0, Texture2D, c, 0);
        framebufferRenderbuffer(Framebuffer, stencilBits > 0 ? DepthStencilAttachment : DepthAttachment, Renderbuffer, d);
        bool complete = checkFramebufferStatus(Framebuffer) == FramebufferComplete;
        bindFramebuffer(Framebuffer, 0);
        if (!complete) return Refuse("its framebuffer is not complete");
        width = w;
        height = h;
        return true;
    }

    // Errors left by others are not ours to report.
    void Drain()
    {
        for (int i = 0; i < 16 && getError() != 0; i++) { }
    }

    bool Check(string what)
    {
        uint error = getError();
        if (error == 0)
        {
            if (!checkedOnce) Log.Info("The still part of the 3D view is kept between frames (a window copy of colour and depth)");
            checkedOnce = true;
            return true;
        }
        return Refuse($"the context refused to {what} it (GL error 0x{error:X})");
    }

    bool Refuse(string why)
    {
        Log.Warning($"The 3D view is drawn whole every frame: {why}");
        broken = true;
        Free();
        return false;
    }

    bool Look()
    {
        looked = true;
        genFramebuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Find("glGenFramebuffers");
        deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Find("glDeleteFramebuffers");
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Find("glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Find("glDeleteRenderbuffers");
        bindFramebuffer = (delegate* unmanaged<uint, uint, void>)GlLibrary.Find("glBindFramebuffer");
        bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)GlLibrary.Find("glBindRenderbuffer");
        renderbufferStorage = (delegate* unmanaged<uint, uint, int, int, void>)GlLibrary.Find("glRenderbufferStorage");
        framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)GlLibrary.Find("glFramebufferRenderbuffer");
        checkFramebufferStatus = (delegate* unmanaged<uint, uint>)GlLibrary.Find("glCheckFramebufferStatus");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlLibrary.Find("glBlitFramebuffer");
        getAttachmentParameter = (delegate* unmanaged<uint, uint, uint, int*, void>)GlLibrary.Find("glGetFramebufferAttachmentParameteriv");
        getError = (delegate* unmanaged<uint>)GlLibrary.Find("glGetError");
        genTextures = (delegate* unmanaged<int, uint*, void>)GlLibrary.Find("glGenTextures");
        deleteTextures = (delegate* unmanaged<int, uint*, void>)GlLibrary.Find("glDeleteTextures");
        bindTexture = (delegate* unmanaged<uint, uint, void>)GlLibrary.Find("glBindTexture");
        texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)GlLibrary.Find("glTexImage2D");
        framebufferTexture2D = (delegate* unmanaged<uint, uint, uint, uint, int, void>)GlLibrary.Find("glFramebufferTexture2D");
        broken = genFramebuffers == null || deleteFramebuffers == null || genRenderbuffers == null || deleteRenderbuffers == null
            || bindFramebuffer == null || bindRenderbuffer == null || renderbufferStorage == null || framebufferRenderbuffer == null
            || checkFramebufferStatus == null || blitFramebuffer == null || getAttachmentParameter == null || getError == null
            || genTextures == null || deleteTextures == null || bindTexture == null || texImage2D == null || framebufferTexture2D == null;
        return !broken;
    }
}
