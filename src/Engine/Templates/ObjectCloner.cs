/*
 * Copies in two passes that share a map from source objects to their copies. CloneTree first
 * builds the whole hierarchy with freshly constructed components and fills the map; Clone then has
 * CopyMembers transfer the authored values. The order matters, because a field may refer to an
 * object that comes later in the tree.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Templates;

/// <summary>Deep-copies an object tree the way instantiation needs: the same names, flags, placement and authored
/// component values, with references into the copied tree pointing at the copies. Run-time state is not copied:
/// each component starts from its constructor.</summary>
internal static class ObjectCloner
{
    public static GameObject Clone(EngineHost host, GameObject original)
    {
        // Keyed by identity, so a component type that overrides Equals cannot merge two entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(host, original, null, map);
        // Game objects and transforms are in the map as reference targets; their own state was
        // already copied by CloneTree.
        foreach (var (source, target) in map)
            if (source is Component sc and not Transform) CopyMembers(sc, (Component)target, map);
        return copy;
    }

    private static GameObject CloneTree(EngineHost host, GameObject source, GameObject? parent, Dictionary<object, object> map)
    {
        var copy = host.CreateTemplateObject(source.Name, source.Transform is UI.RectTransform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (parent is not null) copy.Transform.SetParent(parent.Transform, false);
        copy.Transform.CopyPlacementFrom(source.Transform);
        if (!source.ActiveSelf) copy.SetActive(false);
        foreach (var c in source.Components)
        {
            // The copy received its transform on creation.
            if (c is Transform || c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            copy.AttachComponent(cc);
            if (c is Behaviour { Enabled: false }) ((Behaviour)cc).Enabled = false;
            map[c] = cc;
        }
        foreach (var child in source.Transform.Children) CloneTree(host, child.GameObject, copy, map);
        return copy;
    }

    /// <summary>
    /// Source and target have the same exact type, so one member list serves both.
    /// </summary>
    private static void CopyMembers(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var m in TemplateMembers.Of(source.GetType()))
            m.SetValue(target, CopyValue(m.GetValue(source), map));
    }

    /// <summary>
    /// References inside the tree become their copies and those outside stay as they are: with A in
    /// the tree and B elsewhere, an array [A, B] becomes [copy of A, B]. Arrays and lists are
    /// rebuilt so that the copy does not share them; other class instances that are not ICloneable
    /// remain shared.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case GameObject or Component: return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                // Array.Clone is shallow and keeps the element type; the loop then replaces the
                // elements one by one.
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(copy.GetValue(i), map), i);
                return copy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(CopyValue(item, map));
                return newList;
            case ICloneable cloneable when value is not string: return cloneable.Clone();
            default: return value;
        }
    }
}
