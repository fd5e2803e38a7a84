/*
 * Gathers the INDEX values of the main tables into sets, then goes through the tables and scripts
 * and reports each reference that is not in the matching set. Conditions and Rewards are local
 * functions in Run that hold the rules shared by several tables; prices, replays, costume owners
 * and script characters are tested in place. FlowLoops treats the scene numbers of Direction_SEQ
 * as a graph and looks for cycles. A table that did not load reads as empty, so references into it
 * are all reported.
 */
using System.Text.Json.Nodes;

namespace Content.Tests;

/// <summary>Keys that one table takes from another resolve: episode files, conditions, rewards, prices, replays,
/// costumes and the fixed VALUE ids; every script is reachable from Direction_SEQ and the episode flow has no loop.</summary>
public sealed class ReferenceCheck : IContentCheck
{
    /// <summary>
    /// Values of NEED_TYPE in a condition. Favour is also the reward TYPE that names a character.
    /// </summary>
    private const int Favour = 1, Item = 2, Episode = 3;

    public string Name => "references between tables resolve";

    public IEnumerable<Problem> Run(ContentSet set)
    {
        var problems = new List<Problem>();
        var characters = Keys(set, "Character");
        var items = Keys(set, "ITEM");
        var costumes = Keys(set, "Costume");
        var episodes = Keys(set, "Direction_SEQ");
        var seqFile = ContentSet.TablePath("Direction_SEQ");

        void Conditions(string table, int row, JsonArray conditions)
        {
            foreach (var c in conditions)
            {
                var (type, index) = (Json.Int(c, "NEED_TYPE"), Json.Int(c, "NEED_INDEX"));
                // Costumes count as items here, so kind 2 with 7312 holds if either table has that
                // INDEX. Any other kind, including a missing one that reads as 0, is unknown and
                // gets the second message.
                var known = type switch
                {
                    Favour => characters.Contains(index),
                    Item => items.Contains(index) || costumes.Contains(index),
                    Episode => episodes.Contains(index),
                    _ => false,
                };
                if (!known)
                    problems.Add(new Problem(ContentSet.TablePath(table), row, type is Favour or Item or Episode
                        ? $"condition of kind {type} names {index}, which does not exist"
                        : $"condition of kind {type} can never hold"));
            }
        }
        void Rewards(string table, int row, JsonArray rewards, string field = "ITEM_CODE")
        {
            foreach (var r in rewards)
            {
                var code = Json.Int(r, field);
                // Only TYPE 1 is looked up among characters; every other value, or none, means an
                // item or a costume.
                var known = Json.Int(r, "TYPE") == Favour ? characters.Contains(code) : items.Contains(code) || costumes.Contains(code);
                if (!known)
                    problems.Add(new Problem(ContentSet.TablePath(table), row, $"reward names {code}, which does not exist"));
            }
        }

        // Collects the script names used by Direction_SEQ, so that the scripts left over can be
        // reported after the loop.
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (row, node) in Json.Rows(set.Table("Direction_SEQ")))
        {
            var file = Json.Str(node, "DIRECTION_FILE") ?? "";
            named.Add(file);
            if (!set.Scripts.ContainsKey(file))
                problems.Add(new Problem(seqFile, row, $"DIRECTION_FILE \"{file}\" is no script in Data/Episode"));
            Conditions("Direction_SEQ", row, Json.Arr(node, "IF"));
            Rewards("Direction_SEQ", row, Json.Arr(node, "REWARD"));
            // Prices must be in ITEM itself; unlike conditions and rewards, a costume is not
            // accepted.
            foreach (var pay in Json.Arr(node, "PAY"))
                if (!items.Contains(Json.Int(pay, "NEED_INDEX")))
                    problems.Add(new Problem(seqFile, row, $"price item {Json.Int(pay, "NEED_INDEX")} is not in ITEM"));
        }
        foreach (var script in set.Scripts.Keys.Where(s => !named.Contains(s)))
            problems.Add(new Problem(ContentSet.ScriptPath(script), null, "is named by no Direction_SEQ row, so it can never be played"));
        problems.AddRange(FlowLoops(set));

