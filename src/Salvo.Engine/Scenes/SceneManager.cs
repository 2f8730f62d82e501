namespace Salvo.Engine;

/// <summary>Scene switching for the current world.</summary>
public static class SceneManager
{
    public static SceneLoader Loader
    {
        get
        {
            World w = World.Current;
            SceneLoader? l = w.TryService<SceneLoader>();
            if (l == null)
            {
                l = w.Service<SceneLoader>();
                w.AddSystem(FramePhase.EndOfFrame, l);
            }
            return l;
        }
    }

    /// <summary>Switches to the scene at the end of this frame.</summary>
    public static void LoadScene(string name) => Loader.Load(name);

    /// <summary>Starts a background load; the scene replaces the current one once activation is allowed.</summary>
    public static AsyncOperation LoadSceneAsync(string name) => Loader.LoadAsync(name);

    /// <summary>Builds the scene inside the call.</summary>
    public static void LoadSceneNow(string name) => Loader.LoadNow(name);

    public static string activeSceneName => Loader.activeSceneName;
}
