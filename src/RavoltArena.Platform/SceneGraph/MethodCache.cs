using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace RavoltArena.Platform.SceneGraph;

/// <summary>
/// Finds component methods by name, as delayed calls, timed sequences started by name, callback
/// lists and scripts address them. Lookups are cached per type and name.
/// </summary>
public static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Cache = new();

    /// <summary>The method called <paramref name="name"/> taking <paramref name="arity"/> parameters, or null.</summary>
    public static MethodInfo? Find(Type type, string name, int arity)
    {
        return Cache.GetOrAdd((type, name, arity), static key =>
        {
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name == key.Item2 && m.GetParameters().Length == key.Item3 && !m.IsGenericMethodDefinition)
                        return m;
                }
            }
            return null;
        });
    }

    /// <summary>A parameterless method of <paramref name="target"/> bound as a delegate, or null.</summary>
    public static Action? Bind(object target, string name)
    {
        var m = Find(target.GetType(), name, 0);
        if (m == null)
            return null;
        if (m.ReturnType == typeof(void))
            return (Action)Delegate.CreateDelegate(typeof(Action), target, m);
        return () => m.Invoke(target, null);
    }

    /// <summary>Calls a parameterless iterator method, returning its sequence, or null if there is none.</summary>
    public static IEnumerator? InvokeRoutine(object target, string name)
    {
        var m = Find(target.GetType(), name, 0);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
            return null;
        return (IEnumerator?)m.Invoke(target, null);
    }
}
