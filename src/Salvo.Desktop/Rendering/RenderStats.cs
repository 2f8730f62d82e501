namespace Salvo.Desktop.Rendering;

/// <summary>What the last frame cost the graphics device: counted by the passes, read by --stats.</summary>
public sealed class RenderStats
{
    public int DrawCalls;
    public int MaterialSwitches;
    public int Triangles;
    public int InterfaceQuads;
    public int TextRuns;
    /// <summary>Draw calls of the interface pass alone (also counted in <see cref="DrawCalls"/>).</summary>
    public int InterfaceDraws;
    /// <summary>Times the queued drawing was handed to a software renderer part-way and at the end (<see cref="FlushScheduler"/>).</summary>
    public int Flushes;
    /// <summary>The scale the world was drawn at (1 when straight into the window).</summary>
    public float WorldScale = 1f;

    public void Reset()
    {
        DrawCalls = MaterialSwitches = Triangles = InterfaceQuads = TextRuns = InterfaceDraws = Flushes = 0;
        WorldScale = 1f;
    }

    public void Draw(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }
}