        foreach (var (row, node) in Json.Rows(set.Table("SELECT")))
        {
            Conditions("SELECT", row, Json.Arr(node, "IF"));
            Rewards("SELECT", row, Json.Arr(node, "REWARD"));
        }
        foreach (var (row, node) in Json.Rows(set.Table("Costume")))
        {
            var owner = Json.Int(node, "TYPE");
            // The whole-number division takes the owner from the spine code: 312 / 100 is 3 and
            // fits character 3, while 412 gives 4 and is reported. It is tried only when the owner
            // exists, so a bad owner gives one problem, not two.
            if (!characters.Contains(owner))
                problems.Add(new Problem(ContentSet.TablePath("Costume"), row, $"costume of character {owner}, which does not exist"));
            else if (Json.Int(node, "COSTUME_SPINE") / 100 != owner)
                problems.Add(new Problem(ContentSet.TablePath("Costume"), row,
                    $"COSTUME_SPINE {Json.Int(node, "COSTUME_SPINE")} does not belong to character {owner}"));
            Conditions("Costume", row, Json.Arr(node, "SHOW_IF"));
            Rewards("Costume", row, Json.Arr(node, "BONUS"));
            foreach (var pay in Json.Arr(node, "PAY"))
                if (!items.Contains(Json.Int(pay, "INDEX")))
                    problems.Add(new Problem(ContentSet.TablePath("Costume"), row, $"price item {Json.Int(pay, "INDEX")} is not in ITEM"));
        }
        foreach (var (row, node) in Json.Rows(set.Table("Album")))
            foreach (var replay in Json.Arr(node, "REPLAY"))
            {
                if (!episodes.Contains(Json.Int(replay, "EPISODE")))
                    problems.Add(new Problem(ContentSet.TablePath("Album"), row, $"replay of episode {Json.Int(replay, "EPISODE")}, which does not exist"));
                Conditions("Album", row, Json.Arr(replay, "IF"));
            }
        foreach (var table in new[] { "Diary", "MISSION" })
            foreach (var (row, node) in Json.Rows(set.Table(table)))
                Conditions(table, row, Json.Arr(node, "IF"));
        foreach (var table in new[] { "Shop", "MISSION", "ATTENDANCE", "SELECTITEM" })
            foreach (var (row, node) in Json.Rows(set.Table(table)))
                Rewards(table, row, Json.Arr(node, "REWARD"));
        foreach (var (row, node) in Json.Rows(set.Table("Shop")))
            foreach (var price in Json.Arr(node, "PAYMENT"))
                if (!items.Contains(Json.Int(price, "ITEM_CODE")))
                    problems.Add(new Problem(ContentSet.TablePath("Shop"), row, $"price item {Json.Int(price, "ITEM_CODE")} is not in ITEM"));

        foreach (var (name, rows) in set.Scripts)
            foreach (var (row, node) in Json.Rows(rows))
                if (Json.Int(Json.Obj(node, "CHARACTER"), "CODE") is var code and not 0 && !characters.Contains(code))
                    problems.Add(new Problem(ContentSet.ScriptPath(name), row, $"character {code} is not in the Character table"));

        var values = Keys(set, "VALUE");
        foreach (var id in ContentLayout.RequiredValues.Where(id => !values.Contains(id)))
            problems.Add(new Problem(ContentSet.TablePath("VALUE"), null, $"VALUE {id} is missing"));
        // The VALUE of these two ids is itself an episode INDEX, so it must exist in
        // Direction_SEQ.
        foreach (var (row, node) in Json.Rows(set.Table("VALUE")))
            if (Json.Int(node, "INDEX") is 1000200 or 1000201 && !episodes.Contains(Json.Int(node, "VALUE")))
                problems.Add(new Problem(ContentSet.TablePath("VALUE"), row, $"VALUE {Json.Int(node, "INDEX")} names episode {Json.Int(node, "VALUE")}, which does not exist"));
        return problems;
    }

    /// <summary>
    /// A row without a numeric INDEX adds 0 to the set.
    /// </summary>
    private static HashSet<int> Keys(ContentSet set, string table) =>
        Json.Rows(set.Table(table)).Select(r => Json.Int(r.Node, "INDEX")).ToHashSet();

    /// <summary>The lobby walks scene numbers from CURRENT to NEXT; a loop would offer the same episodes for ever.
    /// Rows on 0 → 0 (replays, gifts) stand outside the flow.</summary>
    private static IEnumerable<Problem> FlowLoops(ContentSet set)
    {
        // A row without SCENE_NUMBER reads as 0 → 0 and is left out too.
        var edges = Json.Rows(set.Table("Direction_SEQ"))
            .Select(r => (Row: r.Row, From: Json.Int(Json.Obj(r.Node, "SCENE_NUMBER"), "CURRENT"), To: Json.Int(Json.Obj(r.Node, "SCENE_NUMBER"), "NEXT")))
            .Where(e => e.From != 0 || e.To != 0).ToList();
        // Several rows may leave the same scene, hence a lookup; it gives an empty sequence for a
        // scene that nothing leaves, which ends that branch.
        var next = edges.ToLookup(e => e.From, e => e.To);
        foreach (var edge in edges)
        {
            // Each edge gets its own search from its far end, so every row on a loop is reported.
            // With 0 → 10 and 10 → 0, the first search starts at 10, reaches 0 and reports row 1;
            // the second reports row 2. A row that only leads into a loop is not reported.
            var seen = new HashSet<int>();
            var frontier = new Stack<int>([edge.To]);
            while (frontier.TryPop(out var scene))
            {
                if (scene == edge.From)
                {
                    yield return new Problem(ContentSet.TablePath("Direction_SEQ"), edge.Row, $"scene {edge.From} leads back to itself");
                    // Leaves only this search, so each row is reported at most once and the next
                    // edge still runs.
                    break;
                }
                // Expanding each scene once makes the search end even when it runs into a loop
                // that does not contain edge.From.
                if (seen.Add(scene))
                    foreach (var to in next[scene])
                        frontier.Push(to);
            }
        }
    }
}
