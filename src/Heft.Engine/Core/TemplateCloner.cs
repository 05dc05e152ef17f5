/*
 * Copies in two passes over a shared map from source objects to their copies. CloneTree first
 * builds the new objects, transforms and blank components, filling the map and a list of component
 * pairs. Clone then copies fields pair by pair, passing each value through RemapValue, which
 * consults the finished map. OnCloned hooks run last.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Heft.Engine.Core;

/// <summary>
/// Deep-copies a scene-object tree with its components. References to objects, transforms and components inside
/// the copied tree point into the copy; references outside it stay; lists and arrays are new containers.
/// Materials and meshes are shared assets and stay shared.
/// </summary>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _fieldCache = new();

    public static GameObject Clone(GameObject original)
    {
        // Identity comparison keeps two distinct objects from sharing an entry, whatever their
        // Equals says.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var copy = CloneTree(original, map, pairs);
        object? Remap(object? value) => RemapValue(value, map);
        // Needs the complete map: a component may refer to a child or sibling that CloneTree
        // reaches later.
        foreach (var (from, to) in pairs)
        {
            foreach (var field in FieldsOf(from.GetType()))
            {
                // Writes fields directly, so property setters do not run; copying
                // BoxCollider._size does not call ShapeChanged.
                field.SetValue(to, Remap(field.GetValue(from)));
            }
        }
        // A separate loop, so a hook finds the fields of the other copied components already
        // filled in.
        foreach (var (from, to) in pairs) to.OnCloned(from);
        return copy;
    }

    /// <summary>
    /// Returns the copy without a parent; its local pose is still the one the source had under its
    /// own parent.
    /// </summary>
    private static GameObject CloneTree(GameObject source, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        copy._activeSelf = source._activeSelf;
        copy.Transform.CopyLocalPoseFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source._components)
        {
            // A skipped component gets no map entry, so a reference to it still leads to the
            // source's component.
            if (c._destroyed) continue;
            // The constructor supplies starting values, which remain in fields that FieldsOf
            // leaves out: a copied ParticleSystem starts with _playing false even while its source
            // plays.
            var clone = (Component)(Activator.CreateInstance(c.GetType())
                ?? throw new InvalidOperationException($"{c.GetType().Name} needs a parameterless constructor to be copied."));
            clone._owner = copy;
            copy._components.Add(clone);
            map[c] = clone;
            pairs.Add((c, clone));
        }
        var children = source.Transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var childCopy = CloneTree(children[i].GameObject, map, pairs);
            copy.Transform.AppendChildForClone(childCopy.Transform);
        }
        return copy;
    }

    /// <summary>
    /// The map records engine objects but not containers, so one list held by two fields becomes
    /// two lists.
    /// </summary>
    private static object? RemapValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case ITemplateCloneable cloneable:
                return cloneable.CloneForTemplate(v => RemapValue(v, map));
            case string:
                return value;
            case Array array:
                {
                    // Expects one dimension, as elements are read by a single index.
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (int i = 0; i < array.Length; i++) copy.SetValue(RemapValue(array.GetValue(i), map), i);
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) copy.Add(RemapValue(item, map));
                    return copy;
                }
            case IDictionary dict when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
                {
                    // Keeps the comparer; keys and values are remapped like list items.
                    var comparer = value.GetType().GetProperty("Comparer")!.GetValue(value);
                    var copy = (IDictionary)Activator.CreateInstance(value.GetType(), comparer)!;
                    foreach (DictionaryEntry kv in dict) copy[RemapValue(kv.Key, map)!] = RemapValue(kv.Value, map);
                    return copy;
                }
            default:
                // Numbers, structs and other objects pass through as they are, with references
                // inside them not remapped.
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => _fieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Stops below Component, so the copy keeps its own _owner. DeclaredOnly at each level
        // picks up private base-class fields without listing inherited ones twice.
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(EngineObject); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
