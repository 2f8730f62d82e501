namespace Salvo.Desktop.Rendering;

/// <summary>A costly drawing feature asked on, off, or left to the program to decide from the graphics device.</summary>
public enum FeatureSwitch { Auto, On, Off }

/// <summary>
/// Which costly features to draw with: a graphics card keeps them all; a software renderer, which runs the
/// pixel work on the processor, drops multisampling and sun shadows unless they are asked for.
/// </summary>
public readonly record struct GraphicsChoice(bool Multisample, bool Shadows, bool Software)
{
    static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swr", "software rasterizer", "gdi generic"];

    /// <summary>True when the GL renderer string names a renderer that runs on the processor.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (string name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public static GraphicsChoice For(string renderer, FeatureSwitch msaa, FeatureSwitch shadows)
    {
        bool software = IsSoftware(renderer);
        return new GraphicsChoice(Decide(msaa, software), Decide(shadows, software), software);
    }

    static bool Decide(FeatureSwitch s, bool software) => s switch
    {
        FeatureSwitch.On => true,
        FeatureSwitch.Off => false,
        _ => !software,
    };

    /// <summary>One line for the log: what was chosen and why.</summary>
    public string Describe(string renderer, FeatureSwitch msaa, FeatureSwitch shadows) =>
        $"graphics: {renderer} ({(Software ? "software" : "hardware")}); " +
        $"anti-aliasing {OnOff(Multisample)} ({Why(msaa)}), sun shadows {OnOff(Shadows)} ({Why(shadows)})";

    static string OnOff(bool b) => b ? "on" : "off";

    string Why(FeatureSwitch s) => s == FeatureSwitch.Auto ? (Software ? "auto: software renderer" : "auto") : "asked";
}
