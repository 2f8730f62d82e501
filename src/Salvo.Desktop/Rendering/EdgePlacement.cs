namespace Salvo.Desktop.Rendering;

/// <summary>Where a frame's edge smoothing runs.</summary>
public enum EdgePlacement
{
    /// <summary>Not at all.</summary>
    None,
    /// <summary>On the way into the window, one pixel per texel or stretching the picture as it goes.</summary>
    IntoWindow,
    /// <summary>Into a second picture of the much smaller world picture's own size, which is then stretched over the window.</summary>
    AtPictureSize,
}
