namespace Salvo.Engine;

/// <summary>
/// The game's assets by resource path ("UIInterface/Common/Tips", "Music/MainInterface", "Tips/playername"):
/// each path names a factory that makes a template, a text, a sprite or a clip the first time it is loaded.
/// Paths are case-sensitive, use '/' and carry no file extension. Made assets are kept and shared, so a
/// template must be instantiated, not changed in place.
/// </summary>
public static class Resources
{
    static readonly object gate = new();
    static readonly SortedDictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    static readonly Dictionary<string, object> made = new(StringComparer.Ordinal);
    static readonly object providerGate = new();
    static readonly HashSet<System.Reflection.Assembly> providedAssemblies = new();

    public static void Register<T>(string path, Func<T> factory) where T : class
    {
        string key = Normalize(path);
        lock (gate)
        {
            factories[key] = factory;
            made.Remove(key);
        }
    }

    /// <summary>Registers a text asset whose content is a fixed string.</summary>
    public static void RegisterText(string path, string text)
    {
        string name = Normalize(path);
        int slash = name.LastIndexOf('/');
        Register(path, () => new TextAsset(slash < 0 ? name : name[(slash + 1)..], text));
    }

    public static bool Exists(string path)
    {
        lock (gate) return factories.ContainsKey(Normalize(path));
    }

    /// <summary>The asset at the path if it exists and is of the type; otherwise null and a warning.</summary>
    public static T? Load<T>(string path) where T : class
    {
        object? asset = Load(path);
        if (asset is T t) return t;
        if (asset != null) Log.Warning($"resource \"{path}\" is a {asset.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    public static object? Load(string path)
    {
        string key = Normalize(path);
        Func<object>? factory;
        lock (gate)
        {
            if (made.TryGetValue(key, out var asset)) return asset;
            if (!factories.TryGetValue(key, out factory))
            {
                Log.Warning($"no resource at \"{path}\"");
                return null;
            }
        }
        // Made outside the lock: a factory may load other resources.
        object createdAsset = factory();
        lock (gate)
        {
            if (made.TryGetValue(key, out var raced)) return raced;
            made[key] = createdAsset;
        }
        return createdAsset;
    }

    /// <summary>Every asset of the type directly or deeper in the folder, in ordinal order of their paths.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        string prefix = Normalize(folder);
        if (prefix.Length > 0) prefix += "/";
        List<string> paths;
        lock (gate) paths = factories.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        var result = new List<T>();
        foreach (var p in paths)
            if (Load(p) is T t) result.Add(t);
        return result.ToArray();
    }

    /// <summary>Every registered path (for tools and tests).</summary>
    public static IReadOnlyList<string> Paths
    {
        get { lock (gate) return factories.Keys.ToList(); }
    }

    /// <summary>Runs every [ResourceProvider] method of the assembly, once per assembly.</summary>
    public static void RegisterProviders(System.Reflection.Assembly assembly)
    {
        // Held for the whole run so a second caller waits until the providers are done, not just begun.
        lock (providerGate)
        {
            if (!providedAssemblies.Add(assembly)) return;
            RunProviders(assembly);
        }
    }

    static void RunProviders(System.Reflection.Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
            foreach (var m in type.GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static))
            {
                if (!m.IsDefined(typeof(ResourceProviderAttribute), false)) continue;
                if (m.GetParameters().Length != 0)
                    throw new InvalidOperationException($"resource provider {type.Name}.{m.Name} must take no parameters");
                m.Invoke(null, null);
            }
    }

    static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
