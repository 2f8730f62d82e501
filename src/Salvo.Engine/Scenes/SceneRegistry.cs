/*
 * Maps scene names to the builder delegates that SceneLoader looks up and runs. RegisterAll finds
 * marked methods by reflection and passes each through Register; every access to the shared
 * dictionary takes the gate, and builders run outside it.
 */
using System.Reflection;

namespace Salvo.Engine;

/// <summary>Scene names and the builders that fill a world with them.</summary>
public static class SceneRegistry
{
    static readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    static readonly object gate = new();

    /// <summary>
    /// Names are case-sensitive, and registering a name again replaces its builder.
    /// </summary>
    public static void Register(string name, Action builder)
    {
        lock (gate) builders[name] = builder;
    }

    /// <summary>Registers every [SceneBuilder] method of the assembly.</summary>
    public static void RegisterAll(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
            foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
                foreach (var a in m.GetCustomAttributes<SceneBuilderAttribute>())
                {
                    // Checked before the delegate is made, since Action fits only this signature.
                    // Builders registered before the throw stay registered.
                    if (m.GetParameters().Length != 0 || m.ReturnType != typeof(void))
                        throw new InvalidOperationException($"scene builder {type.Name}.{m.Name} must be static void with no parameters");
                    Register(a.SceneName, m.CreateDelegate<Action>());
                }
    }

    public static bool Exists(string name)
    {
        lock (gate) return builders.ContainsKey(name);
    }

    public static bool TryGet(string name, out Action builder)
    {
        // On a miss the builder comes out null, so callers must test the result first.
        lock (gate) return builders.TryGetValue(name, out builder!);
    }

    public static IReadOnlyList<string> Names
    {
        get { lock (gate) return builders.Keys.OrderBy(k => k, StringComparer.Ordinal).ToList(); }
    }
}
