/*
 * Delivers an event by running its listener or by calling a matching method on each live Behaviour
 * of the target through reflection. Find selects at most one method per behaviour type, Methods
 * caches the result, and Arguments fits the event to its signature. Exceptions from called code
 * are reported to the host, so one failing receiver does not stop the rest.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Animations;

/// <summary>Delivers clip events to the behaviours of an object: the listener when the event has one, else every
/// method of that name (public or not) taking nothing, a string, a float, an int or the event.</summary>
internal static class AnimationEventDispatcher
{
    /// <summary>
    /// Misses are cached as null too, so a type without the method is searched once rather than at
    /// every event.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    /// <summary>False when nothing received a named event.</summary>
    public static bool Dispatch(GameObject target, AnimationEvent e)
    {
        var host = target.Host;
        if (e.Listener is { } listener)
        {
            try { listener(e); }
            catch (Exception ex) { host.ReportException(ex, null); }
            return true;
        }
        bool received = false;
        // Loops over a copy, since a called method may add or remove components; IsDestroyed is
        // tested at each turn to skip behaviours destroyed by an earlier receiver.
        foreach (var c in target.Components.ToArray())
        {
            if (c is not Behaviour b || b.IsDestroyed) continue;
            var method = Methods.GetOrAdd((b.GetType(), e.FunctionName), static key => Find(key.Item1, key.Item2));
            if (method is null) continue;
            // Set before the call, so a method that throws still counts as a receiver.
            received = true;
            try
            {
                method.Invoke(b, Arguments(method, e));
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                host.ReportException(ex.InnerException, b);
            }
        }
        return received;
    }

    /// <summary>
    /// Must cover the same parameter types as Find; the last case is the event itself.
    /// </summary>
    private static object?[]? Arguments(MethodInfo method, AnimationEvent e)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0) return null;
        var type = parameters[0].ParameterType;
        object value = type == typeof(string) ? e.StringParameter
            : type == typeof(float) ? e.FloatParameter
            : type == typeof(int) ? e.IntParameter
            : e;
        return [value];
    }

    /// <summary>
    /// Walks from the most derived type up to, but not including, Behaviour, so a derived method
    /// wins over a base one. DeclaredOnly at each level also reaches private methods of base
    /// classes.
    /// </summary>
    private static MethodInfo? Find(Type type, string name)
    {
        if (name.Length == 0) return null;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var p = m.GetParameters();
                if (p.Length == 0) return m;
                if (p.Length == 1 && (p[0].ParameterType == typeof(string) || p[0].ParameterType == typeof(float)
                                      || p[0].ParameterType == typeof(int) || p[0].ParameterType == typeof(AnimationEvent)))
                    return m;
            }
        return null;
    }
}
