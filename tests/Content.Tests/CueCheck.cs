/*
 * Walks every row of every script and gathers the faults of its sound, haptic, particle and shader
 * cues in one list. For each row, Run sets up two local helpers, Target for the row and controller
 * that a cue names and Code for a numeric range, and hands both to CheckShader, which adds the
 * rules for paired halves. The limits, the controller names and the test for screen transitions
 * come from ContentLayout. Json reads a missing field as 0, null or an empty object, so an
 * incomplete target is reported rather than throwing.
 */
using System.Text.Json.Nodes;

namespace Content.Tests;

/// <summary>Every cue fires: it names an existing row and a stage controller (shader and particle cues by folded
/// name, sound and haptic cues exactly), and its codes lie in their enumerations. A screen transition names one
/// controller for both halves, or the stage would wait for it for ever.</summary>
public sealed class CueCheck : IContentCheck
{
    private static readonly HashSet<string> Folded = ContentLayout.Controllers.Select(Fold).ToHashSet();

    public string Name => "cues name real rows and controllers";

    /// <summary>
    /// Drops underscores and upper-cases, so "Back_Ground" and "BackGround" both become
    /// "BACKGROUND". Both sides of a comparison must be folded.
    /// </summary>
    public static string Fold(string name) => name.Replace("_", "").ToUpperInvariant();

    public IEnumerable<Problem> Run(ContentSet set)
    {
        var problems = new List<Problem>();
        foreach (var (name, rows) in set.Scripts)
        {
            var file = ContentSet.ScriptPath(name);
            foreach (var (row, node) in Json.Rows(rows))
            {
                // A missing PLAY, START or END arrives as an empty object, reads as row 0 and name
                // "", and so fails the range test. The row is a position in 1..rows.Count; whether
                // each INDEX agrees with its position is left to NumberingCheck.
                void Target(string what, JsonObject at, bool folded)
                {
                    var index = Json.Int(at, "INDEX");
                    var controller = Json.Str(at, "NAME") ?? "";
                    if (index < 1 || index > rows.Count)
                        problems.Add(new Problem(file, row, $"{what} names row {index}, which the script does not have"));
                    var known = folded ? Folded.Contains(Fold(controller)) : ContentLayout.Controllers.Contains(controller);
                    if (!known)
                        problems.Add(new Problem(file, row, $"{what} names \"{controller}\", which is no stage controller"));
                }
                void Code(string what, int value, int max)
                {
                    if (value < 0 || value > max)
                        problems.Add(new Problem(file, row, $"{what} {value} is outside 0..{max}"));
                }

                // SOUND_NAME decides whether there is a cue: without it PLAY is not looked at,
                // while an empty string still counts as present.
                foreach (var column in new[] { "BGM", "SFX" })
                    if (Json.Has(node, column) && Json.Str(Json.Obj(node, column), "SOUND_NAME") != null)
                        Target(column, Json.Obj(Json.Obj(node, column), "PLAY"), folded: false);
                var vib = Json.Obj(node, "VIB");
                if (Json.Int(vib, "INDEX") != 0)
                {
                    Code("haptic clip", Json.Int(vib, "INDEX"), ContentLayout.MaxHapticClip);
                    Target("VIB", Json.Obj(vib, "PLAY"), folded: false);
                }
                var particle = Json.Obj(node, "PARTICLE");
                if (Json.Int(particle, "INDEX") != 0)
                {
                    Code("particle type", Json.Int(particle, "INDEX"), ContentLayout.MaxParticleType);
                    Target("PARTICLE.START", Json.Obj(particle, "START"), folded: true);
                    Target("PARTICLE.END", Json.Obj(particle, "END"), folded: true);
                }
                CheckShader(problems, file, row, Json.Obj(node, "FX"), Target, Code);
                // A column without EFFECT reads as 0, which is in range.
                foreach (var column in new[] { "BG", "ILLUST", "SCREEN_EFFECT", "CHARACTER" })
                    Code(column + ".EFFECT", Json.Int(Json.Obj(node, column), "EFFECT"), ContentLayout.MaxEffectCode);
            }
        }
        return problems;
    }

    private static void CheckShader(List<Problem> problems, string file, int row, JsonObject fx,
        Action<string, JsonObject, bool> target, Action<string, int, int> code)
    {
        var shader = Json.Int(fx, "INDEX");
        if (shader == 0)
            return;
        code("shader", shader, ContentLayout.MaxShaderCode);
        // Has tests only for the key, so a START of null counts as a half and is then reported by
        // target for naming row 0.
        var halves = new[] { "START", "END" }.Where(h => Json.Has(fx, h)).ToList();
        if (halves.Count == 0)
            problems.Add(new Problem(file, row, $"shader {shader} has neither START nor END"));
        foreach (var half in halves)
            target("FX." + half, Json.Obj(fx, half), true);
        if (!ContentLayout.IsScreenTransition(shader))
            return;
        var start = Json.Obj(fx, "START");
        var end = Json.Obj(fx, "END");
        // Rows are compared only when both halves exist and fold to the same controller. With
        // START at row 4, an END at row 4 or 3 is a fault and 5 passes.
        if (halves.Count != 2 || Fold(Json.Str(start, "NAME") ?? "") != Fold(Json.Str(end, "NAME") ?? ""))
            problems.Add(new Problem(file, row, $"screen transition {shader} needs START and END on the same controller"));
        else if (Json.Int(end, "INDEX") <= Json.Int(start, "INDEX"))
            problems.Add(new Problem(file, row, $"screen transition {shader} ends at row {Json.Int(end, "INDEX")}, not after its start"));
    }
}
