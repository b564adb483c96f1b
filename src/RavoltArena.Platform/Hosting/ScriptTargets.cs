/*
 * Turns a textual target into a live component plus a list of steps, then reads, writes or calls
 * through reflection. Get, Set and Call begin with Resolve, which splits the text, parses the
 * steps and finds the component in the scene. Get and Call walk the steps forward with Read, while
 * Set recurses through SetFrom so that changed structs can be stored again on the way back. Member
 * names go through FindMember and indices through AsList, so reading and writing agree on what a
 * step means. Only resolved component types are kept between calls; the component itself is looked
 * up anew each time.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Hosting;

/// <summary>
/// Reaches scene data the way scripts name it: <c>TypeName.member</c> (the first such component
/// in the scene, depth first, inactive objects included) or <c>Path/To/Object:TypeName.member</c>,
/// followed by further members and list indices, like <c>slotEnemy[2]</c> or <c>bold_damn_max[0].x</c>.
/// Fields and properties are found whether public or not; an exact name wins, otherwise case is
/// ignored (so the x/y/z of vectors work).
/// </summary>
internal sealed class ScriptTargets(Scene scene)
{
    /// <summary>
    /// DeclaredOnly, because FindMember climbs the base types itself: reflection on a derived type
    /// does not return the private fields of its bases. Static members are not matched.
    /// </summary>
    private const BindingFlags MemberFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Holds successful lookups only, so a name that was unknown is searched for again and can be
    /// found once its assembly has loaded.
    /// </summary>
    private readonly Dictionary<string, Type> componentTypes = new(StringComparer.Ordinal);

    public object? Get(string target)
    {
        var (component, steps) = Resolve(target);
        object? value = component;
        // A null at the last step is a valid result; a null before it makes the next Read throw.
        foreach (var step in steps)
            value = Read(value, step);
        return value;
    }

    /// <summary>Writes <paramref name="raw"/> at <paramref name="target"/>; structs on the way are written back to their holders.</summary>
    public void Set(string target, ScriptToken raw)
    {
        var (component, steps) = Resolve(target);
        SetFrom(component, steps, 0, raw);
    }

    /// <summary>
    /// Calls the method named by the last part of <paramref name="target"/> with as many
    /// parameters as there are arguments. An iterator method is started as a timed sequence on the
    /// component; otherwise the return value is given back, if the method has one.
    /// </summary>
    public (bool HasValue, object? Value) Call(string target, IReadOnlyList<ScriptToken> args)
    {
        var (component, steps) = Resolve(target);
        // There is at least one step, since ParseSteps adds a name before it can return. Name is
        // null when the target ends in an index, like "slots[1]".
        var last = steps[^1];
        if (last.Name == null)
            throw new ScriptException($"'{target}' does not end in a method name");
        object? holder = component;
        // Stops one short of the end: for "slots[1].Hit" it reads slots, then item 1, and leaves
        // Hit as the method to look up on that item.
        for (int i = 0; i < steps.Count - 1; i++)
            holder = Read(holder, steps[i]);
        if (holder == null)
            throw new ScriptException($"cannot call {last.Name} on null");

        var type = holder.GetType();
        var method = MethodCache.Find(type, last.Name, args.Count) ?? throw NoMethod(type, last.Name, args.Count);
        var parameters = method.GetParameters();
        var values = new object?[args.Count];
        for (int i = 0; i < args.Count; i++)
        {
            try
            {
                values[i] = ScriptValues.Convert(args[i], parameters[i].ParameterType);
            }
            catch (ScriptException e)
            {
                // The conversion error knows only the value, so the argument's position, counted
                // from 1, and its name are added here.
                throw new ScriptException($"argument {i + 1} ({parameters[i].Name}) of {type.Name}.{last.Name}: {e.Message}");
            }
        }

        object? result;
        try
        {
            using (new Scene.CallerScope(component)) // what the call breaks is the component's doing
                result = method.Invoke(holder, values);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Reflection wraps what the method threw; the inner exception is the one that tells a
            // script what went wrong.
            throw new ScriptException($"{type.Name}.{last.Name} threw {e.InnerException.GetType().Name}: {e.InnerException.Message}");
        }
        // The declared return type must be an enumerator too: a method declared to return object
        // hands its enumerator back as a plain value. A null from an iterator-typed method also
        // falls through and is returned as a value.
        if (result is IEnumerator routine && typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            // Runs on the component the target resolved to, even when the method belongs to an
            // object reached through further steps.
            component.StartCoroutine(routine);
            return (false, null);
        }
        // The flag tells a void method from one that returned null.
        return (method.ReturnType != typeof(void), result);
    }

    private (Component Component, List<Step> Steps) Resolve(string target)
    {
        string? path = null;
        string rest = target;
        int colon = target.IndexOf(':');
        if (colon >= 0)
        {
            path = target[..colon];
            rest = target[(colon + 1)..];
        }
        int dot = rest.IndexOf('.');
        // Rejects a missing dot (-1), an empty type name (0) and nothing after the dot. The first
        // dot ends the type name, so a namespace cannot be given.
        if (dot <= 0 || dot == rest.Length - 1)
            throw new ScriptException($"'{target}' is not COMPONENT.MEMBER");
        string typeName = rest[..dot];
        // Parsed before the type and scene lookups, so a malformed target is reported as such even
        // if its component does not exist.
        var steps = ParseSteps(rest[(dot + 1)..], target);
        var type = ComponentType(typeName);

        if (path == null)
            return (scene.FindObjectOfType(type) ?? throw new ScriptException($"no {typeName} in the scene"), steps);
        var owner = scene.FindIncludingInactive(path) ?? throw new ScriptException($"no object at path '{path}'");
        return (owner.GetComponent(type) ?? throw new ScriptException($"'{path}' has no {typeName}"), steps);
    }

    /// <summary>
    /// Splits "grid[1][0].x" into four steps: grid, index 1, index 0, x. Name steps carry index -1,
    /// which is not used.
    /// </summary>
    private static List<Step> ParseSteps(string text, string target)
    {
        var steps = new List<Step>();
        int i = 0;
        while (true)
        {
            int start = i;
            while (i < text.Length && (char.IsLetterOrDigit(text[i]) || text[i] == '_'))
                i++;
            // No name characters here: catches "a..b", a trailing dot and a path that starts with
            // an index.
            if (start == i)
                throw new ScriptException($"malformed member path '{target}'");
            steps.Add(new Step(text[start..i], -1));
            while (i < text.Length && text[i] == '[')
            {
                int close = text.IndexOf(']', i);
                // Empty brackets and numbers too large for an int fail to parse; "-1" parses, so
                // it needs its own test.
                if (close < 0 || !int.TryParse(text.AsSpan(i + 1, close - i - 1), out int index) || index < 0)
                    throw new ScriptException($"malformed index in '{target}'");
                steps.Add(new Step(null, index));
                i = close + 1;
            }
            if (i == text.Length)
                return steps;
            if (text[i] != '.')
                throw new ScriptException($"malformed member path '{target}'");
            i++;
        }
    }

    private Type ComponentType(string name)
    {
        if (componentTypes.TryGetValue(name, out var known))
            return known;
        var matches = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic)
            .SelectMany(LoadableTypes)
            .Where(t => t.Name == name && typeof(Component).IsAssignableFrom(t))
            .Distinct()
            .ToList();
        if (matches.Count == 0)
            throw new ScriptException($"unknown component type '{name}'");
        if (matches.Count > 1)
            throw new ScriptException($"component type '{name}' is ambiguous: {string.Join(", ", matches.Select(t => t.FullName))}");
        componentTypes[name] = matches[0];
        return matches[0];
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // When some types cannot load, the exception still lists the others, with null in
            // place of the failures; OfType drops those nulls.
            return e.Types.OfType<Type>();
        }
    }

    /// <summary>
    /// Goes down to the last step, writes there, then unwinds. Setting "points[0].x" on a list of
    /// vectors reads the list, reads item 0 as a box, changes x in the box and stores the box in
    /// slot 0; the list is a reference, so it needs no storing.
    /// </summary>
    private static void SetFrom(object holder, List<Step> steps, int at, ScriptToken raw)
    {
        var step = steps[at];
        if (at == steps.Count - 1)
        {
            // The slot is checked and the token converted before anything is written, so a bad
            // value leaves the object unchanged.
            Write(holder, step, ScriptValues.Convert(raw, SlotType(holder, step)));
            return;
        }
        var child = Read(holder, step) ?? throw new ScriptException($"{Describe(step)} is null");
        SetFrom(child, steps, at + 1, raw);
        // Reference types are changed in place and not written back, so items of a list held in a
        // readonly field can still be set.
        if (child.GetType().IsValueType)
            Write(holder, step, child); // the child was a boxed copy
    }

    private static object? Read(object? holder, Step step)
    {
        if (holder == null)
            throw new ScriptException($"cannot read {Describe(step)} of null");
        if (step.Name == null)
        {
            var list = AsList(holder, step);
            return list[step.Index];
        }
        return FindMember(holder.GetType(), step.Name) switch
        {
            FieldInfo f => f.GetValue(holder),
            PropertyInfo p => GetProperty(p, holder),
            _ => throw new ScriptException($"{holder.GetType().Name} has no field or property '{step.Name}'"),
        };
    }

    private static void Write(object holder, Step step, object? value)
    {
        if (step.Name == null)
        {
            AsList(holder, step)[step.Index] = value;
            return;
        }
        // Reflection would write a readonly field or an init-only property all the same, and the
        // object, which counts on it never changing, breaks later (at shutdown, say): refuse both.
        switch (FindMember(holder.GetType(), step.Name))
        {
            // The order of cases matters: writable members first, then init-only properties, then
            // whatever was found but cannot be written, and last a name that was not found.
            case FieldInfo { IsInitOnly: false } f:
                f.SetValue(holder, value);
                break;
            case PropertyInfo { CanWrite: true } p when !IsInitOnly(p):
                p.SetValue(holder, value);
                break;
            case PropertyInfo { CanWrite: true } p:
                throw new ScriptException($"{holder.GetType().Name}.{p.Name} is set only when a {holder.GetType().Name} is made");
            case MemberInfo member:
                throw new ScriptException($"{holder.GetType().Name}.{member.Name} is read-only");
            default:
                throw new ScriptException($"{holder.GetType().Name} has no field or property '{step.Name}'");
        }
    }

    /// <summary>
    /// Goes by the declared type and not the current value, so a slot that now holds null can still
    /// be converted to.
    /// </summary>
    private static Type SlotType(object holder, Step step)
    {
        if (step.Name == null)
        {
            // Called for its checks alone: a bad holder or index is reported before the value is
            // converted.
            AsList(holder, step);
            if (holder is Array array)
                return array.GetType().GetElementType()!;
            var generic = holder.GetType().GetInterfaces()
                .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>));
            // A List<float> gives float. A list without a generic interface gives object, for
            // which the conversion accepts only an unquoted null.
            return generic?.GetGenericArguments()[0] ?? typeof(object);
        }
        return FindMember(holder.GetType(), step.Name) switch
        {
            FieldInfo f => f.FieldType,
            PropertyInfo p => p.PropertyType,
            _ => throw new ScriptException($"{holder.GetType().Name} has no field or property '{step.Name}'"),
        };
    }

    private static IList AsList(object holder, Step step)
    {
        // An array of several dimensions is an IList too, but cannot be read with a single index.
        if (holder is not IList list || holder is Array { Rank: not 1 })
            throw new ScriptException($"a {holder.GetType().Name} cannot be indexed");
        if (step.Index >= list.Count)
            throw new ScriptException($"index {step.Index} is out of range (count {list.Count})");
        return list;
    }

    /// <summary>
    /// An init accessor counts as writable to reflection; only the IsExternalInit modifier on its
    /// setter's return type tells it apart.
    /// </summary>
    private static bool IsInitOnly(PropertyInfo property) =>
        property.SetMethod?.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit)) == true;

    private static object? GetProperty(PropertyInfo property, object holder)
    {
        try
        {
            return property.GetValue(holder);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw new ScriptException($"{holder.GetType().Name}.{property.Name} threw {e.InnerException.GetType().Name}: {e.InnerException.Message}");
        }
    }

    private static MemberInfo? FindMember(Type type, string name)
    {
        // The exact pass covers the whole hierarchy before case is ignored, so an exact name in a
        // base type beats a near match in the derived one. Within a pass the most derived type
        // wins, and fields come before properties. With a field hp and a property Hp in one type,
        // "Hp" gives the property and "HP" the field.
        foreach (var comparison in (ReadOnlySpan<StringComparison>)[StringComparison.Ordinal, StringComparison.OrdinalIgnoreCase])
        {
            for (var t = type; t != null; t = t.BaseType)
            {
                foreach (var f in t.GetFields(MemberFlags))
                {
                    if (string.Equals(f.Name, name, comparison))
                        return f;
                }
                foreach (var p in t.GetProperties(MemberFlags))
                {
                    // Indexers are skipped, as they cannot be read without arguments.
                    if (p.GetIndexParameters().Length == 0 && string.Equals(p.Name, name, comparison))
                        return p;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Explains a failed lookup: overloads with 1, 1 and 3 parameters give "takes 1 or 3
    /// argument(s), not 2".
    /// </summary>
    private static ScriptException NoMethod(Type type, string name, int argCount)
    {
        var arities = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(m => m.Name == name)
            .Select(m => m.GetParameters().Length)
            .Distinct()
            .Order()
            .ToList();
        return arities.Count == 0
            ? new ScriptException($"{type.Name} has no method '{name}'")
            : new ScriptException($"{type.Name}.{name} takes {string.Join(" or ", arities)} argument(s), not {argCount}");
    }

    private static string Describe(Step step) => step.Name ?? $"[{step.Index}]";

    /// <summary>A member name, or (when <see cref="Name"/> is null) a list index.</summary>
    private readonly record struct Step(string? Name, int Index);
}
