/*
 * Builds a detached copy of an object tree in two passes that share one map from each original to
 * its copy. CloneTree creates the objects, transforms and components and fills the map; CopyFields
 * then walks the source tree again, writes the field values with references translated through
 * that map, and hands each finished component to its object. Copy must run them in that order. It
 * neither parents nor activates the result, which Scene.Instantiate leaves to Place.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace RavoltArena.Platform.SceneGraph;

/// <summary>
/// Deep-copies an object tree with its components. Scene data fields (public ones and those marked
/// <see cref="SerializeFieldAttribute"/>) are copied; references to objects, transforms or
/// components inside the copied tree are re-pointed at their copies, references outside it are
/// kept, and arrays and lists are copied rather than shared.
/// </summary>
internal static class SceneCopier
{
    /// <summary>
    /// Field lists by concrete component type, so reflection walks a type's hierarchy once rather
    /// than on each copy.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static GameObject Copy(GameObject template, Scene scene, Dictionary<object, object> map)
    {
        var root = CloneTree(template, scene, map);
        // Waits for the whole tree to be mapped: a root field that refers to a grandchild would
        // otherwise keep the template's grandchild.
        CopyFields(template, map);
        return root;
    }

    private static GameObject CloneTree(GameObject source, Scene scene, Dictionary<object, object> map)
    {
        var copy = GameObject.CreateInScene(source.Name, scene);
        copy.Tag = source.Tag;
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            // Leaving a destroyed component out of the map also makes CopyFields skip it.
            if (c.IsDestroyed)
                continue;
            // Needs a public parameterless constructor; fields outside the copied set keep the
            // values it gives them.
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            cc.Attach(copy);
            cc.Enabled = c.Enabled;
            map[c] = cc;
        }
        foreach (var child in source.Transform.ChildList)
        {
            var childCopy = CloneTree(child.GameObject, scene, map);
            // Appending in source order preserves the child indexes that GetChild relies on.
            childCopy.Transform.AttachChildUnchecked(copy.Transform);
        }
        return copy;
    }

    private static void CopyFields(GameObject source, Dictionary<object, object> map)
    {
        object? Remap(object? value) => value != null && map.TryGetValue(value, out var mapped) ? mapped : value;

        foreach (var c in source.Components)
        {
            if (!map.TryGetValue(c, out var target))
                continue;
            // Fields are filled in before AddAttachedComponent, so the component is handed over
            // with its scene data in place.
            foreach (var f in FieldsOf(c.GetType()))
                f.SetValue(target, CopyValue(f.GetValue(c), Remap));
            ((Component)target).GameObject.AddAttachedComponent((Component)target);
        }
        foreach (var child in source.Transform.ChildList)
            CopyFields(child.GameObject, map);
    }

    private static object? CopyValue(object? value, Func<object?, object?> remap)
    {
        switch (value)
        {
            case null:
                return null;
            // Tested before the cases below, so a scene reference is translated and never copied
            // by content.
            case GameObject or Transform or Component:
                return remap(value);
            case string:
                return value;
            case ISceneCopyable copyable:
                return copyable.CopyFor(remap);
            case Array array:
            {
                // Clone duplicates only the slots: an int[] is then done, while each slot of a
                // Transform[] still has to be remapped.
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (int i = 0; i < copy.Length; i++)
                        copy.SetValue(CopyValue(copy.GetValue(i), remap), i);
                }
                return copy;
            }
            // Matches List<> itself; a class derived from it falls to the default and stays
            // shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    copy.Add(CopyValue(item, remap));
                return copy;
            }
            default:
                // Value types are copied by SetValue; other shared content (sprites, clips, curves) stays shared.
                return value;
        }
    }

    /// <summary>
    /// Visits each level below Component separately, because reflection on a derived type does not
    /// return the private fields of its bases.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A non-public readonly field is left out even when marked with SerializeField.
                if (f.IsInitOnly && !f.IsPublic)
                    continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)))
                    fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
