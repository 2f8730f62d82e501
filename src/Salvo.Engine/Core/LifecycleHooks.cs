using System.Collections.Concurrent;
using System.Reflection;

namespace Salvo.Engine;

/// <summary>Which lifecycle steps a behaviour type overrides, found once per type.</summary>
internal sealed class LifecycleHooks
{
    static readonly ConcurrentDictionary<Type, LifecycleHooks> cache = new();

    public bool HasFixedUpdate, HasUpdate, HasLateUpdate, HasStart;
    public int Order;

    public static LifecycleHooks For(Type type) => cache.GetOrAdd(type, Build);

    static LifecycleHooks Build(Type type)
    {
        // Registries a behaviour leaves when it is switched off find it with its type's default comparer, made at
        // first use: made now, at load, rather than at the first death or respawn in play.
        typeof(EqualityComparer<>).MakeGenericType(type).GetProperty(nameof(EqualityComparer<object>.Default))!.GetValue(null);
        return new LifecycleHooks
        {
            HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
            HasUpdate = Overrides(type, nameof(Behaviour.Update)),
            HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
            HasStart = Overrides(type, nameof(Behaviour.Start)),
            Order = type.GetCustomAttribute<ScriptOrderAttribute>(true)?.Order ?? 0,
        };
    }

    static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
