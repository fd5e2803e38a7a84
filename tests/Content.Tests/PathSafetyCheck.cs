/*
 * Collects every name that content supplies for a file and passes it to PathRule, then looks at
 * the links on disk. Run does the first part on the parsed ContentSet alone, through its local
 * function Check. The second part, LinksLeavingRoot, runs only for the roots given to the
 * constructor, so a set built in memory can be checked without touching the disk. Both add to the
 * same list of problems.
 */
using System.Text.Json.Nodes;

namespace Content.Tests;

/// <summary>No file name or address in the content escapes its folder: the names in tables and scripts, the files
/// on disk (links included) and the script file names that serve as keys.</summary>
public sealed class PathSafetyCheck(IReadOnlyList<string>? roots = null) : IContentCheck
{
    public string Name => "no name escapes its folder";

    public IEnumerable<Problem> Run(ContentSet set)
    {
        var problems = new List<Problem>();
        // A null name, meaning an absent or non-text field, is skipped, and PathRule lets "" pass.
        // With plain set, a '/' is a fault too: "a/b" passes as an image name but not as a script
        // name.
        void Check(string file, int? row, string what, string? name, bool plain = false)
        {
            if (name != null && PathRule.Violation(name, plain) is { } why)
                problems.Add(new Problem(file, row, $"{what} \"{name}\" {why}"));
        }

        foreach (var (name, rows) in set.Scripts)
        {
            var file = ContentSet.ScriptPath(name);
            Check(file, null, "script name", name, plain: true);
            foreach (var (row, node) in Json.Rows(rows))
            {
                foreach (var column in new[] { "BG", "ILLUST", "SCREEN_EFFECT" })
                    Check(file, row, column + ".IMAGE_NAME", Json.Str(Json.Obj(node, column), "IMAGE_NAME"));
                foreach (var column in new[] { "BGM", "SFX" })
                    Check(file, row, column + ".SOUND_NAME", Json.Str(Json.Obj(node, column), "SOUND_NAME"));
            }
        }
        foreach (var (row, node) in Json.Rows(set.Table("Direction_SEQ")))
        {
            // DIRECTION_FILE is looked up as a script key, so it must be a plain name, while BG
            // may contain folders.
            Check(ContentSet.TablePath("Direction_SEQ"), row, "DIRECTION_FILE", Json.Str(node, "DIRECTION_FILE"), plain: true);
            Check(ContentSet.TablePath("Direction_SEQ"), row, "BG", Json.Str(node, "BG"));
        }
        foreach (var (row, node) in Json.Rows(set.Table("Album")))
            foreach (var replay in Json.Arr(node, "REPLAY"))
            {
                Check(ContentSet.TablePath("Album"), row, "LOCK_CG", Json.Str(replay, "LOCK_CG"));
                Check(ContentSet.TablePath("Album"), row, "CG", Json.Str(replay, "CG"));
            }
        foreach (var (row, node) in Json.Rows(set.Table("Diary")))
            Check(ContentSet.TablePath("Diary"), row, "DETAIL_CG_NAME", Json.Str(node, "DETAIL_CG_NAME"));
        foreach (var (row, node) in Json.Rows(set.Table("MISSION")))
            Check(ContentSet.TablePath("MISSION"), row, "IMAGE_NAME", Json.Str(node, "IMAGE_NAME"));
        foreach (var (row, node) in Json.Rows(set.Table("Shop")))
            Check(ContentSet.TablePath("Shop"), row, "AOS_ID", Json.Str(node, "AOS_ID"));
        // OBJECT_PATH holds bare strings rather than objects, so its entries are read directly; an
        // entry that is not text becomes null and is skipped.
        foreach (var (row, node) in Json.Rows(set.Table("TUTORIAL")))
            foreach (var path in Json.Arr(node, "OBJECT_PATH").OfType<JsonValue>())
                Check(ContentSet.TablePath("TUTORIAL"), row, "OBJECT_PATH", path.TryGetValue(out string? text) ? text : null);

        foreach (var file in set.Files)
            Check(file, null, "file", file);
        foreach (var root in roots ?? [])
            problems.AddRange(LinksLeavingRoot(root));
        return problems;
    }

    /// <summary>Files or folders that are links pointing outside the root would make the content reach elsewhere.</summary>
    private static IEnumerable<Problem> LinksLeavingRoot(string root)
    {
        if (!Directory.Exists(root))
            yield break;
        // The closing separator keeps a sibling from passing as the root: "/repo/content-old"
        // starts with "/repo/content" but not with "/repo/content/".
        var full = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        foreach (var entry in new DirectoryInfo(root).EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
        {
            // LinkTarget is null for ordinary files and folders.
            if (entry.LinkTarget == null)
                continue;
            // Follows a chain of links to its end, so a link to a second link that leaves the root
            // is caught as well. The message shows the first step, as written in the link.
            var target = entry.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
            if (target == null || !target.StartsWith(full, StringComparison.Ordinal))
                yield return new Problem(Path.GetRelativePath(root, entry.FullName), null, $"is a link to {entry.LinkTarget}, outside the content");
        }
    }
}
