/*
 * Turns a character's look into named pictures, each paired with a callback that paints it when
 * invoked. Body pictures multiply costumes by poses, hair has one per costume, and the other kinds
 * are numbered variants shared by all costumes. One Rig serves every painter, which keeps the
 * parts aligned.
 */
namespace ContentGen.Characters;

/// <summary>Every part picture of a character, by kind, in the episode's stacking order.</summary>
public static class CharacterParts
{
    public static IReadOnlyList<PartKind> Of(CharacterLook look)
    {
        var rig = new Rig(look);
        var features = new FeaturePainter(look, rig);
        var marks = new MarkPainter(rig);
        var bodies = new List<PartPicture>();
        var hair = new List<PartPicture>();
        foreach (var costume in look.Costumes)
        {
            string art = look.ArtCode(costume);
            for (int pose = 1; pose <= BodyPainter.PoseCount; pose++)
            {
                // The callback runs after the loop has moved on, so it needs its own copy;
                // capturing pose itself would leave both pictures with the final value, 3.
                int p = pose;
                bodies.Add(new($"Body_{art}_{p}", c => new BodyPainter(look, rig).Draw(c, costume, p)));
            }
            hair.Add(new($"Hair_{art}", c =>
            {
                using var face = new FacePainter(look, rig).FaceOutline();
                new HairPainter(look, rig).Front(c, costume.Hair, face);
            }));
        }
        return
        [
            new("Body", bodies, KeepsFloor: true),
            new("Blush", Variants("Blush", MarkPainter.BlushCount, marks.Blush)),
            new("Mouth", Variants("Mouth", FeaturePainter.MouthCount, features.Mouth)),
            new("Eye", Variants("Eye", FeaturePainter.EyeCount, features.Eye)),
            new("Emotion", Variants("Emotion", MarkPainter.EmotionCount, marks.Emotion)),
            new("Brow", Variants("Brow", FeaturePainter.BrowCount, features.Brow)),
            new("Hair", hair),
        ];
    }

    /// <summary>
    /// Numbers run from 0 to count - 1, unlike poses, which start at 1.
    /// </summary>
    private static List<PartPicture> Variants(string name, int count, Action<SkiaSharp.SKCanvas, int> draw) =>
        Enumerable.Range(0, count).Select(n => new PartPicture($"{name}_{n}", c => draw(c, n))).ToList();
}
