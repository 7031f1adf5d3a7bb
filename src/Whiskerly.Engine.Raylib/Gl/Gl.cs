/*
 * Reaches OpenGL in two ways. The imports are bound by the runtime through GlLibrary.Name, so
 * GlLibrary.Prepare must have registered its resolver before the first of them runs. The
 * render-buffer and blit functions are held as function pointers in FramebufferCalls, loaded
 * together the first time AttachDepthStencil, DeleteRenderbuffer or CopyColor needs them.
 * Everything acts on the GL context current on the calling thread, and the two framebuffer helpers
 * change its framebuffer binding, which callers must allow for.
 */
using System.Runtime.InteropServices;

namespace Whiskerly.Engine.Raylib;

/// <summary>
/// The few OpenGL calls raylib does not wrap (stencil, colour mask, pixel read-back, depth-stencil render buffers),
/// called on raylib's current context. The GL 1.0 entry points are exported by the system's GL library itself; the
/// render-buffer calls are newer and are looked up through the platform's GL loader.
/// </summary>
internal static unsafe class Gl
{
    public const int StencilTest = 0x0B90;
    public const int StencilBufferBit = 0x0400;
    public const int Rgba = 0x1908;
    public const int UnsignedByte = 0x1401;
    public const int PackAlignment = 0x0D05;
    public const int Framebuffer = 0x8D40;
    public const int Renderbuffer = 0x8D41;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int ColorBufferBit = 0x4000;
    public const int Nearest = 0x2600;
    public const int Depth24Stencil8 = 0x88F0;
    public const int DepthStencilAttachment = 0x821A;

    /// <summary>
    /// Lazy, because looking up a pointer may need a current GL context, which need not exist when
    /// this class is first touched. A failed load is cached: later uses throw the same exception
    /// again.
    /// </summary>
    private static readonly Lazy<FramebufferCalls> Framebuffers = new(FramebufferCalls.Load);

    /// <summary>
    /// Indexed by CompareFunction, so the order matters: 0 and 8 both give GL_ALWAYS (0x0207), 1
    /// gives GL_NEVER (0x0200).
    /// </summary>
    private static int[] Comparisons => [0x0207, 0x0200, 0x0201, 0x0202, 0x0203, 0x0204, 0x0205, 0x0206, 0x0207];

    /// <summary>
    /// Indexed by StencilOperation: keep, zero, replace, the two saturating steps, invert, then the
    /// two wrapping steps.
    /// </summary>
    private static int[] Operations => [0x1E00, 0, 0x1E01, 0x1E02, 0x1E03, 0x150A, 0x8507, 0x8508];

    /// <summary>GL's comparison for the pipeline's standard numbering (0, disabled, compares as always).</summary>
    public static int Comparison(CompareFunction compare) => Comparisons[Math.Clamp((int)compare, 0, 8)];

    /// <summary>
    /// Out-of-range values take the nearest end instead of throwing: -1 becomes keep (0x1E00), 9
    /// becomes wrapping decrement (0x8508).
    /// </summary>
    public static int Operation(StencilOperation operation) => Operations[Math.Clamp((int)operation, 0, 7)];

    [DllImport(GlLibrary.Name, EntryPoint = "glEnable")]
    public static extern void Enable(int capability);

    [DllImport(GlLibrary.Name, EntryPoint = "glDisable")]
    public static extern void Disable(int capability);

    [DllImport(GlLibrary.Name, EntryPoint = "glStencilFunc")]
    public static extern void StencilFunc(int function, int reference, uint mask);

    [DllImport(GlLibrary.Name, EntryPoint = "glStencilOp")]
    public static extern void StencilOp(int stencilFail, int depthFail, int pass);

    [DllImport(GlLibrary.Name, EntryPoint = "glStencilMask")]
    public static extern void StencilMask(uint mask);

    [DllImport(GlLibrary.Name, EntryPoint = "glClearStencil")]
    public static extern void ClearStencil(int value);

    /// <summary>
    /// A stencil clear writes the ClearStencil value, and only into the bits StencilMask currently
    /// lets through.
    /// </summary>
    [DllImport(GlLibrary.Name, EntryPoint = "glClear")]
    public static extern void Clear(int mask);

