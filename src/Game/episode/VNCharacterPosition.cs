namespace Game.Episode;

using System.Numerics;

/// <summary>Where one part of one character sits: the part image's anchored position for character <see cref="CODE"/>.</summary>
public sealed class VNCharacterPosition
{
    public int CODE;
    public Vector2 POS;
}
