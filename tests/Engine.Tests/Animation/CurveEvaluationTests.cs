/*
 * Checks AnimationCurve by value, then as a component field. The first tests evaluate curves
 * between, before and after their keys and compare with numbers worked by hand. The others read
 * CurveHolder fields from template JSON, write them back, and make sure that instances keep
 * separate curves and that malformed ones are reported.
 */
using Engine.Animations;
using Engine.Templates;

namespace Engine.Tests.Animations;

public class CurveEvaluationTests
{
    private const float Inf = float.PositiveInfinity;

    // Values worked by hand from the Hermite basis h00 = 2s³-3s²+1, h10 = s³-2s²+s, h01 = -2s³+3s², h11 = s³-s².
    public static TheoryData<string, AnimationCurve, float, float> Cases => new()
    {
        { "line, quarter", AnimationCurve.Linear(0, 0, 1, 10), 0.25f, 2.5f },
        { "line, end", AnimationCurve.Linear(0, 0, 1, 10), 1f, 10f },
        { "ease, middle", AnimationCurve.EaseInOut(0, 0, 1, 1), 0.5f, 0.5f },
        { "ease, quarter", AnimationCurve.EaseInOut(0, 0, 1, 1), 0.25f, 0.15625f },
        { "flat keys over two seconds", new AnimationCurve(new(0, 0), new(2, 4)), 0.5f, 0.625f },
        { "out tangent only", new AnimationCurve(new(0, 0, 0, 2), new(1, 0)), 0.5f, 0.25f },
        { "in tangent only", new AnimationCurve(new(0, 0), new(1, 0, 2, 0)), 0.5f, -0.25f },
        { "three keys, second segment", new AnimationCurve(new(0, 0), new(1, 1), new(3, 0)), 2f, 0.5f },
        { "before the first key", AnimationCurve.Linear(0, 3, 1, 10), -1f, 3f },
        { "after the last key", AnimationCurve.Linear(0, 3, 1, 10), 5f, 10f },
        { "infinite out tangent holds", new AnimationCurve(new(0, 1, 0, Inf), new(1, 5)), 0.9f, 1f },
        { "one key everywhere", new AnimationCurve(new Keyframe(2, 7)), -3f, 7f },
        { "no keys", new AnimationCurve(), 0.5f, 0f },
    };

    /// <summary>
    /// Keys are time, value, in tangent, out tangent. For the flat keys over two seconds, time 0.5
    /// is s = 0.25, h01 is 0.1875 - 0.03125 = 0.15625, and times 4 that gives 0.625. An out tangent
    /// of 2 at s = 0.5 adds 0.125 * 2 = 0.25, and an in tangent of 2 adds -0.125 * 2 = -0.25.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluates_hand_worked_values(string _, AnimationCurve curve, float time, float expected) =>
        Assert.Equal(expected, curve.Evaluate(time), 4);

    /// <summary>
    /// The curve is ten times the time, so the result shows where the time was folded to. Time 1.25
    /// loops to 0.25 but ping-pongs to 0.75, and -0.25 loops to 0.75 but ping-pongs to 0.25.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 1.25f, 2.5f)]
    [InlineData(WrapMode.PingPong, 1.25f, 7.5f)]
    [InlineData(WrapMode.Loop, 3.5f, 5f)]
    [InlineData(WrapMode.PingPong, 3.5f, 5f)]
    [InlineData(WrapMode.Loop, -0.25f, 7.5f)]
    [InlineData(WrapMode.PingPong, -0.25f, 2.5f)]
    [InlineData(WrapMode.Clamp, -0.25f, 0f)]
    public void Wrap_modes_repeat_the_curve_outside_its_keys(WrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear(0, 0, 1, 10);
        // The mode before the first key and the one after the last are separate, and the cases
        // cover both sides.
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void A_template_field_reads_both_json_forms_and_instances_do_not_share_the_curve()
    {
        var host = TestHost.Create();
        var template = TemplateReader.Read(host, """
            { "name": "Popup", "components": [ { "type": "CurveHolder", "fields": {
                "Show": [[0, 0, 0, 10], [1, 10, 10, 0]],
                "Hide": { "keys": [[0, 0], [1, 1, "Infinity", 0]], "postWrapMode": "PingPong" } } } ] }
            """, "Popup");
        var holder = host.Instantiate(template).GetComponent<CurveHolder>()!;
        // Tangents of 10 on a rise of 10 over one second make a straight line, so a quarter of the
        // way is 2.5.
        Assert.Equal(2.5f, holder.Show!.Evaluate(0.25f), 4);
        // The infinite in tangent of the second key turns the segment into a step: 0 holds until
        // time 1.
        Assert.Equal(0f, holder.Hide!.Evaluate(0.9f), 4);
        Assert.Equal(WrapMode.PingPong, holder.Hide.PostWrapMode);

        // The extra key goes into this instance alone; a new one from the same template still has
        // two.
        holder.Show.AddKey(new Keyframe(2, 99));
        var again = host.Instantiate(template).GetComponent<CurveHolder>()!;
        Assert.Equal(2, again.Show!.KeyCount);

        var reread = TemplateReader.Read(host, TemplateWriter.Write(holder.GameObject), "Copy").GetComponent<CurveHolder>()!;
        // The written copy carries the key added above, and infinity survives the trip through
        // JSON.
        Assert.Equal(holder.Show.Keys, reread.Show!.Keys);
        Assert.Equal(float.PositiveInfinity, reread.Hide!.Keys[1].InTangent);
        Assert.Equal(WrapMode.PingPong, reread.Hide.PostWrapMode);
    }

    [Fact]
    public void A_malformed_curve_is_reported_and_left_unset()
    {
        var log = new List<string>();
        var host = TestHost.Create(log: log);
        var go = TemplateReader.Read(host, """
            { "name": "P", "components": [ { "type": "CurveHolder", "fields": { "Show": [[0]], "Hide": "fast" } } ] }
            """, "P");
        var holder = go.GetComponent<CurveHolder>()!;
        // A key without a value and a word in place of a curve each cost one log line and leave
        // their field null, while the component is still created.
        Assert.Null(holder.Show);
        Assert.Null(holder.Hide);
        Assert.Equal(2, log.Count(l => l.Contains("CurveHolder")));
    }
}
