/*
 * Copies in two passes that share one map from source to copy. CopyTree first creates the objects
 * and their components and records each pair; CopyFields then fills the components by reflection,
 * while CopyValue decides what is shared, remapped or copied and adds further pairs. Only
 * afterwards does Instantiate parent the copy, put it in a scene, place it and refresh its active
 * state. Field lists and the answers of HoldsReferences are cached per type, each cache under its
 * own lock.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

// [Serializable] and [NonSerialized] are used as copy markers here, not for formatter serialization.
#pragma warning disable SYSLIB0050

namespace Wildpark.Engine;

/// <summary>
/// Instantiate: a deep copy of an object tree. Component fields are copied; references into the copied
/// tree are remapped to the copy, inside structs as well; arrays, lists, dictionaries, sets and
/// [Serializable] plain objects are copied; assets, objects outside the tree and [NonSerialized] fields
/// are not (the latter keep the value the new component's constructor gives them). Delegates bound to a
/// copied component are rebound to its copy.
/// </summary>
internal static class ObjectCloner
{
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];
    static readonly Dictionary<Type, bool> ReferenceHolders = [];
    /// <summary>
    /// FieldsOf stops climbing at these types, so what they declare is not copied by reflection.
    /// CopyTree carries over by hand what a copy needs of it, such as the enabled flag and the
    /// local transform.
    /// </summary>
    static readonly HashSet<Type> EngineBases = [typeof(EngineObject), typeof(Component), typeof(Behaviour), typeof(Transform), typeof(object)];

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, (Vector3 pos, Quaternion rot)? placement)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        var sourceObject = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (sourceObject is null)
            throw new ArgumentException($"Instantiate copies scene objects and their components, not {original.GetType().Name}");

        // Keys compare by reference, so two distinct objects that count as equal still get a copy
        // each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(sourceObject, map);
        copy.Name = sourceObject.Name + "(Clone)";
        // Fields wait until the whole tree is mapped, because a component may refer to one
        // anywhere in it. The loop walks an array since CopyFields adds to the map. A Transform
        // subclass gets its own fields here too.
        foreach (var (src, dst) in map.ToArray())
            if (src is Component sc && dst is Component dc) CopyFields(sc, dc, map);

        var scene = parent is not null ? parent.GameObject.Scene : SceneManager.SceneForNewObjects();
        var t = copy.Transform;
        if (parent is not null)
        {
            // The link is made by hand on both sides: the parent reference here and the parent's
            // ChildList below.
            t.parent = parent;
            t.MarkMoved();
            parent.ChildList.Add(t);
            SceneManager.MoveTree(copy, scene, asRoot: false);
            // The copied local values now count from a new parent, so the source's pose is
            // assigned again. Without worldPositionStays the local values stay as they are, and an
            // explicit placement overrides both.
            if (worldPositionStays && placement is null)
            {
                var src = sourceObject.Transform;
                t.Position = src.Position;
                t.Rotation = src.Rotation;
            }
        }
        else
        {
            SceneManager.MoveTree(copy, scene, asRoot: true);
        }
        if (placement is { } p)
        {
            t.Position = p.pos;
            t.Rotation = p.rot;
        }
        // Comes after fields, parent, scene and placement are set, so code run by the activation
        // finds a finished copy.
        Lifecycle.RefreshActive(copy);
        // Instantiating a component copies its whole object but returns the matching component of
        // the copy.
        return (T)map[original];
    }

    /// <summary>
    /// Creates the copies of src and its live children, parents first, and records them in map.
    /// Component fields still hold their constructor values when it returns.
    /// </summary>
    static GameObject CopyTree(GameObject src, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.Name, null, src.Transform.GetType())
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        dst.activeSelf = src.activeSelf;
        dst.Transform.CopyLocalFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.ComponentList)
        {
            // The new object already has its transform, mapped above, and destroyed components are
            // left behind.
            if (c is Transform || c.destroyed) continue;
            // Component types need a parameterless constructor, though it may be private.
            var nc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            dst.AttachUnborn(nc);
            if (c is Behaviour sb && nc is Behaviour nb) nb.enabled = sb.enabled;
            map[c] = nc;
        }
        foreach (var child in src.Transform.ChildList)
        {
            if (child.gameObject.destroyed) continue;
            var cc = CopyTree(child.gameObject, map);
            cc.Transform.parent = dst.Transform;
            cc.Transform.MarkMoved();
            dst.Transform.ChildList.Add(cc.Transform);
        }
        return dst;
    }

    /// <summary>
    /// src and dst may be the same boxed struct; its fields are then rewritten in place.
    /// </summary>
    static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), f, map));
    }

    /// <summary>
    /// Lists the instance fields to copy for a type, private and readonly ones included, leaving
    /// out those marked [NonSerialized].
    /// </summary>
    static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // Reflection does not return a base class's private fields for a derived type, so each
            // level is asked for its own.
            for (var t = type; t is not null && !EngineBases.Contains(t); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if ((f.Attributes & FieldAttributes.NotSerialized) == 0 && !f.IsLiteral) fields.Add(f);
            cached = fields.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }

    /// <summary>
    /// Returns what the copy should hold in place of value. The order of the checks matters: engine
    /// objects and delegates are settled before the general rules for structs and classes. Elements
    /// of collections come with a null field, so a SharedReferenceAttribute applies only to the
    /// field that bears it.
    /// </summary>
    static object? CopyValue(object? value, FieldInfo? field, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                // An engine object without an entry lies outside the tree or is an asset, and the
                // copy refers to the same one.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate d:
                return RebindDelegate(d, map);
            case Type:
                return value;
        }
        var type = value.GetType();
        if (type.IsValueType)
        {
            if (!HoldsReferences(type)) return value;
            // The boxed value is already a copy; only the references inside it need remapping.
            CopyFields(value, value, map);
            return value;
        }
        // Tested before the map, so a marked field keeps the source's object even if another field
        // has already had it copied.
        if (field?.GetCustomAttribute<SharedReferenceAttribute>() is not null) return value;
        // Two fields that share one list in the source also share one in the copy, and a cycle of
        // references ends here.
        if (map.TryGetValue(value, out var seen)) return seen;

        if (value is Array array)
        {
            var lengths = Enumerable.Range(0, array.Rank).Select(array.GetLength).ToArray();
            var copy = Array.CreateInstance(type.GetElementType()!, lengths);
            // Recorded before the elements are copied, so an element that leads back to the array
            // finds the copy.
            map[value] = copy;
            var index = new int[array.Rank];
            // Turns a flat count into one index per dimension, the last running fastest. With
            // lengths 2 and 3, n = 5 gives 5 % 3 = 2 and then 1 % 2 = 1, so the index is [1, 2].
            for (var n = 0; n < array.Length; n++)
            {
                var rest = n;
                for (var d = array.Rank - 1; d >= 0; d--)
                {
                    index[d] = rest % lengths[d];
                    rest /= lengths[d];
                }
                copy.SetValue(CopyValue(array.GetValue(index), null, map), index);
            }
            return copy;
        }
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            // Only these exact types match; a class derived from one of them does not.
            if (def == typeof(List<>) || def == typeof(HashSet<>) || def == typeof(Queue<>) || def == typeof(LinkedList<>))
                return CopyEnumerable(value, type, map);
            if (def == typeof(Dictionary<,>) || def == typeof(SortedDictionary<,>))
                return CopyDictionary((IDictionary)value, type, map);
        }
        if ((type.Attributes & TypeAttributes.Serializable) != 0 && !typeof(IEnumerable).IsAssignableFrom(type))
        {
            // No constructor runs, so [NonSerialized] fields of a plain object start as null or
            // zero, unlike those of a component.
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        // Whatever is left, such as a class without [Serializable] or a Stack, stays shared with
        // the source.
        return value;
    }

    /// <summary>
    /// Tells whether a struct contains a reference at some depth, so that plain ones skip the
    /// reflection pass: a Vector3 gives false, a struct with a string field true.
    /// </summary>
    static bool HoldsReferences(Type type)
    {
        lock (ReferenceHolders)
        {
            if (ReferenceHolders.TryGetValue(type, out var holds)) return holds;
            // A provisional answer that ends the recursion if the type turns up again among its
            // own fields.
            ReferenceHolders[type] = false;
            holds = !type.IsPrimitive && !type.IsEnum && type
                .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Any(f => !f.FieldType.IsValueType || HoldsReferences(f.FieldType));
            ReferenceHolders[type] = holds;
            return holds;
        }
    }

    static object CopyEnumerable(object value, Type type, Dictionary<object, object> map)
    {
        var copy = Activator.CreateInstance(type)!;
        map[value] = copy;
        // Looking up by element type picks the AddLast that takes a value over the one that takes
        // a node.
        var add = type.GetMethod(type.GetGenericTypeDefinition() == typeof(Queue<>) ? "Enqueue" : type.GetGenericTypeDefinition() == typeof(LinkedList<>) ? "AddLast" : "Add", [type.GetGenericArguments()[0]])!;
        foreach (var item in (IEnumerable)value) add.Invoke(copy, [CopyValue(item, null, map)]);
        return copy;
    }

    static object CopyDictionary(IDictionary value, Type type, Dictionary<object, object> map)
    {
        var copy = (IDictionary)Activator.CreateInstance(type)!;
        map[value] = copy;
        // Keys are copied as well, so an entry keyed by a component of the tree is found under its
        // copy.
        foreach (DictionaryEntry e in value) copy[CopyValue(e.Key, null, map)!] = CopyValue(e.Value, null, map);
        return copy;
    }

    /// <summary>
    /// Rebuilds the invocation list in order, part by part. A static method or a target without an
    /// entry in the map keeps its binding.
    /// </summary>
    static Delegate? RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var target = part.Target is not null && map.TryGetValue(part.Target, out var t) ? t : part.Target;
            var rebound = target == part.Target ? part : Delegate.CreateDelegate(d.GetType(), target, part.Method);
            result = Delegate.Combine(result, rebound);
        }
        return result;
    }
}
