namespace Salvo.Engine;

/// <summary>
/// Runs a world without a window or sound device, stepping frames of a fixed length as fast as the CPU allows.
/// Tests and the match simulator drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public World World { get; }
    public float FrameSeconds { get; set; }

    public HeadlessHost(int seed = 0, float frameSeconds = 1f / 60f, bool rethrow = true)
    {
        World = new World(seed) { RethrowExceptions = rethrow };
        FrameSeconds = frameSeconds;
        World.MakeCurrent();
    }

    public void Step() => World.Step(FrameSeconds);

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameSeconds);
    }

    /// <summary>Steps frames until the given game seconds have passed.</summary>
    public void RunFor(double seconds)
    {
        double end = World.time.timeAsDouble + seconds;
        while (World.time.timeAsDouble < end - 1e-5) World.Step(FrameSeconds);
    }

    /// <summary>Steps until the condition holds; false if it did not within the frame limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(FrameSeconds);
        }
        return condition();
    }

    public void Dispose()
    {
        World.MakeCurrent();
        World.DestroySceneObjects();
        World.ClearCurrent();
    }
}
