/*
 * Pins down the lenient readers of JsonNode, which answer with false, zero or an empty sequence
 * where a value is missing or of the wrong kind, instead of throwing.
 */
namespace Shared.Tests;

using System.Text.Json.Nodes;
using Shared.Json;

public class NodeReadTests
{
    /// <summary>
    /// The text decides, not the numeric value: quoted "300" passes, while 3.0 fails although it is
    /// whole. 4294967296 is past the range of int and must be refused, not wrapped.
    /// </summary>
    [Theory]
    [InlineData("""{"K":300}""", true, 300)]
    [InlineData("""{"K":"300"}""", true, 300)]
    [InlineData("""{"K":-5}""", true, -5)]
    [InlineData("""{"K":3.0}""", false, 0)]
    [InlineData("""{"K":"x"}""", false, 0)]
    [InlineData("""{"K":true}""", false, 0)]
    [InlineData("""{"K":null}""", false, 0)]
    [InlineData("""{"K":4294967296}""", false, 0)]
    [InlineData("{}", false, 0)]
    [InlineData("[300]", false, 0)]
    public void A_child_has_an_integer_key_when_its_text_parses(string json, bool expected, int value)
    {
        Assert.Equal(expected, JsonNode.Parse(json).TryGetInteger("K", out int read));
        Assert.Equal(value, read);
    }

    /// <summary>
    /// Unlike TryGetInteger, ReadNumber accepts a fraction and cuts it, so 2.9 gives 2.
    /// </summary>
    [Theory]
    [InlineData("""{"K":5}""", 5)]
    [InlineData("""{"K":"5"}""", 5)]
    [InlineData("""{"K":2.9}""", 2)]
    [InlineData("""{"K":"x"}""", 0)]
    [InlineData("""{"K":[1]}""", 0)]
    [InlineData("{}", 0)]
    public void A_member_read_as_a_number_is_zero_unless_numeric(string json, int expected)
    {
        Assert.Equal(expected, JsonNode.Parse(json).ReadNumber("K"));
    }

    /// <summary>
    /// JsonNode.Parse("null") returns a null reference, so that case calls both methods on no node
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("[1,2]", 2)]
    [InlineData("""{"a":1,"b":2,"c":3}""", 3)]
    [InlineData("5", 0)]
    [InlineData("null", 0)]
    public void Children_are_array_elements_or_member_values(string json, int count)
    {
        Assert.Equal(count, JsonNode.Parse(json).Children().Count());
        Assert.Equal(count > 0, JsonNode.Parse(json).HasChildren());
    }
}
