namespace Salvo.Engine;

/// <summary>
/// The current world's preference store. A world that was given none keeps its values in memory only.
/// </summary>
public static class Prefs
{
    public static PreferenceStore Store
    {
        get
        {
            World w = World.Current;
            PreferenceStore? s = w.TryService<PreferenceStore>();
            if (s == null) Install(w, s = new PreferenceStore());
            return s;
        }
    }

    /// <summary>Makes the store the world's and flushes it once per frame.</summary>
    public static void Install(World world, PreferenceStore store)
    {
        PreferenceStore? old = world.TryService<PreferenceStore>();
        if (old != null) world.RemoveSystem(FramePhase.Flush, old);
        world.SetService(store);
        world.AddSystem(FramePhase.Flush, store);
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Flush();

    /// <summary>Booleans are kept as 1 and 0; only exactly 1 reads true.</summary>
    public static bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;
    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);
}
