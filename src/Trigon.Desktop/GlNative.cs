using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Trigon.Desktop;

/// <summary>
/// The few OpenGL calls that raylib does not wrap: the driver's name, waiting for the GPU,
/// multisampled render buffers and texture compare modes. Raylib loads every GL entry point
/// into its own function pointers when the window opens; we read those pointers from the
/// raylib library, so the calls go to the same context on every platform. Call
/// <see cref="Load"/> once the window is open; where a pointer is missing the matching
/// feature reports itself unavailable and the renderer keeps to what raylib offers.
/// </summary>
internal static unsafe class GlNative
{
    public const int Renderer = 0x1F01;
    public const int Vendor = 0x1F00;
    public const int Version = 0x1F02;

    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Renderbuffer = 0x8D41;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int Rgba8 = 0x8058;
    public const int DepthComponent24 = 0x81A6;
    public const int ColorBufferBit = 0x4000;
    public const int DepthBufferBit = 0x0100;
    public const int Nearest = 0x2600;
    public const int MaxSamples = 0x8D57;
    public const int MaxVertexUniformVectors = 0x8DFB;

    public const int Texture2D = 0x0DE1;
    public const int TextureCompareMode = 0x884C;
    public const int TextureCompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    public const int Lequal = 0x0203;

    private static bool loaded;
    private static delegate* unmanaged<int, byte*> getString;
    private static delegate* unmanaged<void> finish;
    private static delegate* unmanaged<int, int*, void> getIntegerv;
    private static delegate* unmanaged<int, uint*, void> genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    private static delegate* unmanaged<int, uint, void> bindRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, int, void> renderbufferStorageMultisample;
    private static delegate* unmanaged<int, int, int, uint, void> framebufferRenderbuffer;
    private static delegate* unmanaged<int, uint, void> bindFramebuffer;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;
    private static delegate* unmanaged<int, int, int, void> texParameteri;
    private static delegate* unmanaged<int, uint, void> bindTexture;
    private static delegate* unmanaged<int, void> clear;

    /// <summary>Reads raylib's GL function pointers; true when the basic ones were found.</summary>
    public static bool Load()
    {
        if (loaded)
        {
            return getString != null;
        }

        loaded = true;
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out IntPtr lib))
        {
            return false;
        }

        getString = (delegate* unmanaged<int, byte*>)Pointer(lib, "glGetString");
        finish = (delegate* unmanaged<void>)Pointer(lib, "glFinish");
        getIntegerv = (delegate* unmanaged<int, int*, void>)Pointer(lib, "glGetIntegerv");
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(lib, "glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(lib, "glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Pointer(lib, "glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Pointer(lib, "glRenderbufferStorageMultisample");
        framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Pointer(lib, "glFramebufferRenderbuffer");
        bindFramebuffer = (delegate* unmanaged<int, uint, void>)Pointer(lib, "glBindFramebuffer");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Pointer(lib, "glBlitFramebuffer");
        texParameteri = (delegate* unmanaged<int, int, int, void>)Pointer(lib, "glTexParameteri");
        bindTexture = (delegate* unmanaged<int, uint, void>)Pointer(lib, "glBindTexture");
        clear = (delegate* unmanaged<int, void>)Pointer(lib, "glClear");
        return getString != null;
    }

    /// <summary>Raylib keeps each entry point in a variable named glad_ and the GL name.</summary>
    private static IntPtr Pointer(IntPtr lib, string name) =>
        NativeLibrary.TryGetExport(lib, "glad_" + name, out IntPtr variable) ? *(IntPtr*)variable : IntPtr.Zero;

    /// <summary>True when multisampled off-screen targets can be made and resolved.</summary>
    public static bool HasMultisampleTargets =>
        genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null &&
        renderbufferStorageMultisample != null && framebufferRenderbuffer != null &&
        bindFramebuffer != null && blitFramebuffer != null;

    public static bool HasTextureParameters => texParameteri != null && bindTexture != null;

    /// <summary>One of the driver's strings (<see cref="Renderer"/>, ...), empty when unknown.</summary>
    public static string GetString(int name)
    {
        if (getString == null)
        {
            return string.Empty;
        }

        byte* s = getString(name);
        return s == null ? string.Empty : Marshal.PtrToStringUTF8((IntPtr)s) ?? string.Empty;
    }

    /// <summary>Clears only the depth of the bound framebuffer (within the scissor); false
    /// when the call is missing and the caller should clear colour and depth together.</summary>
    public static bool ClearDepth()
    {
        if (clear == null)
        {
            return false;
        }

        clear(DepthBufferBit);
        return true;
    }

    /// <summary>Waits until the GPU has finished every command given so far.</summary>
    public static void Finish()
    {
        if (finish != null)
        {
            finish();
        }
    }

    public static int GetInteger(int name)
    {
        int value = 0;
        if (getIntegerv != null)
        {
            getIntegerv(name, &value);
        }

        return value;
    }

    public static uint CreateRenderbuffer(int samples, int format, int width, int height)
    {
        uint id = 0;
        genRenderbuffers(1, &id);
        bindRenderbuffer(Renderbuffer, id);
        renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public static void DeleteRenderbuffer(uint id)
    {
        if (id != 0 && deleteRenderbuffers != null)
        {
            deleteRenderbuffers(1, &id);
        }
    }

    /// <summary>Attaches a render buffer to the framebuffer that is bound now.</summary>
    public static void AttachRenderbuffer(int attachment, uint renderbuffer) =>
        framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, renderbuffer);

    /// <summary>Copies (and for a multisampled source, resolves) a rectangle of colour from
    /// one framebuffer into the same place of another (rows from the bottom; 0 is the window).</summary>
    public static void BlitColor(uint from, uint to, int x, int y, int width, int height)
    {
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(x, y, x + width, y + height, x, y, x + width, y + height, ColorBufferBit, Nearest);
        bindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Sets an integer parameter of a 2D texture.</summary>
    public static void TextureParameter(uint texture, int name, int value)
    {
        bindTexture(Texture2D, texture);
        texParameteri(Texture2D, name, value);
        bindTexture(Texture2D, 0);
    }
}
