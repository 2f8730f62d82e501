namespace Salvo.Engine;

/// <summary>
/// Tells frame measurements when start-up is over. A match says it expects its first spawn and then marks
/// it; tools that report steady frames count from there (a scene without a match is steady at once). The
/// match also marks the frame that decides it: what follows is its end sequence, not play.
/// </summary>
public sealed class WarmUp
{
    bool awaiting;

    /// <summary>Frame number of the first spawn, or -1 before it.</summary>
    public int firstSpawnFrame { get; private set; } = -1;

    /// <summary>Frame number of the frame that decided the match, or -1 while it is on.</summary>
    public int matchDecidedFrame { get; private set; } = -1;

    /// <summary>True from <see cref="ExpectFirstSpawn"/> until <see cref="FirstSpawnDone"/>.</summary>
    public bool awaitingFirstSpawn => awaiting;

    public static WarmUp Current => World.Current.Service<WarmUp>();

    public void ExpectFirstSpawn()
    {
        if (firstSpawnFrame < 0) awaiting = true;
    }

    public void MatchDecided()
    {
        if (matchDecidedFrame < 0) matchDecidedFrame = World.Current.time.frameCount;
    }

    public void FirstSpawnDone()
    {
        if (firstSpawnFrame >= 0) return;
        firstSpawnFrame = World.Current.time.frameCount;
        awaiting = false;
    }
}
