/*
 * Finds methods by name through reflection and invokes them on the components of one object. Send
 * walks the component list, asks Find for a method of the wanted name and parameter count, and
 * invokes it. A returned enumerator is started as a sequence on that component. Lookups and
 * parameter counts are cached for the whole process, so repeated sends skip the reflection search.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Penwick.Engine.Diagnostics;

namespace Penwick.Engine;

/// <summary>Calls methods on an object's components by name, as data-driven wiring needs.</summary>
internal static class Messages
{
    /// <summary>
    /// A null value records a failed search, so a type lacking the method is searched just once per
    /// name and count.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Cache = new();

    [ThreadStatic] static object?[]? _oneArgument;
    static readonly ConcurrentDictionary<MethodInfo, int> ParameterCounts = new();

    // GetParameters copies an array on every call; the count is cached instead.
    static int ParameterCount(MethodInfo m) => ParameterCounts.GetOrAdd(m, static x => x.GetParameters().Length);

    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static int Send(SceneObject target, string methodName, object? argument, bool hasArgument)
    {
        if (target.IsDestroyed) return 0;
        int called = 0;
        var components = target.ComponentList;
        // Indexed with a live Count because an invoked method may add components, which would
        // break a foreach.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var method = Find(c.GetType(), methodName, hasArgument ? 1 : 0);
            if (method is null && !hasArgument) continue;
            // With an argument, a one-parameter method wins; otherwise a parameterless one runs
            // and the argument is dropped.
            if (method is null) method = Find(c.GetType(), methodName, 0);
            if (method is null) continue;
            object? result;
            if (ParameterCount(method) == 1)
            {
                // The call copies its arguments before it runs, so one array serves every call.
                var args = _oneArgument ??= new object?[1];
                args[0] = argument;
                result = method.Invoke(c, args);
                args[0] = null;
            }
            else
            {
                result = method.Invoke(c, null);
            }
            if (result is System.Collections.IEnumerator routine) c.StartSequence(routine, methodName);
            called++;
        }
        return called;
    }

    internal static MethodInfo? Find(Type type, string name, int argumentCount)
        => Cache.GetOrAdd((type, name, argumentCount), static key =>
        {
            // Walks from the derived type upwards, since reflection omits a base class's private
            // methods when asked on the derived type.
            for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length == key.Item3) return m;
            return null;
        });

    internal static void WarnMissing(string what) => Log.Warning(what);
}
