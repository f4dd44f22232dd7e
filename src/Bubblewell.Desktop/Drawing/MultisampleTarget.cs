using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// A 4× multisampled colour and depth-stencil framebuffer at the window's size that frames are drawn into and then
/// resolved into the window. The window itself opens without multisampling, which a software renderer makes
/// 70-80 ms slower to open; the target is made on the second frame it is begun, so the first frame (the loading bar)
/// shows without waiting for it and every later frame is smoothed as a multisampled window would smooth it. A
/// capture reads the resolved picture. Where the GL entry points cannot be reached or the framebuffer is refused,
/// frames are drawn into the window directly.
/// </summary>
public sealed unsafe class MultisampleTarget : IDisposable
{
    private const int Samples = 4;

    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Renderbuffer = 0x8D41;
    private const uint ColorAttachment = 0x8CE0;
    private const uint DepthStencilAttachment = 0x821A;
    private const uint Rgba8 = 0x8058;
    private const uint Depth24Stencil8 = 0x88F0;
    private const uint Complete = 0x8CD5;
    private const uint ColorBit = 0x4000;
    private const uint Nearest = 0x2600;

    private readonly TextWriter? errors;
    private GlFramebuffers? gl;
    private uint framebuffer;
    private uint color;
    private uint depth;
    private int width;
    private int height;
    private int begun;
    private bool failed;
    private bool drawing;

    /// <summary>Makes the target (nothing is asked of GL yet); a refused framebuffer is said once on <paramref name="errors"/>.</summary>
    public MultisampleTarget(TextWriter? errors = null)
    {
        this.errors = errors;
    }

    /// <summary>Starts a frame: raylib's BeginDrawing, then the frame's drawing sent into the target, made or resized
    /// first as needed. Pair with <see cref="Resolve"/> before EndDrawing.</summary>
    public void BeginFrame()
    {
        Raylib.BeginDrawing();
        Begin();
    }

    // The target made on the second frame begun, then bound for the frame's drawing.
    private void Begin()
    {
        drawing = false;
        if (failed || (framebuffer == 0 && begun++ == 0))
        {
            return;
        }

        int w = Math.Max(1, Raylib.GetRenderWidth());
        int h = Math.Max(1, Raylib.GetRenderHeight());
        if ((framebuffer == 0 || w != width || h != height) && !Make(w, h))
        {
            return;
        }

        gl!.BindFramebuffer(Framebuffer, framebuffer);
        drawing = true;
    }

    /// <summary>
    /// Resolves what was drawn into the window's back buffer and leaves the window bound, so a capture reads the
    /// final picture and EndDrawing presents it; a second call in the same frame does nothing.
    /// </summary>
    public void Resolve()
    {
        if (!drawing)
        {
            return;
        }

        drawing = false;
        Rlgl.DrawRenderBatchActive();
        gl!.BindFramebuffer(ReadFramebuffer, framebuffer);
        gl.BindFramebuffer(DrawFramebuffer, 0);
        gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBit, Nearest);
        gl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Frees the framebuffer (while the window is still open).</summary>
    public void Dispose()
    {
        if (framebuffer == 0)
        {
            return;
        }

        gl!.BindFramebuffer(Framebuffer, 0);
        uint frame = framebuffer;
        gl.DeleteFramebuffers(1, &frame);
        uint* buffers = stackalloc uint[] { color, depth };
        gl.DeleteRenderbuffers(2, buffers);
        framebuffer = color = depth = 0;
    }

    // Makes the framebuffer on first use; at a new window size only the renderbuffers' storage is made anew.
    private bool Make(int w, int h)
    {
        if (framebuffer == 0 && !Create())
        {
            return Fail("the GL framebuffer entry points were not found");
        }

        Store(color, Rgba8, w, h);
        Store(depth, Depth24Stencil8, w, h);
        // A renderbuffer exists once first bound, so the attaching comes after the storing.
        gl!.BindFramebuffer(Framebuffer, framebuffer);
        gl.FramebufferRenderbuffer(Framebuffer, ColorAttachment, Renderbuffer, color);
        gl.FramebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, depth);
        uint status = gl.CheckFramebufferStatus(Framebuffer);
        gl.BindFramebuffer(Framebuffer, 0);
        if (status != Complete)
        {
            Dispose();
            return Fail($"the multisampled framebuffer was refused (status 0x{status:X4})");
        }

        width = w;
        height = h;
        return true;
    }

    private bool Create()
    {
        gl ??= GlFramebuffers.Find();
        if (gl is null)
        {
            return false;
        }

        uint id;
        gl.GenFramebuffers(1, &id);
        framebuffer = id;
        uint* buffers = stackalloc uint[2];
        gl.GenRenderbuffers(2, buffers);
        color = buffers[0];
        depth = buffers[1];
        return true;
    }

    private void Store(uint buffer, uint format, int w, int h)
    {
        gl!.BindRenderbuffer(Renderbuffer, buffer);
        gl.RenderbufferStorageMultisample(Renderbuffer, Samples, format, w, h);
        gl.BindRenderbuffer(Renderbuffer, 0);
    }

    private bool Fail(string why)
    {
        failed = true;
        errors?.WriteLine($"bubblewell: drawing without multisampling: {why}");
        return false;
    }

    // The library loads GL through its own loader and exports each loaded entry point as a function pointer.
    private sealed class GlFramebuffers
    {
        public delegate* unmanaged<int, uint*, void> GenFramebuffers;
        public delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
        public delegate* unmanaged<int, uint*, void> GenRenderbuffers;
        public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
        public delegate* unmanaged<uint, uint, void> BindFramebuffer;
        public delegate* unmanaged<uint, uint, void> BindRenderbuffer;
        public delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample;
        public delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer;
        public delegate* unmanaged<uint, uint> CheckFramebufferStatus;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;

        public static GlFramebuffers? Find()
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
            {
                return null;
            }

            var found = new GlFramebuffers();
            bool all = true;
            found.GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glGenFramebuffers", ref all);
            found.DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glDeleteFramebuffers", ref all);
            found.GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glGenRenderbuffers", ref all);
            found.DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glDeleteRenderbuffers", ref all);
            found.BindFramebuffer = (delegate* unmanaged<uint, uint, void>)Entry(library, "glBindFramebuffer", ref all);
            found.BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Entry(library, "glBindRenderbuffer", ref all);
            found.RenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Entry(library, "glRenderbufferStorageMultisample", ref all);
            found.FramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Entry(library, "glFramebufferRenderbuffer", ref all);
            found.CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)Entry(library, "glCheckFramebufferStatus", ref all);
            found.BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Entry(library, "glBlitFramebuffer", ref all);
            return all ? found : null;
        }

        // The loaded pointer is read once the window is open, when the library has loaded GL.
        private static nint Entry(nint library, string name, ref bool all)
        {
            nint value = NativeLibrary.TryGetExport(library, "glad_" + name, out var slot) ? *(nint*)slot : 0;
            all &= value != 0;
            return value;
        }
    }
}
