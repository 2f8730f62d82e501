namespace Salvo.Engine;

/// <summary>The clocks of one world. Game code reads them through <see cref="Time"/>.</summary>
public sealed class WorldTime
{
    public float time;
    public float deltaTime;
    public float unscaledDeltaTime;
    public float unscaledTime;
    public float smoothDeltaTime;
    public float realtimeSinceStartup;
    public float levelLoadTime;
    public float fixedTime;
    public float fixedDeltaTime = 0.02f;
    public float timeScale = 1f;
    public float maximumDeltaTime = 0.1f;
    public int maxFixedStepsPerFrame = 8;
    public int frameCount;
    public bool inFixedTimeStep;
}

/// <summary>
/// Game time in seconds. "now" is <see cref="time"/>, scaled and frozen while the time scale is 0; inside
/// FixedUpdate <see cref="deltaTime"/> reads the fixed step.
/// </summary>
public static class Time
{
    static WorldTime T => World.Current.time;

    public static float time => T.inFixedTimeStep ? T.fixedTime : T.time;
    public static float deltaTime => T.inFixedTimeStep ? T.fixedDeltaTime : T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float unscaledTime => T.unscaledTime;
    public static float smoothDeltaTime => T.smoothDeltaTime;
    public static float realtimeSinceStartup => T.realtimeSinceStartup;
    public static float timeSinceLevelLoad => T.time - T.levelLoadTime;
    public static float fixedTime => T.fixedTime;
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
