using System.Collections.Concurrent;

namespace Engine.Templates;

/// <summary>Finds component classes by the names templates use: the full name, or the class name when it is unique.</summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type> Cache = new();

    public static Type? Resolve(string name)
    {
        if (Cache.TryGetValue(name, out var cached)) return cached;
        // Misses are not cached: an assembly loaded later may still bring the type.
        var found = Find(name);
        if (found is not null) Cache[name] = found;
        return found;
    }

    /// <summary>The name a template writes for a type: the class name when it resolves back to the type, else the full name.</summary>
    public static string NameOf(Type type) => Resolve(type.Name) == type ? type.Name : type.FullName!;

    private static Type? Find(string name)
    {
        var candidates = new List<Type>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic) continue;
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (System.Reflection.ReflectionTypeLoadException e)
            {
                types = e.Types.Where(t => t is not null).ToArray()!;
            }
            foreach (var t in types)
            {
                if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t)) continue;
                // A template can only build what has a constructor without arguments; anything else is reported as unknown.
                if (t.ContainsGenericParameters || t.GetConstructor(Type.EmptyTypes) is null) continue;
                if (t.FullName == name) return t;
                if (t.Name == name) candidates.Add(t);
            }
        }
        return candidates.Count == 1 ? candidates[0] : null;
    }
}
