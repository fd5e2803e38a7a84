using ContentGen.Drawing;
using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>
/// Every part picture of every composed character, each on the character's full canvas so that parts
/// stacked at one position line up: "Download/Character/Char_{code}/{Part}_{n}.png".
/// </summary>
public static class CharacterGenerator
{
    public static IEnumerable<ContentJob> Jobs()
    {
        foreach (var look in Cast.All)
        {
            var rig = new Rig(look);
            string folder = $"Download/Character/Char_{look.Code}/";
            foreach (var costume in look.Costumes)
            {
                string art = look.ArtCode(costume);
                for (int pose = 1; pose <= BodyPainter.PoseCount; pose++)
                {
                    int p = pose;
                    yield return Job(folder + $"Body_{art}_{p}", rig, c => new BodyPainter(look, rig).Draw(c, costume, p));
                }
                yield return Job(folder + $"Hair_{art}", rig, c =>
                {
                    using var face = new FacePainter(look, rig).FaceOutline();
                    new HairPainter(look, rig).Front(c, costume.Hair, face);
                });
            }
            var features = new FeaturePainter(look, rig);
            var marks = new MarkPainter(rig);
            for (int i = 0; i < FeaturePainter.EyeCount; i++) { int n = i; yield return Job(folder + $"Eye_{n}", rig, c => features.Eye(c, n)); }
            for (int i = 0; i < FeaturePainter.MouthCount; i++) { int n = i; yield return Job(folder + $"Mouth_{n}", rig, c => features.Mouth(c, n)); }
            for (int i = 0; i < FeaturePainter.BrowCount; i++) { int n = i; yield return Job(folder + $"Brow_{n}", rig, c => features.Brow(c, n)); }
            for (int i = 0; i < MarkPainter.BlushCount; i++) { int n = i; yield return Job(folder + $"Blush_{n}", rig, c => marks.Blush(c, n)); }
            for (int i = 0; i < MarkPainter.EmotionCount; i++) { int n = i; yield return Job(folder + $"Emotion_{n}", rig, c => marks.Emotion(c, n)); }
        }
    }

    private static ContentJob Job(string address, Rig rig, Action<SKCanvas> draw) =>
        new(address, () => [new ContentFile(address + ".png", Png.Render(Rig.Width, Rig.Height, false, c =>
        {
            c.Translate(Rig.Width / 2f, rig.OriginY);
            draw(c);
        }))]);
}
