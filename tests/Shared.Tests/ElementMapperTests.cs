/*
 * Holds JsonElementMapper and JsonRecordWriter to the results of JsonRecordMapper, which serves as
 * the yardstick. Each document is mapped both ways; records are compared by their written JSON and
 * failures by the path in the exception. The last two tests cover the callback that receives
 * members for which the record has no field.
 */
namespace Shared.Tests;

using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Shared.Json;

// The element reader and the record writer stand in for the node mapper on the cloud's hot path: they must
// give what it gives, value for value and error for error.
public class ElementMapperTests
{
    /// <summary>
    /// The escapes in the last document belong to JSON, since raw strings leave them alone; they
    /// make the writer's own escaping part of the comparison.
    /// </summary>
    public static TheoryData<string> Documents => new()
    {
        "null",
        "{}",
        """{"Other":{"Count":1},"count":3}""",
        """{"Name":null,"Label":null,"Count":null,"Numbers":null,"Child":null,"Maybe":null}""",
        """{"Name":100,"Flag":"FALSE","Count":-2.7,"Stamp":1e3,"Volume":0.25,"Kind":9}""",
        """{"Name":1.50,"Count":"12","Label":"","Flag":false}""",
        """{"Numbers":[1,"2",null,3.9],"Codes":[5,6],"Children":[null,{"B":"x"}],"Child":{"B":"c"}}""",
        """{"Maybe":[],"Unset":[1]}""",
        """{"Stamp":1700000000000,"Volume":0.1,"Name":"\u00e9\"<\u0007"}""",
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void Elements_map_and_records_write_as_the_node_mapper_does(string json)
    {
        Probe expected = JsonRecordMapper.Map<Probe>(JsonNode.Parse(json));
        using JsonDocument document = JsonDocument.Parse(json);

        Probe mapped = JsonElementMapper.Map<Probe>(document.RootElement);

        // Probe defines no equality, so its written text stands in for it. Once this line passes,
        // a failure of the next one points to the writer and not to the mapper.
        Assert.Equal(JsonRecordMapper.ToJson(expected), JsonRecordMapper.ToJson(mapped));
        Assert.Equal(JsonRecordMapper.ToJson(expected), Encoding.UTF8.GetString(JsonRecordWriter.ToUtf8(mapped)));
    }

    [Fact]
    public void Null_items_and_missing_values_write_as_the_node_mapper_does()
    {
        // Built by hand because mapping does not give this state: a null Label in JSON keeps
        // "keep", and a null item becomes a default ProbeChild.
        var probe = new Probe { Label = null, Kind = (ProbeKind)9, Children = [null!, new ProbeChild { B = "b" }], Maybe = [] };

        Assert.Equal(JsonRecordMapper.ToJson(probe), Encoding.UTF8.GetString(JsonRecordWriter.ToUtf8(probe)));
    }

    [Theory]
    [InlineData("""{"Count":"abc"}""")]
    [InlineData("""{"Numbers":{}}""")]
    [InlineData("""{"Child":5}""")]
    [InlineData("""{"Children":[{"A":1},{"A":"x"}]}""")]
    [InlineData("""{"Count":1,"Count":2}""")]
    [InlineData("""[1]""")]
    public void Values_that_fit_no_rule_fail_at_the_same_path(string json)
    {
        // The expected path is taken from the node mapper at run time, so a change to its path
        // format needs no edit here.
        var expected = Assert.Throws<JsonMappingException>(() => JsonRecordMapper.Map<Probe>(JsonNode.Parse(json)));
        using JsonDocument document = JsonDocument.Parse(json);

        var e = Assert.Throws<JsonMappingException>(() => JsonElementMapper.Map<Probe>(document.RootElement));

        Assert.Equal(expected.Path, e.Path);
    }

    [Fact]
    public void Members_without_a_field_are_handed_over_in_order_as_they_stand()
    {
        using JsonDocument document = JsonDocument.Parse("""{"Z":[1, 2.50],"Count":2,"A":{"b":null}}""");
        var others = new List<string>();

        // The raw bytes show that a value arrives unparsed: 2.50 keeps its zero and the array its
        // space. Count has a field, so it does not reach the callback.
        Probe probe = JsonElementMapper.Map<Probe>(document.RootElement,
            member => others.Add(member.Name + "=" + Encoding.UTF8.GetString(JsonMarshal.GetRawUtf8Value(member.Value))));

        Assert.Equal(2, probe.Count);
        Assert.Equal(["Z=[1, 2.50]", """A={"b":null}"""], others);
    }

    [Fact]
    public void A_member_without_a_field_given_twice_fails()
    {
        using JsonDocument document = JsonDocument.Parse("""{"Z":1,"Z":2}""");

        // The callback does nothing, so the exception must come from the mapper's own check for
        // repeated names.
        Assert.Throws<JsonMappingException>(() => JsonElementMapper.Map<Probe>(document.RootElement, _ => { }));
    }
}
