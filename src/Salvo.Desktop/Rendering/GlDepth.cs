namespace Salvo.Desktop.Rendering;

/// <summary>Clears only the depth buffer, which the graphics library's own calls cannot do.</summary>
public static unsafe class GlDepth
{
    const uint DepthBufferBit = 0x00000100;
    static delegate* unmanaged<uint, void> glClear;

    public static void Clear()
    {
        if (glClear == null) glClear = (delegate* unmanaged<uint, void>)GlProc.Resolve("glClear");
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.EnableDepthMask();
        glClear(DepthBufferBit);
    }
}
