namespace Shared.Json;

using System.Collections.Concurrent;
using System.Collections;
using System.Linq.Expressions;

/// <summary>How values of one field type are read and written; built once per type.</summary>
internal sealed class TypeMap
{
    private static readonly ConcurrentDictionary<Type, TypeMap> sCache = new();

    private RecordShape? mShape;
    private Delegate? mReader;
    private Delegate? mTokenReader;
    private Func<object?>? mNewDefault;

    private TypeMap(Type type)
    {
        Type = type;
        Kind = KindOf(type);
        if (Kind == ValueKind.List)
        {
            Element = For(type.GetGenericArguments()[0]);
        }
        else if (Kind == ValueKind.Array)
        {
            Element = For(type.GetElementType()!);
        }
        else if (Kind == ValueKind.Enum)
        {
            Underlying = System.Enum.GetUnderlyingType(type);
        }
    }

    public Type Type { get; }

    public ValueKind Kind { get; }

    /// <summary>The element type of a list or array.</summary>
    public TypeMap? Element { get; }

    /// <summary>The integral type beneath an enumeration.</summary>
    public Type? Underlying { get; }

    /// <summary>The fields of a record type; made on first use so records may refer to each other.</summary>
    public RecordShape Shape => mShape ??= RecordShape.For(Type);

    /// <summary>The compiled Func&lt;JsonElement, T&gt; of this type; made on first use, like the shape.</summary>
    public Delegate Reader => mReader ??= ElementReaders.For(this);

    /// <summary>The compiled <see cref="TokenRead{T}"/> of this type, for reading from a JSON reader.</summary>
    public Delegate TokenReader => mTokenReader ??= TokenReaders.For(this);

    public static TypeMap For(Type type) => sCache.GetOrAdd(type, static t => new TypeMap(t));

    /// <summary>A fresh value for JSON null or a missing list element: zero, no text, an empty list or a default record.</summary>
    public object? NewDefault() => (mNewDefault ??= Factory())();

    private Func<object?> Factory() => Kind switch
    {
        ValueKind.Record => () => Shape.Create(),
        ValueKind.String => () => null,
        ValueKind.Array => Compile(Expression.NewArrayBounds(Element!.Type, Expression.Constant(0))),
        _ => Compile(Expression.New(Type)),
    };

    private static Func<object?> Compile(Expression make) =>
        Expression.Lambda<Func<object?>>(Expression.Convert(make, typeof(object))).Compile();

    private static ValueKind KindOf(Type type)
    {
        if (type == typeof(int)) return ValueKind.Int32;
        if (type == typeof(long)) return ValueKind.Int64;
        if (type == typeof(float)) return ValueKind.Single;
        if (type == typeof(bool)) return ValueKind.Boolean;
        if (type == typeof(string)) return ValueKind.String;
        if (type.IsEnum) return ValueKind.Enum;
        if (type.IsArray && type.GetArrayRank() == 1) return ValueKind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ValueKind.List;
        if (type.IsClass && type.GetConstructor(Type.EmptyTypes) is not null) return ValueKind.Record;
        throw new NotSupportedException($"The record mapper has no rule for fields of type {type}.");
    }
}