    [DllImport(GlLibrary.Name, EntryPoint = "glPixelStorei")]
    public static extern void PixelStore(int name, int value);

    /// <summary>
    /// The caller owns the memory and GL does not check its size: Rgba with UnsignedByte takes four
    /// bytes a pixel, so 100 by 50 needs 20000. Rows arrive bottom-up, padded to PackAlignment.
    /// </summary>
    [DllImport(GlLibrary.Name, EntryPoint = "glReadPixels")]
    public static extern void ReadPixels(int x, int y, int width, int height, int format, int type, void* pixels);

    /// <summary>A depth-and-stencil render buffer attached to a framebuffer, so masks work in render textures.</summary>
    public static uint AttachDepthStencil(uint framebuffer, int width, int height)
    {
        // The caller owns the returned buffer and frees it with DeleteRenderbuffer. Framebuffer 0
        // is bound on return, whatever was bound before.
        var calls = Framebuffers.Value;
        uint buffer;
        calls.Gen(1, &buffer);
        calls.Bind(Renderbuffer, buffer);
        calls.Storage(Renderbuffer, Depth24Stencil8, width, height);
        calls.Bind(Renderbuffer, 0);
        calls.BindFramebuffer(Framebuffer, framebuffer);
        calls.Attach(Framebuffer, DepthStencilAttachment, Renderbuffer, buffer);
        calls.BindFramebuffer(Framebuffer, 0);
        return buffer;
    }

    public static void DeleteRenderbuffer(uint buffer) => Framebuffers.Value.Delete(1, &buffer);

    /// <summary>Copies the colour of a rectangle (pixels from the bottom-left) from one framebuffer into the same place of another.</summary>
    public static void CopyColor(uint from, uint to, RectInt area)
    {
        var calls = Framebuffers.Value;
        calls.BindFramebuffer(ReadFramebuffer, from);
        calls.BindFramebuffer(DrawFramebuffer, to);
        // Blit takes two opposite corners, not a size; equal corners on both sides copy pixel for
        // pixel without scaling.
        calls.Blit(area.X, area.Y, area.XMax, area.YMax, area.X, area.Y, area.XMax, area.YMax, ColorBufferBit, Nearest);
        // Binding to Framebuffer sets both the read and the draw target, so later reads no longer
        // come from the source.
        calls.BindFramebuffer(Framebuffer, to);
    }

    /// <summary>
    /// Each signature must match the GL function's exactly, since nothing checks a call through
    /// these pointers.
    /// </summary>
    private sealed class FramebufferCalls
    {
        public delegate* unmanaged<int, uint*, void> Gen { get; private init; }
        public delegate* unmanaged<int, uint, void> Bind { get; private init; }
        public delegate* unmanaged<int, int, int, int, void> Storage { get; private init; }
        public delegate* unmanaged<int, uint, void> BindFramebuffer { get; private init; }
        public delegate* unmanaged<int, int, int, uint, void> Attach { get; private init; }
        public delegate* unmanaged<int, uint*, void> Delete { get; private init; }
        public delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> Blit { get; private init; }

        /// <summary>
        /// GlLibrary.Function throws for a missing name, so an instance exists only with all its
        /// pointers filled in.
        /// </summary>
        public static FramebufferCalls Load() => new()
        {
            Gen = (delegate* unmanaged<int, uint*, void>)GlLibrary.Function("glGenRenderbuffers"),
            Bind = (delegate* unmanaged<int, uint, void>)GlLibrary.Function("glBindRenderbuffer"),
            Storage = (delegate* unmanaged<int, int, int, int, void>)GlLibrary.Function("glRenderbufferStorage"),
            BindFramebuffer = (delegate* unmanaged<int, uint, void>)GlLibrary.Function("glBindFramebuffer"),
            Attach = (delegate* unmanaged<int, int, int, uint, void>)GlLibrary.Function("glFramebufferRenderbuffer"),
            Delete = (delegate* unmanaged<int, uint*, void>)GlLibrary.Function("glDeleteRenderbuffers"),
            Blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)GlLibrary.Function("glBlitFramebuffer"),
        };
    }
}
