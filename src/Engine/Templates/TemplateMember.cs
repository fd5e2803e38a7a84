/*
 * Wraps a FieldInfo or a PropertyInfo behind one pair of accessors, so callers need not know which
 * kind of member they handle.
 */
using System.Reflection;

namespace Engine.Templates;

/// <summary>One authored value of a component type: a field or a property, read and written by reflection.</summary>
public sealed class TemplateMember
{
    /// <summary>
    /// Each constructor sets one of these two, and the accessors choose by testing _field.
    /// </summary>
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    internal TemplateMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    internal TemplateMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }
    public Type Type { get; }

    public object? GetValue(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    /// <summary>
    /// An exception thrown by a property setter arrives wrapped in a TargetInvocationException.
    /// </summary>
    public void SetValue(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}
