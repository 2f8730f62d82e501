using System.Numerics;

namespace Salvo.Engine;

/// <summary>Where an element sits in its parent: a corner, an edge's middle, the centre, or stretched along edges.</summary>
public enum Anchor
{
    Center, TopLeft, Top, TopRight, Left, Right, BottomLeft, Bottom, BottomRight,
    /// <summary>Fills the parent; Size is then the amount added to (negative: inset from) the parent's size.</summary>
    Stretch,
    StretchTop, StretchBottom, StretchLeft, StretchRight, StretchMiddle, StretchCenter,
}

public static class AnchorPresets
{
    /// <summary>Anchors and pivot of a preset; stretched axes keep the pivot in their middle.</summary>
    public static (Vector2 min, Vector2 max, Vector2 pivot) Of(Anchor a) => a switch
    {
        Anchor.TopLeft => (new(0, 1), new(0, 1), new(0, 1)),
        Anchor.Top => (new(0.5f, 1), new(0.5f, 1), new(0.5f, 1)),
        Anchor.TopRight => (new(1, 1), new(1, 1), new(1, 1)),
        Anchor.Left => (new(0, 0.5f), new(0, 0.5f), new(0, 0.5f)),
        Anchor.Right => (new(1, 0.5f), new(1, 0.5f), new(1, 0.5f)),
        Anchor.BottomLeft => (new(0, 0), new(0, 0), new(0, 0)),
        Anchor.Bottom => (new(0.5f, 0), new(0.5f, 0), new(0.5f, 0)),
        Anchor.BottomRight => (new(1, 0), new(1, 0), new(1, 0)),
        Anchor.Stretch => (new(0, 0), new(1, 1), new(0.5f, 0.5f)),
        Anchor.StretchTop => (new(0, 1), new(1, 1), new(0.5f, 1)),
        Anchor.StretchBottom => (new(0, 0), new(1, 0), new(0.5f, 0)),
        Anchor.StretchLeft => (new(0, 0), new(0, 1), new(0, 0.5f)),
        Anchor.StretchRight => (new(1, 0), new(1, 1), new(1, 0.5f)),
        Anchor.StretchMiddle => (new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f)),
        Anchor.StretchCenter => (new(0.5f, 0), new(0.5f, 1), new(0.5f, 0.5f)),
        _ => (new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f)),
    };
}
