/*
 * Turns a type's shape into an expression tree that calls the JSON writer directly, then compiles
 * and keeps the resulting delegate. The delegate from ForRecord wraps the one from ForMembers in
 * an object's braces, and the members delegate writes a name and a value for each field. Nested
 * records and lists are not compiled into their parent: its code calls WriteRecord, WriteList or
 * WriteArray, which look up the delegate for the inner type while writing. The static caches are
 * keyed by type and shared between threads.
 */
namespace Shared.Json;

using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.Json;

/// <summary>Writers of a record's members and of list items, compiled once per type, so no value is boxed on the way out.</summary>
internal static class RecordWriters
{
    /// <summary>
    /// Two threads that meet a type at the same time may both compile it, but GetOrAdd stores one
    /// delegate and hands that one to both.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Action<Utf8JsonWriter, object>> sMembers = new();
    private static readonly ConcurrentDictionary<Type, Action<Utf8JsonWriter, object>> sRecords = new();
    /// <summary>
    /// Held as plain Delegate because each entry is an Action over its own item type; the key must
    /// be that same type, or the cast in WriteItems fails.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Delegate> sItems = new();

    public static Action<Utf8JsonWriter, object> ForMembers(Type type) =>
        sMembers.GetOrAdd(type, static t => CompileMembers(TypeMap.For(t).Shape));

    public static Action<Utf8JsonWriter, object> ForRecord(Type type) => sRecords.GetOrAdd(type, static t =>
    {
        // Captured once here, so later writes of this type need a single lookup.
        Action<Utf8JsonWriter, object> members = ForMembers(t);
        return (writer, record) =>
        {
            writer.WriteStartObject();
            members(writer, record);
            writer.WriteEndObject();
        };
    });

    private static Action<Utf8JsonWriter, object> CompileMembers(RecordShape shape)
    {
        ParameterExpression writer = Expression.Parameter(typeof(Utf8JsonWriter), "writer");
        ParameterExpression record = Expression.Parameter(typeof(object), "record");
        ParameterExpression typed = Expression.Variable(shape.Type, "typed");
        // Cast once into a local that all field reads share; a record that is not of the shape's
        // type fails here, before any member is written.
        var body = new List<Expression> { Expression.Assign(typed, Expression.Convert(record, shape.Type)) };
        // The overload for pre-encoded names lets each key be escaped once, at compile time, and
        // embedded as a constant.
        MethodInfo name = Writer(nameof(Utf8JsonWriter.WritePropertyName), typeof(JsonEncodedText));
        foreach (RecordField field in shape.Fields)
        {
            MemberExpression value = Expression.Field(typed, field.Info);
            // Name and value form one block so that the null test drops both, as a name without a
            // value would break the JSON. Value types get no test: an int A of 0 beside a null
            // text B gives {"A":0}.
            Expression member = Expression.Block(
                Expression.Call(writer, name, Expression.Constant(JsonEncodedText.Encode(field.Name))),
                Value(field.Map, writer, value));
            // A field without a value writes no member at all.
            body.Add(field.Map.Type.IsValueType
                ? member
                : Expression.IfThen(Expression.NotEqual(value, Expression.Constant(null, field.Map.Type)), member));
        }
        return Expression.Lambda<Action<Utf8JsonWriter, object>>(Expression.Block([typed], body), writer, record).Compile();
    }

    /// <summary>Writes one value of the map's type that is not null.</summary>
    private static Expression Value(TypeMap map, Expression writer, Expression value) => map.Kind switch
    {
        ValueKind.Int32 or ValueKind.Int64 or ValueKind.Single =>
            Expression.Call(writer, Writer(nameof(Utf8JsonWriter.WriteNumberValue), map.Type), value),
        ValueKind.Enum => Expression.Call(writer, Writer(nameof(Utf8JsonWriter.WriteNumberValue), typeof(long)),
            Expression.Convert(value, typeof(long))),
        ValueKind.Boolean => Expression.Call(writer, Writer(nameof(Utf8JsonWriter.WriteBooleanValue), typeof(bool)), value),
        ValueKind.String => Expression.Call(writer, Writer(nameof(Utf8JsonWriter.WriteStringValue), typeof(string)), value),
        ValueKind.Record => Expression.Call(Own(nameof(WriteRecord)), writer, Expression.Convert(value, typeof(object)),
            Expression.Constant(map.Type)),
        ValueKind.List => Expression.Call(Own(nameof(WriteList)).MakeGenericMethod(map.Element!.Type), writer, value),
        _ => Expression.Call(Own(nameof(WriteArray)).MakeGenericMethod(map.Element!.Type), writer, value),
    };

    // Nested records are written as their declared type, as the node writer does; looked up when first met, so
    // record types may refer to each other.
    private static void WriteRecord(Utf8JsonWriter writer, object record, Type declared) => ForRecord(declared)(writer, record);

    /// <summary>
    /// The span views the list's own storage without a copy, so the list must not grow or shrink
    /// while it is being written.
    /// </summary>
    private static void WriteList<T>(Utf8JsonWriter writer, List<T> list) => WriteItems<T>(writer, CollectionsMarshal.AsSpan(list));

    private static void WriteArray<T>(Utf8JsonWriter writer, T[] array) => WriteItems<T>(writer, array);

    private static void WriteItems<T>(Utf8JsonWriter writer, ReadOnlySpan<T> items)
    {
        // Fetched once per list rather than per item.
        var write = (Action<Utf8JsonWriter, T>)sItems.GetOrAdd(typeof(T), static t => CompileItem(TypeMap.For(t)));
        writer.WriteStartArray();
        foreach (T item in items)
        {
            // Unlike a null field, a null item is written, so later items keep their positions: a,
            // null, b stays three elements.
            if (item is null)
            {
                writer.WriteNullValue();
            }
            else
            {
                write(writer, item);
            }
        }
        writer.WriteEndArray();
    }

    /// <summary>
    /// The parameter has the item's exact type, so an int reaches the writer unboxed. Record items
    /// are written by the list's declared item type, so fields added by a derived class are left
    /// out.
    /// </summary>
    private static Delegate CompileItem(TypeMap map)
    {
        ParameterExpression writer = Expression.Parameter(typeof(Utf8JsonWriter), "writer");
        ParameterExpression item = Expression.Parameter(map.Type, "item");
        return Expression.Lambda(typeof(Action<,>).MakeGenericType(typeof(Utf8JsonWriter), map.Type),
            Value(map, writer, item), writer, item).Compile();
    }

    private static MethodInfo Writer(string name, Type argument) => typeof(Utf8JsonWriter).GetMethod(name, [argument])!;

    /// <summary>
    /// Finds non-public static methods by name alone, so the helpers named in Value must stay
    /// non-public and without overloads.
    /// </summary>
    private static MethodInfo Own(string name) => typeof(RecordWriters).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;
}
