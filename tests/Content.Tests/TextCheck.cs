/*
 * Compares the language versions of each text with one another and reports gaps and differing
 * mark-up. Run sends STRING rows and script lines through the same CheckText, whose story flag
 * adds stricter brace and bracket rules for script lines. Script rows without text are handled in
 * Run before CheckText, because there silence can be legitimate. The three generated patterns at
 * the end decide what counts as a placeholder or a tag.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Content.Tests;

/// <summary>Every text is written in all nine languages, and the languages agree on their placeholders and colour
/// mark-up. Story lines may hold only "{0}" (the player's name) and well-formed [RRGGBB]..[-] runs, since the
/// dialogue box formats them with one argument and turns brackets into colour tags.</summary>
public sealed partial class TextCheck(IReadOnlyDictionary<(string File, int Index), string>? silentByDesign = null) : IContentCheck
{
    /// <summary>
    /// An absent list becomes an empty one, so Run can look rows up without a null test.
    /// </summary>
    private readonly IReadOnlyDictionary<(string File, int Index), string> _silentByDesign =
        silentByDesign ?? new Dictionary<(string, int), string>();

    public string Name => "texts are complete in every language";

    public IEnumerable<Problem> Run(ContentSet set)
    {
        var problems = new List<Problem>();
        foreach (var (row, node) in Json.Rows(set.Table("STRING")))
            CheckText(problems, ContentSet.TablePath("STRING"), row, Json.Obj(node, "SCRIPT"), story: false);
        foreach (var (name, rows) in set.Scripts)
            foreach (var (row, node) in Json.Rows(rows))
            {
                var line = Json.Obj(node, "SCRIPT");
                var written = ContentLayout.Languages.Count(l => Json.Str(line, l) is { Length: > 0 });
                // The key uses the row's INDEX field, not its position in the file. A listed row
                // skips the remaining checks too, including those on the languages that do have
                // text.
                if (_silentByDesign.ContainsKey((name, Json.Int(node, "INDEX"))))
                    continue;
                if (written == 0)
                {
                    // A silent row only sets the stage; a speaker there means its line was forgotten.
                    if (Json.Int(line, "NAME_CODE") != 0)
                        problems.Add(new Problem(ContentSet.ScriptPath(name), row, "names a speaker but has no text"));
                    continue;
                }
                // A line written in only some languages gets here, and CheckText names the ones
                // that are missing.
                CheckText(problems, ContentSet.ScriptPath(name), row, line, story: true);
            }
        return problems;
    }

    private static void CheckText(List<Problem> problems, string file, int row, JsonObject text, bool story)
    {
        // A null and an empty string both count as missing.
        var missing = ContentLayout.Languages.Where(l => Json.Str(text, l) is not { Length: > 0 }).ToList();
        if (missing.Count > 0)
            problems.Add(new Problem(file, row, "no text in " + string.Join(", ", missing)));
        var written = ContentLayout.Languages.Select(l => (Language: l, Text: Json.Str(text, l))).Where(t => t.Text is { Length: > 0 }).ToList();
        if (written.Count == 0)
            return;

        // The first written language in the order of ContentLayout.Languages is the yardstick. If
        // that text is the wrong one, the messages name the other languages instead.
        var reference = written[0];
        foreach (var (language, value) in written.Skip(1))
        {
            // Sets are compared, so order and repetition are free: "{0} {1}" agrees with "{1} {0}
            // {0}".
            if (!Placeholders(value!).SetEquals(Placeholders(reference.Text!)))
                problems.Add(new Problem(file, row, $"{language} placeholders differ from {reference.Language}"));
            // Compares how many colour openers each text has, so a translation may move a coloured
            // run within the sentence.
            if (ColourRuns(value!) != ColourRuns(reference.Text!))
                problems.Add(new Problem(file, row, $"{language} colour mark-up differs from {reference.Language}"));
        }
        // STRING texts stop here, so they may use placeholders such as "{1}" that a story line may
        // not.
        if (!story)
            return;
        foreach (var (language, value) in written)
        {
            // Takes out each "{0}" and looks for leftover braces, so "{1}" and "{name}" are both
            // reported.
            if (Braces().Replace(value!, "").IndexOfAny(['{', '}']) >= 0)
                problems.Add(new Problem(file, row, $"{language} holds a brace other than {{0}}"));
            if (!WellFormedMarkup(value!))
                problems.Add(new Problem(file, row, $"{language} holds a \"[\" that is not [RRGGBB] or [-]"));
        }
    }

    private static HashSet<string> Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Value).ToHashSet();

    private static int ColourRuns(string text) => Regex.Count(text, @"\[[0-9A-Fa-f]{6}\]");

    /// <summary>
    /// Removes the valid tags and looks for leftover brackets: "[FF0000]hi[-]" leaves "hi" and
    /// passes, while "[b]" or a stray "]" fails.
    /// </summary>
    private static bool WellFormedMarkup(string text) => Markup().Replace(text, "").IndexOfAny(['[', ']']) < 0;

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"\{0\}")]
    private static partial Regex Braces();

    [GeneratedRegex(@"\[[0-9A-Fa-f]{6}\]|\[-\]")]
    private static partial Regex Markup();
}
