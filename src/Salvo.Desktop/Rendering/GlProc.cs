using System.Runtime.InteropServices;

namespace Salvo.Desktop.Rendering;

/// <summary>The few OpenGL entry points the graphics library does not wrap, looked up in the system's GL library.</summary>
public static unsafe class GlProc
{
    const uint Renderer = 0x1F01;
    static delegate* unmanaged<uint, byte*> glGetString;
    static delegate* unmanaged<void> glFlush;

    /// <summary>The driver's name for the device drawing the window, such as "llvmpipe (LLVM 19.1.7, 256 bits)".</summary>
    public static string RendererName()
    {
        if (glGetString == null) glGetString = (delegate* unmanaged<uint, byte*>)Resolve("glGetString");
        byte* s = glGetString(Renderer);
        return s == null ? "" : Marshal.PtrToStringUTF8((IntPtr)s) ?? "";
    }

    /// <summary>Hands the commands queued so far to the driver without waiting for them to be drawn.</summary>
    public static void Flush()
    {
        if (glFlush == null) glFlush = (delegate* unmanaged<void>)Resolve("glFlush");
        glFlush();
    }

    public static IntPtr Resolve(string name)
    {
        foreach (string lib in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(lib, out IntPtr handle) && NativeLibrary.TryGetExport(handle, name, out IntPtr fn)) return fn;
        throw new DllNotFoundException($"no OpenGL library exports {name}");
    }
}
