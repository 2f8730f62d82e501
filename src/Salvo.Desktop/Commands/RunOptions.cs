using System.CommandLine;
using Salvo.Desktop.Rendering;

namespace Salvo.Desktop.Commands;

/// <summary>The options of the windowed run that the program itself understands.</summary>
public sealed class RunOptions
{
    public readonly Option<string?> Scene = new("--scene") { Description = "Scene to open (default: the boot screen, then the menu)", HelpName = "NAME" };
    public readonly Option<int> Frames = new Option<int>("--frames") { Description = "Quit after N frames (0: run until the window closes)", HelpName = "N" }
        .WholeNumber(0, int.MaxValue);
    public readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save the last frame as a PNG file", HelpName = "FILE" };
    public readonly Option<bool> Stats = new("--stats") { Description = "Print frame-time statistics as one JSON line at exit" };
    public readonly Option<string?> DataDir = new Option<string?>("--data-dir") { Description = "Folder for the save (default: $SALVO_DATA_DIR, else $XDG_DATA_HOME/salvo)", HelpName = "DIR" }
        .FolderPath();
    public readonly Option<string?> Lang = new Option<string?>("--lang") { Description = "Language code, such as en, zh-Hans, zh-Hant, ja, pt", HelpName = "CODE" }
        .LanguageCode();
    /// <summary>
    /// Nullable so that 0 stays a usable seed: only null, when the option is absent, makes
    /// RunCommand take the tick count instead.
    /// </summary>
    public readonly Option<int?> Seed = new Option<int?>("--seed") { Description = "Seed of the random source", HelpName = "N" }
        .WholeNumber(int.MinValue, int.MaxValue);
    /// <summary>
    /// Without the option the factory supplies 1280x720 and the result is marked implicit; Read
    /// relies on that mark to tell a default from the same size typed out.
    /// </summary>
    public readonly Option<WindowSize> Window = new("--window")
    {
        Description = "Window size as WIDTHxHEIGHT",
        HelpName = "WxH",
        DefaultValueFactory = _ => new WindowSize(1280, 720),
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (WindowSize.TryParse(text, out var size)) return size;
            result.AddError($"--window expects WIDTHxHEIGHT between {WindowSize.Min} and {WindowSize.Max}, such as 1280x720; got \"{text}\"");
            // A 0x0 placeholder, since the parser must return something; the error added above is
            // what marks the input as refused.
            return default;
        },
    };
    public readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Fill the screen" };
    public readonly Option<bool> NoMsaa = new("--no-msaa") { Description = "Same as --msaa off" };
    public readonly Option<FeatureSwitch> Msaa = new Option<FeatureSwitch>("--msaa")
    {
        Description = "Multisample anti-aliasing: on, off, or auto (off on software OpenGL)",
        HelpName = "on|off|auto",
    }.Switch();
    public readonly Option<FeatureSwitch> Shadows = new Option<FeatureSwitch>("--shadows")
    {
        Description = "Sun shadows: on, off, or auto (off on software OpenGL)",
        HelpName = "on|off|auto",
    }.Switch();
    public readonly Option<FeatureSwitch> EdgeSmoothing = new Option<FeatureSwitch>("--edge-smoothing")
    {
        Description = "Smoothing of stepped edges in the world's picture: on, off, or auto (on where multisampling is off)",
        HelpName = "on|off|auto",
    }.Switch();
    /// <summary>
    /// Three outcomes: null when absent (the game's own target), 0 for "off", otherwise 10 to 1000.
    /// </summary>
    public readonly Option<int?> FpsCap = new("--fps-cap")
    {
        Description = "Frames per second at most, or off (no cap and no vsync) to see the headroom (default: the game's 60)",
        HelpName = "N|off",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (text.Equals("off", StringComparison.OrdinalIgnoreCase)) return 0;
            // NumberStyles.None takes digits only, so "+60", "-60" and "59.9" are refused. A typed
            // 0 is below 10 and refused too, leaving "off" as the one way to get 0.
            if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n is >= 10 and <= 1000) return n;
            result.AddError($"--fps-cap expects a number of frames per second from 10 to 1000, or off; got \"{text}\"");
            return null;
        },
    };
    // Auto reads as 0: the command-line library cannot hand back a parsed null.
    public readonly Option<float> RenderScale = new("--render-scale")
    {
        Description = "Draw the world at this percentage of the window's size, 50 to 100, or auto (lower on software OpenGL at large windows)",
        HelpName = "50-100|auto",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (text.Equals("auto", StringComparison.OrdinalIgnoreCase)) return 0f;
            // The percent sign is optional: "75" and "75%" both give 75 / 100f = 0.75. The float
            // divisor matters, as whole-number division would give 0 for anything under 100.
            if (int.TryParse(text.TrimEnd('%'), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n is >= 50 and <= 100) return n / 100f;
            result.AddError($"--render-scale expects a percentage from 50 to 100, or auto; got \"{text}\"");
            return 0f;
        },
    };

    /// <summary>
    /// An option added as a field must be listed here as well as used in Read, or it is missing
    /// from this set.
    /// </summary>
    public IEnumerable<Option> All => [Scene, Frames, Screenshot, Stats, DataDir, Lang, Seed, Window, Fullscreen, NoMsaa, Msaa, Shadows, EdgeSmoothing, FpsCap, RenderScale];

    public RunSettings Read(ParseResult parse, string defaultScene)
    {
        WindowSize size = parse.GetValue(Window);
        // WindowFromCommandLine tests Implicit, not the size, so typing --window 1280x720 still
        // beats the saved window; --fullscreen alone does too. --no-msaa wins over any --msaa
        // value. A RenderScale of 0, from "auto" or an absent option, becomes null, while 0.75
        // passes through. An empty screenshot name counts as none; a relative one is resolved
        // against the working directory.
        return new RunSettings
        {
            Scene = parse.GetValue(Scene) ?? defaultScene,
            Frames = parse.GetValue(Frames),
            ScreenshotPath = parse.GetValue(Screenshot) is { Length: > 0 } shot ? Path.GetFullPath(shot) : null,
            Stats = parse.GetValue(Stats),
            DataDir = parse.GetValue(DataDir),
            Language = parse.GetValue(Lang),
            Seed = parse.GetValue(Seed),
            Width = size.Width,
            Height = size.Height,
            Fullscreen = parse.GetValue(Fullscreen),
            WindowFromCommandLine = parse.GetResult(Window) is { Implicit: false } || parse.GetValue(Fullscreen),
            Msaa = parse.GetValue(NoMsaa) ? FeatureSwitch.Off : parse.GetValue(Msaa),
            Shadows = parse.GetValue(Shadows),
            EdgeSmoothing = parse.GetValue(EdgeSmoothing),
            FpsCap = parse.GetValue(FpsCap),
            RenderScale = parse.GetValue(RenderScale) is > 0f and var scale ? scale : null,
        };
    }
}
