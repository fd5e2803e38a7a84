using Engine.Core;

namespace Engine.Templates;

/// <summary>Finds component classes by the names templates use: the full name, or the class name when it is unique.</summary>
public static class ComponentTypes
{
    private static volatile Index? s_index;

    public static Type? Resolve(string name)
    {
        var index = CurrentIndex();
        if (index.ByFullName.TryGetValue(name, out var exact)) return exact;
        return index.ByName.TryGetValue(name, out var candidates) && candidates.Count == 1 ? candidates[0] : null;
    }

    /// <summary>The name a template writes for a type: the class name when it resolves back to the type, else the full name.</summary>
    public static string NameOf(Type type) => Resolve(type.Name) == type ? type.Name : type.FullName!;

    // Scanning every type of every loaded assembly took milliseconds per name, once for each type a template names;
    // the index is built once, and again only when assemblies have been loaded since (a type may come with them).
    private static Index CurrentIndex()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        var index = s_index;
        if (index is null || index.AssemblyCount != assemblies.Length) s_index = index = BuildIndex(assemblies);
        return index;
    }

    private static Index BuildIndex(System.Reflection.Assembly[] assemblies)
    {
        var engine = typeof(Component).Assembly;
        var engineName = engine.GetName().Name;
        var byFullName = new Dictionary<string, Type>(StringComparer.Ordinal);
        var byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            // A component class derives from the engine's, so only the engine and assemblies referencing it hold any.
            if (assembly.IsDynamic) continue;
            if (assembly != engine && !assembly.GetReferencedAssemblies().Any(r => r.Name == engineName)) continue;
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
                if (t.FullName is { } fullName) byFullName.TryAdd(fullName, t);
                if (!byName.TryGetValue(t.Name, out var list)) byName[t.Name] = list = [];
                list.Add(t);
            }
        }
        return new Index(assemblies.Length, byFullName, byName);
    }

    private sealed record Index(int AssemblyCount, Dictionary<string, Type> ByFullName, Dictionary<string, List<Type>> ByName);
}
