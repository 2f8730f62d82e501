namespace Salvo.Engine;

/// <summary>
/// The clocks of one world. Game code reads them through <see cref="Time"/>. The running clocks are kept in
/// double precision: a float clock loses a 60 Hz frame's length from about 18 hours and stops at 6 days.
/// </summary>
public sealed class WorldTime
{
    public double timeAsDouble;
    public double unscaledTimeAsDouble;
    public double realtimeSinceStartupAsDouble;
    public double levelLoadTimeAsDouble;
    public double fixedTimeAsDouble;
    public float deltaTime;
    public float unscaledDeltaTime;
    public float smoothDeltaTime;
    public float fixedDeltaTime = 0.02f;
    public float timeScale = 1f;
    public float maximumDeltaTime = 0.1f;
    public int maxFixedStepsPerFrame = 8;
    public int frameCount;
    public bool inFixedTimeStep;

    public float time => (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;
    public float levelLoadTime => (float)levelLoadTimeAsDouble;
    public float fixedTime => (float)fixedTimeAsDouble;
}

/// <summary>
/// Game time in seconds. "now" is <see cref="time"/>, scaled and frozen while the time scale is 0; inside
/// FixedUpdate <see cref="deltaTime"/> reads the fixed step.
/// </summary>
public static class Time
{
    static WorldTime T => World.Current.time;

    public static float time => (float)timeAsDouble;
    public static double timeAsDouble => T.inFixedTimeStep ? T.fixedTimeAsDouble : T.timeAsDouble;
    public static float deltaTime => T.inFixedTimeStep ? T.fixedDeltaTime : T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float unscaledTime => T.unscaledTime;
    public static double unscaledTimeAsDouble => T.unscaledTimeAsDouble;
    public static float smoothDeltaTime => T.smoothDeltaTime;
    public static float realtimeSinceStartup => T.realtimeSinceStartup;
    public static double realtimeSinceStartupAsDouble => T.realtimeSinceStartupAsDouble;
    public static float timeSinceLevelLoad => (float)(T.timeAsDouble - T.levelLoadTimeAsDouble);
    public static float fixedTime => T.fixedTime;
    public static double fixedTimeAsDouble => T.fixedTimeAsDouble;
    public static int frameCount => T.frameCount;
    public static bool inFixedTimeStep => T.inFixedTimeStep;

    public static float fixedDeltaTime
    {
        get => T.fixedDeltaTime;
        set => T.fixedDeltaTime = MathF.Max(1e-4f, value);
    }

    public static float timeScale
    {
        get => T.timeScale;
        set => T.timeScale = MathF.Max(0f, value);
    }

    public static float maximumDeltaTime
    {
        get => T.maximumDeltaTime;
        set => T.maximumDeltaTime = MathF.Max(1e-3f, value);
    }
}
