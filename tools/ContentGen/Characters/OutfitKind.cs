namespace ContentGen.Characters;

/// <summary>The cut of a costume (everyday clothes, the lantern-festival outfit, the winter coat); colours come from the costume itself.</summary>
public enum OutfitKind { Everyday, Festival, Winter }
