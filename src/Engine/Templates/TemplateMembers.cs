using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Templates;

/// <summary>The authored values of each component type: public fields, public settable properties and fields marked
/// <see cref="TemplateFieldAttribute"/>, declared below the engine's base classes.</summary>
public static class TemplateMembers
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<TemplateMember>> Cache = new();

    public static IReadOnlyList<TemplateMember> Of(Type type) => Cache.GetOrAdd(type, Build);

    /// <summary>Finds a member by exact name, else ignoring case.</summary>
    public static TemplateMember? Find(Type type, string name)
    {
        var members = Of(type);
        return members.FirstOrDefault(m => m.Name == name)
               ?? members.FirstOrDefault(m => string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase));
    }

    private static List<TemplateMember> Build(Type type)
    {
        var list = new List<TemplateMember>();
        var seen = new HashSet<string>();
        // Most derived first, so a "new" member hides the base one.
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(TemplateIgnoreAttribute)) || f.Name.Contains('<')) continue;
                bool authored = f.IsPublic || f.IsDefined(typeof(TemplateFieldAttribute));
                if (authored && seen.Add(f.Name)) list.Add(new TemplateMember(f));
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length > 0 || p.IsDefined(typeof(TemplateIgnoreAttribute))) continue;
                if (p.GetMethod is not { IsPublic: true } || p.SetMethod is not { IsPublic: true }) continue;
                if (seen.Add(p.Name)) list.Add(new TemplateMember(p));
            }
        }
        return list;
    }
}
