using Salvo.Desktop.Rendering;

namespace Salvo.Desktop.Commands;

/// <summary>How the window run was asked to go, read from the command line.</summary>
public sealed class RunSettings
{
    /// <summary>The scene opened when none is named: the boot screen, then the menu.</summary>
    public const string DefaultScene = Salvo.Game.Flow.SceneNames.Boot;

    public string Scene { get; set; } = DefaultScene;
    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    public bool Stats { get; set; }
    public string? DataDir { get; set; }
    public string? Language { get; set; }
    public int? Seed { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    /// <summary>The size or full screen was asked for by name, so it wins over the one saved in the settings.</summary>
    public bool WindowFromCommandLine { get; set; }
    /// <summary>Four-sample anti-aliasing: smooth edges, cheap on a graphics card, costly on software OpenGL.</summary>
    public FeatureSwitch Msaa { get; set; }
    /// <summary>Sun shadows: a second drawing of the scene each frame and nine depth samples per pixel.</summary>
    public FeatureSwitch Shadows { get; set; }
    /// <summary>One smoothing pass over the world's picture: stands in for multisampling where that is off.</summary>
    public FeatureSwitch EdgeSmoothing { get; set; }
    /// <summary>Frames per second the loop keeps to: null for the game's own target, 0 for no cap (and no vsync).</summary>
    public int? FpsCap { get; set; }
    /// <summary>Share of the window's pixels the world is drawn at, 0.5 to 1; null lets the program choose.</summary>
    public float? RenderScale { get; set; }
}
