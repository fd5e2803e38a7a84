namespace Shared.Json;

using System.Linq.Expressions;
using System.Reflection;

/// <summary>
/// Builds the compiled reads of field values from one kind of source (a parsed element, a reader): scalars through
/// <c>scalars</c>' ToInteger, ToSingle, ToBoolean and ToText, lists and records through <c>structures</c>' generic
/// ReadList, ReadArray and ReadRecord and its FillNested, so both sources follow one set of rules.
/// </summary>
internal sealed class ReadExpressions(Type scalars, Type structures)
{
    private const BindingFlags Static = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;

    /// <summary>The read of one value of the map's type, called directly so a field's setter has no delegate between.</summary>
    public Expression Read(TypeMap map, Expression source) => map.Kind switch
    {
        ValueKind.Int32 => Expression.Convert(Integer(source, int.MinValue, int.MaxValue, "int"), typeof(int)),
        ValueKind.Int64 => Integer(source, long.MinValue, long.MaxValue, "long"),
        ValueKind.Single => Expression.Call(scalars.GetMethod("ToSingle", Static)!, source),
        ValueKind.Boolean => Expression.Call(scalars.GetMethod("ToBoolean", Static)!, source),
        ValueKind.String => Expression.Call(scalars.GetMethod("ToText", Static)!, source),
        ValueKind.Enum => Enum(map, source),
        ValueKind.Record => Call("ReadRecord", map.Type, map, source),
        ValueKind.List => Call("ReadList", map.Element!.Type, map, source),
        _ => Call("ReadArray", map.Element!.Type, map, source),
    };

    /// <summary>A delegate setting the field of a record from a non-null value: typed, a nested record filled in place.</summary>
    public TDelegate Filler<TDelegate>(FieldInfo info, TypeMap map, ParameterExpression source) where TDelegate : Delegate
    {
        ParameterExpression record = Expression.Parameter(typeof(object), "record");
        MemberExpression field = Expression.Field(Expression.Convert(record, info.DeclaringType!), info);
        Expression value = map.Kind == ValueKind.Record
            ? Expression.Convert(Expression.Call(structures.GetMethod("FillNested", Static)!,
                Expression.Convert(field, typeof(object)), source, Expression.Constant(map.Shape)), info.FieldType)
            : Read(map, source);
        return Expression.Lambda<TDelegate>(Expression.Assign(field, value), record, source).Compile();
    }

    private Expression Integer(Expression source, long min, long max, string typeName) =>
        Expression.Call(scalars.GetMethod("ToInteger", Static)!,
            source, Expression.Constant(min), Expression.Constant(max), Expression.Constant(typeName));

    private Expression Enum(TypeMap map, Expression source)
    {
        bool wide = map.Underlying == typeof(long) || map.Underlying == typeof(ulong);
        Expression value = Integer(source, wide ? long.MinValue : int.MinValue, wide ? long.MaxValue : int.MaxValue, map.Type.Name);
        return Expression.Convert(Expression.Convert(value, map.Underlying!), map.Type);
    }

    private Expression Call(string method, Type typeArgument, TypeMap map, Expression source) =>
        Expression.Call(structures.GetMethod(method, Static)!.MakeGenericMethod(typeArgument), Expression.Constant(map), source);
}
