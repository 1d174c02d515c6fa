/*
 * Copies a template's object tree in passes, because a field may refer to an object that comes
 * later in the tree. CopyTree builds the new objects with shallow component copies and records
 * each source and its copy in a CloneMap; once that map is full, Remap rewrites the copies' fields
 * through it. Only then are components attached, the root placed and OnCloned called. Field lists
 * and collection copiers are found by reflection once per type and kept in static caches shared by
 * all cloners.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Korvane.Engine;

/// <summary>
/// Makes objects from templates: the tree is copied, each component field-by-field; references into the
/// template's own tree point at the clone's counterparts; lists, arrays, sets, maps, queues and stacks are
/// copied, not shared; events start with no listeners.
/// </summary>
internal sealed class Cloner
{
    private readonly GameEngine m_Engine;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_Fields = new();

    public Cloner(GameEngine engine) => m_Engine = engine;

    /// <summary>
    /// A component as template still copies its whole object and subtree; the return value is then
    /// that component's own copy, looked up in the map, not the root.
    /// </summary>
    public T Clone<T>(T template, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        if (template is null || template.IsDestroyed) throw new ArgumentException("The template to clone is missing or destroyed.");
        var rootSource = template switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot clone a {template.GetType().Name}."),
        };

        var map = new CloneMap();
        var pairs = new List<(Component src, Component dst)>();
        // Waking is held while the tree is half built, so no copy wakes before its references,
        // place and OnCloned are done. The finally block releases it even when a step throws.
        m_Engine.Lifecycle.HoldWaking();
        GameObject root;
        try
        {
            root = CopyTree(rootSource, map, pairs);
            foreach (var (src, dst) in pairs) Remap(dst, map);
            foreach (var (src, dst) in pairs)
            {
                var go = (GameObject)map.Map[src.GameObject];
                go.AddComponentInstance(dst);
            }
            if (parent != null) root.Transform.SetParent(parent, false);
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
            // Runs last, so each copy sees the finished tree and can use the map to resolve
            // references that Remap does not reach.
            foreach (var (src, dst) in pairs) dst.OnCloned(src, map);
        }
        finally
        {
            m_Engine.Lifecycle.ReleaseWaking();
        }
        return template is GameObject ? (T)(object)root : (T)map.Map[template];
    }

    /// <summary>
    /// Works depth first. The component copies still hold the template's references here and have
    /// no owner until Clone attaches them.
    /// </summary>
    private GameObject CopyTree(GameObject src, CloneMap map, List<(Component, Component)> pairs)
    {
        var dst = new GameObject(src.Name, m_Engine, null) { Tag = src.Tag, Layer = src.Layer };
        map.Map[src] = dst;
        map.Map[src.Transform] = dst.Transform;
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        if (!src.ActiveSelf) dst.SetActive(false);
        foreach (var c in src.m_Components)
        {
            if (c.IsDestroyed) continue;
            var copy = c.ShallowCopyForClone();
            map.Map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.Transform.m_Children)
        {
            var cc = CopyTree(child.GameObject, map, pairs);
            cc.Transform.SetParent(dst.Transform, false);
        }
        return dst;
    }

    /// <summary>
    /// DeclaredOnly with a walk up the base types is needed because reflection on a derived type
    /// leaves out its bases' private fields. The walk stops before Component, whose bookkeeping
    /// ShallowCopyForClone has already reset.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type t) => s_Fields.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var k = type; k != null && k != typeof(Component); k = k.BaseType)
            list.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });

    private static void Remap(Component dst, CloneMap map)
    {
        foreach (var f in FieldsOf(dst.GetType()))
        {
            if (f.IsDefined(typeof(NotClonedAttribute)))
            {
                // Constructors and field initialisers do not run on a shallow copy, so a marked
                // int becomes 0 and a marked list stays null until the component makes one.
                f.SetValue(dst, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
                continue;
            }
            // The clone runs none of the original's routines or timers: a kept handle would stop the original's.
            if (f.FieldType == typeof(TimerHandle) || f.FieldType == typeof(Routine))
            {
                f.SetValue(dst, f.FieldType.IsValueType ? default(TimerHandle) : null);
                continue;
            }
            // Structs keep what the shallow copy gave them, including any references they hold.
            if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
            var v = f.GetValue(dst);
            if (v == null) continue;
            f.SetValue(dst, CopyValue(v, map));
        }
    }

    /// <summary>
    /// The map is asked first, so anything in the template's tree becomes its counterpart.
    /// Collections are copied one level deep: in a list of lists the outer one is new and the inner
    /// ones are shared. Two fields holding the same list get separate copies.
    /// </summary>
    private static object? CopyValue(object v, CloneMap map)
    {
        if (map.Map.TryGetValue(v, out var mapped)) return mapped;
        switch (v)
        {
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                if (!arr.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                    {
                        var e = copy.GetValue(i);
                        if (e != null && map.Map.TryGetValue(e, out var me)) copy.SetValue(me, i);
                    }
                return copy;
            }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e != null && map.Map.TryGetValue(e, out var me) ? me : e);
                return copy;
            }
            case IEventBase ev:
                return ev.NewEmpty(); // the clone's listeners are its own (a unit's death event, a row's click)
            default:
                // Sets, maps, queues and stacks are per object state, like lists; other references
                // (sprites, clips, settings) are shared assets.
                return CollectionCopier(v.GetType()) is { } copier ? copier(v, map) : v;
        }
    }

    /// <summary>
    /// A null result is cached too, so a type that stays shared is examined only once.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Func<object, CloneMap, object>?> s_CollectionCopiers = new();

    private static Func<object, CloneMap, object>? CollectionCopier(Type t) => s_CollectionCopiers.GetOrAdd(t, static type =>
    {
        if (!type.IsGenericType) return null;
        var def = type.GetGenericTypeDefinition();
        string? method = def == typeof(Dictionary<,>) ? nameof(CopyDictionary)
            : def == typeof(HashSet<>) ? nameof(CopySet)
            : def == typeof(Queue<>) ? nameof(CopyQueue)
            : def == typeof(Stack<>) ? nameof(CopyStack)
            : null;
        if (method == null) return null;
        // The copiers are found by name as private static methods; changing either modifier would
        // make this lookup return null. A Dictionary<string, int> gets CopyDictionary<string,
        // int>.
        var m = typeof(Cloner).GetMethod(method, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(type.GetGenericArguments());
        return m.CreateDelegate<Func<object, CloneMap, object>>();
    });

    private static T Remapped<T>(T value, CloneMap map) => value is object o && map.Map.TryGetValue(o, out var m) ? (T)m : value;

    private static object CopyDictionary<TKey, TValue>(object v, CloneMap map) where TKey : notnull
    {
        var src = (Dictionary<TKey, TValue>)v;
        var copy = new Dictionary<TKey, TValue>(src.Count, src.Comparer);
        // Keys may be remapped as well, which can change their hashes, so the entries are inserted
        // anew under the source's comparer.
        foreach (var (k, e) in src) copy[Remapped(k, map)] = Remapped(e, map);
        return copy;
    }

    private static object CopySet<T>(object v, CloneMap map)
    {
        var src = (HashSet<T>)v;
        var copy = new HashSet<T>(src.Comparer);
        foreach (var e in src) copy.Add(Remapped(e, map));
        return copy;
    }

    private static object CopyQueue<T>(object v, CloneMap map)
    {
        var copy = new Queue<T>();
        foreach (var e in (Queue<T>)v) copy.Enqueue(Remapped(e, map));
        return copy;
    }

    private static object CopyStack<T>(object v, CloneMap map)
    {
        var items = ((Stack<T>)v).ToArray(); // top first
        var copy = new Stack<T>(items.Length);
        // Pushing from the bottom up keeps the order: 1, 2, 3 pushed gives the array 3, 2, 1, and
        // walking it backwards pushes 1, 2, 3 again, with 3 on top.
        for (int i = items.Length - 1; i >= 0; i--) copy.Push(Remapped(items[i], map));
        return copy;
    }
}
