using System.Runtime.InteropServices;

namespace Salvo.Desktop.Rendering;

/// <summary>Clears only the depth buffer, which the graphics library's own calls cannot do.</summary>
public static unsafe class GlDepth
{
    const uint DepthBufferBit = 0x00000100;
    static delegate* unmanaged<uint, void> glClear;

    public static void Clear()
    {
        if (glClear == null) glClear = (delegate* unmanaged<uint, void>)Resolve("glClear");
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.EnableDepthMask();
        glClear(DepthBufferBit);
    }

    static IntPtr Resolve(string name)
    {
        foreach (string lib in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(lib, out IntPtr handle) && NativeLibrary.TryGetExport(handle, name, out IntPtr fn)) return fn;
        throw new DllNotFoundException($"no OpenGL library exports {name}");
    }
}
