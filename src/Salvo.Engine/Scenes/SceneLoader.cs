namespace Salvo.Engine;

/// <summary>
/// Switches the world between scenes at the end of a frame: everything not kept across loads is disabled and
/// destroyed, then the new scene's builder runs. Background loads report progress over a few frames first.
/// </summary>
public sealed class SceneLoader : IEngineSystem
{
    /// <summary>Frames a background load takes to reach 0.9, standing in for reading scene data.</summary>
    public int backgroundFrames = 10;

    string? pending;
    AsyncOperation? background;
    int backgroundFrame;

    public string activeSceneName { get; private set; } = "";

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? sceneLoaded;

    /// <summary>Raised before the objects of the old scene are destroyed, with its name.</summary>
    public event Action<string>? sceneUnloading;

    public void Load(string name)
    {
        if (!SceneRegistry.Exists(name)) throw new ArgumentException($"no scene named \"{name}\"; known: {string.Join(", ", SceneRegistry.Names)}");
        pending = name;
    }

    public AsyncOperation LoadAsync(string name)
    {
        if (!SceneRegistry.Exists(name)) throw new ArgumentException($"no scene named \"{name}\"; known: {string.Join(", ", SceneRegistry.Names)}");
        background = new AsyncOperation(name);
        backgroundFrame = 0;
        return background;
    }

    /// <summary>Builds a scene now, inside the call (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        if (!SceneRegistry.TryGet(name, out var build)) throw new ArgumentException($"no scene named \"{name}\"; known: {string.Join(", ", SceneRegistry.Names)}");
        World world = World.Current;
        if (activeSceneName.Length > 0) sceneUnloading?.Invoke(activeSceneName);
        world.DestroySceneObjects();
        activeSceneName = name;
        build();
        sceneLoaded?.Invoke(name);
    }

    void IEngineSystem.Run(World world, FramePhase phase)
    {
        if (background != null)
        {
            AsyncOperation op = background;
            backgroundFrame++;
            op.progress = MathF.Min(0.9f, 0.9f * backgroundFrame / Math.Max(1, backgroundFrames));
            if (op.progress >= 0.9f && op.allowSceneActivation)
            {
                background = null;
                pending = null;
                LoadNow(op.sceneName);
                op.Complete();
            }
        }
        if (pending != null)
        {
            string name = pending;
            pending = null;
            LoadNow(name);
        }
    }
}
