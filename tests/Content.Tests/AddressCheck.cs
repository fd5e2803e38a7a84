/*
 * Gathers each asset address that the program, the scripts and the tables ask for, and reports
 * those that AssetResolver cannot find. Run first tests the fixed names in ContentLayout, then
 * walks the script rows, then the tables one by one. Nearly all lookups go through the local
 * function Need, which adds a problem and carries on, so one run lists all faults. Pictures are
 * looked up as texture files, while icons and album sprites may also sit inside an atlas.
 */
namespace Content.Tests;

/// <summary>Every picture, sound and sprite that a table or script names exists in the content.</summary>
public sealed class AddressCheck : IContentCheck
{
    /// <summary>Where a problem with an asset that the program itself names is reported.</summary>
    public const string ProgramFile = "(named by the program)";

    /// <summary>
    /// ContentCheckTests picks the check by this exact text, so changing it means changing the test
    /// data too.
    /// </summary>
    public string Name => "every named asset exists";

    public IEnumerable<Problem> Run(ContentSet set)
    {
        var assets = new AssetResolver(set);
        var problems = new List<Problem>();
        // The caller chooses the lookup through exists. A name missing in several rows is reported
        // once for each, so that every row can be found.
        void Need(string file, int row, string kind, string address, Func<string, bool> exists)
        {
            if (!exists(address))
                problems.Add(new Problem(file, row, $"{kind} \"{address}\" does not exist"));
        }

        // These names come from code and not from a content row, hence the null row and the
        // ProgramFile label.
        foreach (var (sound, use) in ContentLayout.RequiredSounds.Where(s => !assets.SoundExists(s.Name)))
            problems.Add(new Problem(ProgramFile, null, $"sound \"{sound}\" ({use}) does not exist"));
        foreach (var (sprite, use) in ContentLayout.RequiredSprites.Where(s => !assets.SpriteExists(s.Address)))
            problems.Add(new Problem(ProgramFile, null, $"sprite \"{sprite}\" ({use}) does not exist"));

        foreach (var (name, rows) in set.Scripts)
        {
            var file = ContentSet.ScriptPath(name);
            foreach (var (row, node) in Json.Rows(rows))
            {
                // Pairs the script column with its asset folder, as their spelling differs: ILLUST
                // with IMAGE_NAME "Room" needs "Illust/Room". An empty name asks for nothing and
                // is skipped.
                foreach (var (column, folder) in new[] { ("BG", "BG"), ("ILLUST", "Illust"), ("SCREEN_EFFECT", "ScreenEffect") })
                    if (Json.Str(Json.Obj(node, column), "IMAGE_NAME") is { Length: > 0 } picture)
                        Need(file, row, "picture", $"{folder}/{picture}", assets.TextureExists);
                foreach (var column in new[] { "BGM", "SFX" })
                    if (Json.Str(Json.Obj(node, column), "SOUND_NAME") is { Length: > 0 } sound)
                        Need(file, row, "sound", sound, assets.SoundExists);
                var cue = Json.Obj(node, "CHARACTER");
                // Only a positive CODE leads to art. Code 3 with a costume whose COSTUME_SPINE
                // ends in 12 gives art code 3012, so BODY 1 needs "Character/Char_3/Body_3012_1".
                if (Json.Int(cue, "CODE") > 0)
                    foreach (var address in CharacterArt.Addresses(set, cue))
                        Need(file, row, "character part", address, assets.TextureExists);
                // The pattern binds the code and drops 0 in one step. Speaker 9 needs
                // "Icon/Log_Char_9", either as a picture or as sprite Log_Char_9 in atlas Icon.
                if (Json.Int(Json.Obj(node, "SCRIPT"), "NAME_CODE") is var speaker and not 0)
                    Need(file, row, "story-log face chip", $"Icon/Log_Char_{speaker}", assets.SpriteExists);
            }
        }

        foreach (var (row, node) in Json.Rows(set.Table("Direction_SEQ")))
            if (Json.Str(node, "BG") is { Length: > 0 } bg)
                Need(ContentSet.TablePath("Direction_SEQ"), row, "picture", $"BG/{bg}", assets.TextureExists);
        foreach (var (row, node) in Json.Rows(set.Table("ITEM")))
            Need(ContentSet.TablePath("ITEM"), row, "item icon", $"Item/{Json.Int(node, "INDEX")}", assets.SpriteExists);
        // Prices always name items, but a condition does so only with NEED_TYPE 2; for other types
        // NEED_INDEX must not be read as an icon number.
        foreach (var (row, node) in Json.Rows(set.Table("SELECT")))
            foreach (var item in Json.Arr(node, "PAY").Concat(Json.Arr(node, "IF").Where(c => Json.Int(c, "NEED_TYPE") == 2)))
                Need(ContentSet.TablePath("SELECT"), row, "item icon", $"Item/{Json.Int(item, "NEED_INDEX")}", assets.SpriteExists);
        // The closet picture uses the full COSTUME_SPINE, unlike the character art, which takes it
        // modulo 100.
        foreach (var (row, node) in Json.Rows(set.Table("Costume")))
            Need(ContentSet.TablePath("Costume"), row, "closet picture", $"Closet/{Json.Int(node, "COSTUME_SPINE")}", assets.SpriteExists);
        foreach (var (row, node) in Json.Rows(set.Table("Album")))
            foreach (var replay in Json.Arr(node, "REPLAY"))
            {
                // The locked picture is a sprite under Album, the unlocked one a texture under
                // Illust, so the two need different lookups.
                if (Json.Str(replay, "LOCK_CG") is { Length: > 0 } locked)
                    Need(ContentSet.TablePath("Album"), row, "album sprite", $"Album/{locked}", assets.SpriteExists);
                if (Json.Str(replay, "CG") is { Length: > 0 } cg)
                    Need(ContentSet.TablePath("Album"), row, "picture", $"Illust/{cg}", assets.TextureExists);
            }
        foreach (var (row, node) in Json.Rows(set.Table("Diary")))
            if (Json.Str(node, "DETAIL_CG_NAME") is { Length: > 0 } cg)
                Need(ContentSet.TablePath("Diary"), row, "picture", $"Illust/{cg}", assets.TextureExists);
        return problems;
    }
}
