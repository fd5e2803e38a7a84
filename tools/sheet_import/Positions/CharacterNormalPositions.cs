namespace SheetImport.Positions;

/// <summary>The standard stage places of one character, indexed from 0 by the slot an episode sheet names.</summary>
public sealed class CharacterNormalPositions
{
    public int CODE { get; set; }

    /// <summary>Each place as [x, y].</summary>
    public List<float[]> POSITIONS { get; set; } = [];
}
