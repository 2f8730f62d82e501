using System.Diagnostics;
using Raylib_cs;
using Salvo.Desktop.Commands;
using Salvo.Desktop.Rendering;
using Salvo.Engine;

namespace Salvo.Desktop.Host;

/// <summary>
/// Runs the world in a window: polls input, steps frames with the real frame time at the target rate, draws
/// them, and on close tells the game it is quitting and writes the save.
/// </summary>
public sealed class DesktopHost(World world, RunSettings settings) : IDisposable
{
    const float FirstFrameSeconds = 1f / 60f;
    /// <summary>Frames after a match's first spawn still counted as warm-up (first draws of the new bodies).</summary>
    const int SettleFrames = 30;
    Renderer? renderer;
    bool windowOpen;

    public int Run()
    {
        if (StopSignals.Requested) return QuitBeforeTheWindow();
        RaylibLog.Install();
        if (OpenWindow() is not { } graphics) return StopSignals.Requested ? QuitBeforeTheWindow() : 1;
        // Escape belongs to the game (pause window), not to closing the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (settings.Fullscreen) Raylib.ToggleBorderlessWindowed();

        Device device = world.Service<Device>();
        int targetFps = settings.FpsCap ?? device.targetFrameRate;
        // The cap is kept here rather than by the window library, which waits inside the frame: the automatic
        // render scale needs the frame's working time without the wait.
        Raylib.SetTargetFPS(0);
        renderer = new Renderer(world);
        renderer.Context.ShadowsEnabled = graphics.Shadows;
        renderer.Context.Flushes.Enabled = graphics.Software;
        renderer.Context.Scale.Configure(settings.RenderScale, graphics.Software);
        renderer.Context.Scale.SmoothEdges = EdgeSmoothing.Decide(settings.EdgeSmoothing, graphics.Multisample);
        Log.Info($"edge smoothing {(renderer.Context.Scale.SmoothEdges ? "on" : "off")}");
        world.AddSystem(FramePhase.Input, new DesktopInput());
        world.AddSystem(FramePhase.Render, renderer);
        UpdateScreenSize();
        Log.Info($"window {world.screenWidth}x{world.screenHeight}, scene {settings.Scene}");
        SceneManager.LoadSceneNow(settings.Scene);

        // The first frames also run code the JIT has not optimised yet (its first builds allocate where the final ones do not).
        var stats = new FrameStats(warmupFrames: Math.Min(60, settings.Frames / 4 + 1));
        float dt = FirstFrameSeconds;
        long last = Stopwatch.GetTimestamp();
        while (true)
        {
            bool lastFrame = settings.Frames > 0 && stats.Frames == settings.Frames - 1;
            if (lastFrame) renderer.CapturePath = settings.ScreenshotPath;
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (device.windowRequest is { } mode)
            {
                renderer.Show();
                ApplyWindow(device, mode);
            }
            UpdateScreenSize();
            world.Step(dt);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bool warmingUp = stats.Frames < stats.WarmupFrameCount || WarmingUp();
            double working = Stopwatch.GetElapsedTime(last).TotalSeconds;
            if (targetFps > 0 && working < 1.0 / targetFps)
            {
                // With time to spare the frame is shown now rather than with the next one: no later on screen than without the overlap.
                renderer.Show();
                working = Stopwatch.GetElapsedTime(last).TotalSeconds;
            }
            renderer.Context.Scale.Observe(working, warmingUp);
            if (targetFps > 0 && working < 1.0 / targetFps) Raylib.WaitTime(1.0 / targetFps - working);
            long now = Stopwatch.GetTimestamp();
            dt = (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            stats.Add(dt, allocated, renderer.Context.Stats, warmingUp, MatchOver());
            if (lastFrame || Raylib.WindowShouldClose() || device.quitRequested || StopSignals.Requested) break;
            // A cap from the command line stays; otherwise the game's target rate is followed.
            if (settings.FpsCap == null) targetFps = device.targetFrameRate;
        }

        // Asked for a picture but stopped by closing the window: draw one more frame to capture it.
        if (settings.ScreenshotPath != null && !renderer.Captured)
        {
            renderer.CapturePath = settings.ScreenshotPath;
            world.Step(dt);
        }
        // Ctrl+C or a polite kill ends the loop like closing the window, so the save is written.
        if (StopSignals.Requested) Log.Info($"{StopSignals.Name}: quitting as if the window were closed");
        Quit();
        if (settings.Stats) Console.Out.WriteLine(stats.ToJson());
        return settings.ScreenshotPath != null && !renderer.Captured ? 1 : 0;
    }

    /// <summary>
    /// Opens the window with the anti-aliasing the graphics device calls for. Left to choose, it first opens a
    /// hidden window without samples to ask which device draws; a graphics card then gets a new window with them.
    /// </summary>
    GraphicsChoice? OpenWindow()
    {
        // Without a cap there is no waiting for the screen either, so the headroom shows.
        var flags = settings.FpsCap == 0 ? ConfigFlags.ResizableWindow : ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow;
        if (settings.Msaa == FeatureSwitch.On) flags |= ConfigFlags.Msaa4xHint;
        if (settings.Msaa == FeatureSwitch.Auto) flags |= ConfigFlags.HiddenWindow;
        if (!InitWindow(flags)) return null;
        string rendererName = GlProc.RendererName();
        var graphics = GraphicsChoice.For(rendererName, settings.Msaa, settings.Shadows);
        if (settings.Msaa == FeatureSwitch.Auto && graphics.Multisample)
        {
            Raylib.CloseWindow();
            windowOpen = false;
            if (!InitWindow(flags & ~ConfigFlags.HiddenWindow | ConfigFlags.Msaa4xHint)) return null;
        }
        else if (settings.Msaa == FeatureSwitch.Auto) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Log.Info(graphics.Describe(rendererName, settings.Msaa, settings.Shadows));
        return graphics;
    }

    bool InitWindow(ConfigFlags flags)
    {
        // The window library crashes the process when it finds no display, instead of reporting it.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Error("could not open a window: no display (DISPLAY is not set; try xvfb-run)");
            return false;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, "Salvo");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("could not open a window (is there a display? try xvfb-run)");
            return false;
        }
        windowOpen = true;
        return true;
    }

    bool WarmingUp()
    {
        WarmUp? w = world.TryService<WarmUp>();
        if (w == null) return false;
        return w.awaitingFirstSpawn || (w.firstSpawnFrame >= 0 && world.time.frameCount < w.firstSpawnFrame + SettleFrames);
    }

    // The deciding frame is the last of play; the end sequence and the result screen follow it.
    bool MatchOver() => world.TryService<WarmUp>() is { matchDecidedFrame: >= 0 } w && world.time.frameCount > w.matchDecidedFrame;

    void Quit()
    {
        world.SendApplicationQuit();
        world.TryService<PreferenceStore>()?.Flush();
    }

    /// <summary>A stop that came while the program was starting still tells the game and writes the save.</summary>
    int QuitBeforeTheWindow()
    {
        Log.Info($"{StopSignals.Name} before the window opened: quitting");
        Quit();
        return 0;
    }

    /// <summary>The window the settings asked for: full screen (borderless) or a size, kept within the monitor.</summary>
    static void ApplyWindow(Device device, WindowMode mode)
    {
        device.windowRequest = null;
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (mode.Fullscreen != borderless) Raylib.ToggleBorderlessWindowed();
        if (mode.Fullscreen)
        {
            Log.Info("window: full screen");
            return;
        }
        int monitor = Raylib.GetCurrentMonitor();
        int maxW = Raylib.GetMonitorWidth(monitor), maxH = Raylib.GetMonitorHeight(monitor);
        int w = maxW > 0 ? Math.Min(mode.Width, maxW) : mode.Width, h = maxH > 0 ? Math.Min(mode.Height, maxH) : mode.Height;
        Raylib.SetWindowSize(w, h);
        Log.Info(w == mode.Width && h == mode.Height ? $"window: {w}x{h}" : $"window: {w}x{h} (asked {mode.Width}x{mode.Height}, larger than the screen)");
    }

    void UpdateScreenSize()
    {
        world.screenWidth = Raylib.GetScreenWidth();
        world.screenHeight = Raylib.GetScreenHeight();
    }

    public void Dispose()
    {
        renderer?.Dispose();
        renderer = null;
        if (windowOpen) Raylib.CloseWindow();
        windowOpen = false;
        World.ClearCurrent();
    }
}
