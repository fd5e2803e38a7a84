namespace Shared.Json;

using System.Buffers;
using System.Text;
using System.Text.Json;

/// <summary>
/// Maps a table file's text onto its wrapper with one pass of a JSON reader: the rows are filled as their tokens
/// come, and no document is built for them.
/// </summary>
internal static class TableReader
{
    // Throws on a lone surrogate, as the document parser does, rather than writing a replacement character.
    private static readonly UTF8Encoding sUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static T Map<T>(string text) where T : class, new()
    {
        // Editors may save a byte-order mark, which the reader takes for the start of a value.
        ReadOnlySpan<char> chars = text.AsSpan(text.StartsWith('\uFEFF') ? 1 : 0);
        byte[] utf8 = ArrayPool<byte>.Shared.Rent(sUtf8.GetByteCount(chars));
        try
        {
            return Map<T>(utf8.AsSpan(0, sUtf8.GetBytes(chars, utf8)));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(utf8);
        }
    }

    private static T Map<T>(ReadOnlySpan<byte> json) where T : class, new()
    {
        RecordShape shape = TypeMap.For(typeof(T)).Shape;
        var table = (T)shape.Create();
        var reader = new Utf8JsonReader(json);
        try
        {
            reader.Read();
            if (shape.TryGetField("elements", out RecordField elements) && reader.TokenType != JsonTokenType.Null)
            {
                FillElements(table, elements, ref reader);
            }
            else
            {
                reader.Skip();
            }
            // Only white space may follow the rows; anything else throws here.
            reader.Read();
        }
        catch (JsonMappingException)
        {
            // Text that is not JSON is reported as such wherever it is, even past a row that does not fit.
            ThrowUnlessJson(json);
            throw;
        }
        return table;
    }

    private static void FillElements(object table, RecordField elements, ref Utf8JsonReader reader)
    {
        try
        {
            elements.ReaderFill(table, ref reader);
        }
        catch (JsonMappingException e)
        {
            throw e.AtField("elements");
        }
    }

    private static void ThrowUnlessJson(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        while (reader.Read())
        {
        }
    }
}
