namespace Salvo.Engine;

/// <summary>How a spatial source fades with distance between its minimum and maximum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full volume up to the minimum distance, then minDistance / distance; held beyond the maximum.</summary>
    Logarithmic,

    /// <summary>Full volume at the minimum distance falling in a straight line to silence at the maximum.</summary>
    Linear,
}
