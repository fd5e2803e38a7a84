namespace ContentGen.Characters;

/// <summary>
/// Every part picture of every composed character, each cut to its kind's frame:
/// "Download/Character/Char_{code}/{Part}_{n}.png", and the episode slot's position lists that put the frames back
/// where they lay on the character's full canvas.
/// </summary>
public static class CharacterGenerator
{
    public static IEnumerable<ContentJob> Jobs()
    {
        var frames = new Dictionary<int, IReadOnlyDictionary<string, Lazy<TrimmedKind>>>();
        foreach (var look in Cast.All)
        {
            string folder = $"Download/Character/Char_{look.Code}/";
            var kinds = new Dictionary<string, Lazy<TrimmedKind>>();
            foreach (var kind in CharacterParts.Of(look))
            {
                // The slot's lists need every frame, so each kind is trimmed once for both jobs.
                var trimmed = new Lazy<TrimmedKind>(() => PartTrimmer.Trim(look, kind, folder));
                kinds[kind.Name] = trimmed;
                yield return new ContentJob(folder + kind.Name, () => trimmed.Value.Files);
            }
            frames[look.Code] = kinds;
        }
        yield return new ContentJob(SlotTemplate.File, () =>
        {
            string template = File.ReadAllText(Path.Combine(RepoPaths.Content(), SlotTemplate.File));
            var placed = frames.ToDictionary(c => c.Key, c => (IReadOnlyDictionary<string, SkiaSharp.SKRectI>)c.Value.ToDictionary(k => k.Key, k => k.Value.Value.Frame));
            return [new ContentFile(SlotTemplate.File, System.Text.Encoding.UTF8.GetBytes(SlotTemplate.WithPositions(template, placed)))];
        });
    }
}
