using SkiaSharp;

namespace ContentGen.Characters;

/// <summary>Draws a whole composed figure straight onto a canvas, for face chips, thumbnails and illustrations.</summary>
public sealed class FigurePainter(CharacterLook look)
{
    private readonly Rig _rig = new(look);

    public Rig Rig => _rig;

    /// <summary>Draws in the character's own frame (origin on the face centre); the caller places and scales it.</summary>
    public void Draw(SKCanvas canvas, int costume, int pose = 1, int eye = 0, int mouth = 0, int brow = 0, int blush = 0, int emotion = 0)
    {
        var outfit = look.Costumes[costume];
        var features = new FeaturePainter(look, _rig);
        var marks = new MarkPainter(_rig);
        new BodyPainter(look, _rig).Draw(canvas, outfit, pose);
        marks.Blush(canvas, blush);
        features.Mouth(canvas, mouth);
        features.Eye(canvas, eye);
        marks.Emotion(canvas, emotion);
        features.Brow(canvas, brow);
        using var face = new FacePainter(look, _rig).FaceOutline();
        new HairPainter(look, _rig).Front(canvas, outfit.Hair, face);
    }
}
