using System.Numerics;

namespace Salvo.Engine;

/// <summary>One corner of an interface triangle: screen pixels (top-left origin, y down), texture coordinates, colour.</summary>
public struct UiVertex(Vector2 position, Vector2 uv, Color32 color)
{
    public Vector2 position = position;
    public Vector2 uv = uv;
    public Color32 color = color;
}

public enum UiDrawKind { Triangles, Text }

/// <summary>
/// One thing to draw, in order: a run of triangles with one texture (null means plain colour), or one line of
/// text at a pixel size. Commands carry the clip rectangle in force (screen pixels, top-left origin).
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind kind;
    public Texture2D? texture;
    public int firstVertex, vertexCount;
    public string? text;
    /// <summary>Top-left corner of the text line in screen pixels.</summary>
    public Vector2 position;
    public float fontSize;
    /// <summary>Clockwise rotation of the text on screen, in degrees, about <see cref="position"/>.</summary>
    public float rotation;
    public Color32 color;
    public bool clipped;
    public Rect clipRect;
}

/// <summary>What the interface looks like this frame, built after LateUpdate and read by the renderer.</summary>
public sealed class UiDrawList
{
    public readonly List<UiVertex> vertices = new(4096);
    public readonly List<UiDrawCommand> commands = new(512);

    public void Clear()
    {
        vertices.Clear();
        commands.Clear();
    }
}
