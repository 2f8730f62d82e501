/*
 * Builds a separate copy of an object tree in two passes, then brings it into a world. CopyTree
 * makes the objects and records each pair of source and copy in a map; Remap then goes through the
 * copied components' fields and uses the finished map to redirect references. Only after that does
 * Clone set the pose, enter the world, attach the parent and run activation. That order matters,
 * because behaviours wake up in the last step and must find fields, pose and parent already in
 * place.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Salvo.Engine;

/// <summary>
/// Copies an object tree for Instantiate. Every component's fields are copied; references to objects inside
/// the copied tree are pointed at their copies, lists, arrays, dictionaries and sets are copied so the copy
/// never shares them with its original. Fields marked [NotCopied] are running state: the copy gets them
/// back at their type's default. The copy wakes up (Awake, OnEnable) inside the call.
/// </summary>
internal static class TemplateCloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    /// <summary>
    /// Pairs from this thread's latest Clone, read by Counterpart. A nested Clone during wake-up
    /// replaces them.
    /// </summary>
    [ThreadStatic] static Dictionary<EngineObject, EngineObject>? lastMap;

    public static GameObject Clone(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (original is null || original.destroyed) throw new ArgumentException("cannot instantiate a destroyed or missing object");
        World world = parent?.gameObject.world ?? World.Current;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        // A null parent makes the copy's top a template, outside any world until Enter.
        GameObject copy = CopyTree(original, null, map);
        // Waits for the whole tree, since a field may refer to an object that is copied later than
        // its owner. Transforms are left out because CopyTree has already linked them.
        foreach (var pair in map)
            if (pair.Value is Component c && c is not Transform) Remap(c, map);

        copy.name = original.name + "(Clone)";
        Transform t = copy.transform;
        t.localPosition = original.transform.localPosition;
        t.localRotation = original.transform.localRotation;
        t.localScale = original.transform.localScale;
        if (position.HasValue) t.localPosition = position.Value;
        if (rotation.HasValue) t.localRotation = rotation.Value;

        // Must come before parenting: SetParent throws when the two worlds differ, and it takes
        // the copy off the root list that Enter puts it on.
        Enter(copy, world);
        if (parent != null)
        {
            // Place in the parent's space keeping the requested world pose, as a fresh child.
            Vector3 wp = position ?? parent.TransformPoint(original.transform.localPosition);
            // If the caller gives only one of position and rotation, the other is worked out from
            // the source's local value under the new parent, so both can be set as a world pose.
            Quaternion wr = rotation ?? parent.rotation * original.transform.localRotation;
            ParentSilently(copy, parent);
            if (position.HasValue || rotation.HasValue) { t.position = wp; t.rotation = wr; }
            else t.SetLocalPositionAndRotation(original.transform.localPosition, original.transform.localRotation);
        }
        // Set before activation, so code that runs as the copy wakes can already call Counterpart.
        lastMap = map;
        if (copy.activeInHierarchy) world.Lifecycle.HierarchyActivationChanged(copy, true);
        return copy;
    }

    /// <summary>The copy of a component of the most recently cloned tree.</summary>
    public static T Counterpart<T>(T original, GameObject clone) where T : Component =>
        lastMap != null && lastMap.TryGetValue(original, out var c) ? (T)c : clone.GetComponent<T>()!;

    /// <summary>
    /// Copies one object and then its children, depth first, so sibling order is kept. The top
    /// object's local pose is left to Clone; each child gets its pose here.
    /// </summary>
    static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        GameObject dst = parent == null ? GameObject.CreateTemplate(src.name) : new GameObject(src.name, parent);
        dst.tag = src.tag;
        dst.layer = src.layer;
        dst.activeSelfFlag = src.activeSelfFlag;
        map[src] = dst;
        map[src.transform] = dst.transform;
        if (parent != null)
        {
            dst.transform.SetLocalPositionAndRotation(src.transform.localPosition, src.transform.localRotation);
            dst.transform.localScale = src.transform.localScale;
        }
        foreach (var c in src.components)
        {
            // The new object already has its own Transform, paired in the map above.
            if (c is Transform || c.destroyed) continue;
            var copy = (Component)c.CloneShallow();
            copy.destroyed = false;
            copy.destroyQueued = false;
            if (copy is Behaviour b)
            {
                // The source may be awake and running; with these flags cleared the copy goes
                // through its own wake-up and start.
                b.awoken = false;
                b.enabledInLifecycle = false;
                b.started = false;
                b.startQueued = false;
            }
            copy.Attach(dst);
            dst.components.Add(copy);
            map[c] = copy;
        }
        foreach (var child in src.transform.children) CopyTree(child.gameObject, dst.transform, map);
        return dst;
    }

    /// <summary>
    /// Only the top object joins the world's root list; its descendants just get the world, through
    /// EnterChild.
    /// </summary>
    static void Enter(GameObject go, World world)
    {
        go.world = world;
        foreach (var child in go.transform.children) EnterChild(child.gameObject, world);
        world.AddRoot(go);
    }

    static void EnterChild(GameObject go, World world)
    {
        go.world = world;
        foreach (var child in go.transform.children) EnterChild(child.gameObject, world);
    }

    static void ParentSilently(GameObject go, Transform parent)
    {
        // The copy is not awake yet, so attaching it fires nothing; activation runs once afterwards.
        bool active = go.activeSelfFlag;
        // SetParent reports to the lifecycle when activeInHierarchy differs before and after the
        // move. With the flag off it is false both times, so no report is made.
        go.activeSelfFlag = false;
        go.transform.SetParent(parent, false);
        go.activeSelfFlag = active;
    }

    static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            if (f.IsDefined(typeof(NotCopiedAttribute), false))
            {
                // The type's default, not the field's initializer: a field declared as int n = 5
                // becomes 0 in the copy.
                f.SetValue(c, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
                continue;
            }
            object? value = f.GetValue(c);
            if (value == null) continue;
            object? copy = CopyValue(value, map);
            // CopyValue returns the same reference when there is nothing to replace, which saves
            // the reflective write.
            if (!ReferenceEquals(copy, value)) f.SetValue(c, copy);
        }
    }

    static object? CopyValue(object value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case EngineObject eo:
                // An object outside the copied tree is not in the map, so the copy goes on
                // referring to the same one.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                // Value-type elements were already duplicated by Clone, so only arrays of
                // references are searched for objects to redirect.
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
                return copy;
            }
        }
        Type type = value.GetType();
        // Boxed numbers, structs and plain class instances come back as they are; such a class
        // instance is then shared with the source.
        if (!type.IsGenericType) return value;
        Type def = type.GetGenericTypeDefinition();
        if (def == typeof(List<>))
        {
            var src = (IList)value;
            // The count is passed as the capacity, so filling the list does not grow it.
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            foreach (var item in src) copy.Add(item is EngineObject e && map.TryGetValue(e, out var m) ? m : item);
            return copy;
        }
        if (def == typeof(Dictionary<,>) || def == typeof(HashSet<>))
            return Activator.CreateInstance(type, value);
        return value;
    }

    static FieldInfo[] Fields(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Walks up the base types one by one, because reflection does not return a base class's
        // private fields from the derived type. It stops at Behaviour or Component, which leaves
        // the engine's own state alone. Readonly reference fields are included, so a readonly list
        // is replaced by a copy too.
        for (Type? k = t; k != null && k != typeof(Behaviour) && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly || !f.FieldType.IsValueType) list.Add(f);
        return list.ToArray();
    });
}
