using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Lines drawn over the world for one frame, for debugging tools (navigation, physics, paths). What was drawn
/// is forgotten at the start of the next frame, so a world without a renderer (tests, simulations) does not
/// pile them up.
/// </summary>
public sealed class DebugDraw : IEngineSystem
{
    public readonly List<(Vector3 From, Vector3 To, Color Color)> Lines = new();

    /// <summary>Text over the screen: top-left corner in pixels from the lower-left corner, height in pixels.</summary>
    public readonly List<(Vector2 Position, string Text, float Size, Color Color)> Texts = new();

    /// <summary>Whether debug overlays are wanted; tools skip their drawing when false.</summary>
    public bool Enabled;

    bool clearsEachFrame;

    public static DebugDraw Current
    {
        get
        {
            World w = World.Current;
            DebugDraw d = w.Service<DebugDraw>();
            if (!d.clearsEachFrame)
            {
                w.AddSystem(FramePhase.Input, d);
                d.clearsEachFrame = true;
            }
            return d;
        }
    }

    void IEngineSystem.Run(World world, FramePhase phase) => Clear();

    public static void Line(Vector3 from, Vector3 to, Color color)
    {
        var d = Current;
        if (d.Enabled) d.Lines.Add((from, to, color));
    }

    /// <summary>A label on the screen for this frame (the desktop draws it with the game font).</summary>
    public static void ScreenText(Vector2 position, string text, float size, Color color)
    {
        var d = Current;
        if (d.Enabled) d.Texts.Add((position, text, size, color));
    }

    /// <summary>Called by the renderer after drawing a frame.</summary>
    public void Clear()
    {
        Lines.Clear();
        Texts.Clear();
    }
}
