namespace Salvo.Engine;

/// <summary>
/// Tells frame measurements when start-up is over. A match says it expects its first spawn and then marks
/// it; tools that report steady frames count from there (a scene without a match is steady at once).
/// </summary>
public sealed class WarmUp
{
    bool awaiting;

    /// <summary>Frame number of the first spawn, or -1 before it.</summary>
    public int firstSpawnFrame { get; private set; } = -1;

    /// <summary>True from <see cref="ExpectFirstSpawn"/> until <see cref="FirstSpawnDone"/>.</summary>
    public bool awaitingFirstSpawn => awaiting;

    public static WarmUp Current => World.Current.Service<WarmUp>();

    public void ExpectFirstSpawn()
    {
        if (firstSpawnFrame < 0) awaiting = true;
    }

    public void FirstSpawnDone()
    {
        if (firstSpawnFrame >= 0) return;
        firstSpawnFrame = World.Current.time.frameCount;
        awaiting = false;
    }
}
