/*
 * Clones a node tree in passes that share one map from each source node and component to its copy.
 * CopyTree builds the nodes and newly constructed components and fills the map, then CopyFields
 * carries component fields over by reflection, with CopyValue swapping mapped references. After
 * that the root is attached to a parent or a scene, which refreshes its lifecycle state, and last
 * RunCopied is called on each new component.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tintery.Engine.Core;

public sealed partial class Node
{
    /// <summary>
    /// Deep-copies a node tree with its components. References that point inside the copied tree are
    /// remapped to the copy; others are shared. Lists, arrays and dictionaries are copied. The copy is built whole
    /// before any of its components is created, then placed under <paramref name="parent"/> (keeping
    /// its local placement) or as a root of the active scene.
    /// </summary>
    public static Node Instantiate(Node template, Node? parent = null)
    {
        if (template.destroyed) throw new ArgumentException("Cannot instantiate a destroyed node.", nameof(template));
        // Keyed by identity, so an Equals override on an engine object cannot merge two entries.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, map);
        // Waits until the whole tree is mapped, because a field may point to a node or component
        // that CopyTree reaches later.
        foreach (var (source, target) in map)
            if (source is Component sc) CopyFields(sc, (Component)target, map);

        copy.localPosition = template.localPosition;
        copy.localRotation = template.localRotation;
        copy.localScale = template.localScale;
        copy.placementDirty = true;
        if (parent != null)
        {
            copy.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            // The copy has had no scene so far, so it is registered as a root first and then
            // refreshed with that scene's state. In the other branch SetParent does its own
            // refresh.
            var scene = template.world.SceneForNewNodes;
            scene.AddRoot(copy);
            template.world.Lifecycle.Refresh(copy, scene.IsActivated);
        }

        // By now the fields of all the copies are filled and the tree is placed, so a callback can
        // look at the other copied components.
        foreach (var (source, target) in map)
            if (source is Component sc) Lifecycle.Guard((Component)target, "OnCopied", () => ((Component)target).RunCopied(sc));
        return copy;
    }

    /// <summary>
    /// Copies the component's whole node with everything below it, but returns the copied component
    /// instead of the node.
    /// </summary>
    public static T Instantiate<T>(T component, Node? parent = null) where T : Component
    {
        var copyRoot = Instantiate(component.Node, parent);
        int index = component.Node.components.IndexOf(component);
        return (T)copyRoot.components[index];
    }

    static Node CopyTree(Node source, Dictionary<EngineObject, EngineObject> map)
    {
        // The null scene keeps the constructor from adding the node as a root; the caller decides
        // where the finished tree goes.
        var copy = new Node(source.Name, source.world, null)
        {
            activeSelf = source.activeSelf,
            Layer = source.Layer,
            localPosition = source.localPosition,
            localRotation = source.localRotation,
            localScale = source.localScale,
        };
        map[source] = copy;
        foreach (var c in source.components)
        {
            if (c.destroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc.node = copy;
            // Carried over by hand, because FindCopiedFields stops before the fields of Component
            // itself.
            cc.enabled = c.enabled;
            copy.components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in source.children)
        {
            if (child.destroyed) continue;
            var childCopy = CopyTree(child, map);
            // Linked directly instead of through SetParent, which would refresh the lifecycle
            // while the component fields are still uncopied.
            childCopy.parent = copy;
            copy.children.Add(childCopy);
        }
        return copy;
    }

    /// <summary>
    /// Caches the reflection result per concrete component type, so later copies of that type skip
    /// the field search.
    /// </summary>
    static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();

    static void CopyFields(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        var fields = CopiedFields.GetOrAdd(source.GetType(), FindCopiedFields);
        foreach (var f in fields)
            f.SetValue(target, CopyValue(f.GetValue(source), map));
    }

    /// <summary>
    /// Engine objects are looked up in the map and containers are rebuilt item by item. A list
    /// holding a child of the template and a node outside it becomes a new list holding the child's
    /// copy and the same outside node. Containers are not recorded in the map, so a list shared by
    /// two fields becomes two lists.
    /// </summary>
    static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Array array:
            {
                var copy = (Array)array.Clone();
                // Clone is shallow, which is enough for value type elements; reference elements
                // each go through CopyValue to be remapped.
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(copy.GetValue(i), map), i);
                return copy;
            }
            // Matches List itself, not a class derived from it, which falls to the default case
            // and is shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
            case IDictionary dictionary when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
            {
                var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                // Keys are copied as well, so a dictionary keyed by nodes of the template ends up
                // keyed by their copies.
                foreach (DictionaryEntry e in dictionary) copy[CopyValue(e.Key, map)!] = CopyValue(e.Value, map);
                return copy;
            }
            default:
                return value;
        }
    }

    static FieldInfo[] FindCopiedFields(Type type)
    {
        var result = new List<FieldInfo>();
        // Walks the base classes one at a time, because GetFields on a derived type leaves out the
        // private fields of its bases.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(DoNotCopyAttribute))) continue; // readonly fields keep their constructor value
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue; // events belong to the original's listeners
                result.Add(f);
            }
        }
        return result.ToArray();
    }
}
