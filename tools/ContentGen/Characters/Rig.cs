namespace ContentGen.Characters;

/// <summary>
/// Body measurements in a frame whose origin is the face centre on the eye line; every part of one
/// character is drawn in this frame so that the layers line up when stacked.
/// </summary>
public sealed class Rig
{
    public const int Width = 640;
    public const int Height = 1280;

    public Rig(CharacterLook look)
    {
        OriginY = look.EyeLine;
        FaceHalf = 108 * look.JawWidth;
        ChinY = 112 + look.Chin;
        EyeX = 56 * look.JawWidth;
        ShoulderHalf = look.Female ? 138 : 178;
        NeckHalf = look.Female ? 27 : 34;
        WaistY = look.Female ? 430 : 460;
        WaistHalf = look.Female ? 92 : 128;
        HipY = look.Female ? 550 : 580;
        HipHalf = look.Female ? 126 : 134;
        Bottom = Height - OriginY;
    }

    public float OriginY { get; }
    public float FaceHalf { get; }
    public float ChinY { get; }
    public float EyeX { get; }
    public float BrowY => -50;
    public float MouthY => 76 + (ChinY - 112) * 0.5f;
    public float ShoulderY => 192;
    public float ShoulderHalf { get; }
    public float NeckHalf { get; }
    public float WaistY { get; }
    public float WaistHalf { get; }
    public float HipY { get; }
    public float HipHalf { get; }
    public float Bottom { get; }
}
