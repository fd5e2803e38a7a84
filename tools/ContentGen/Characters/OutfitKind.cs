namespace ContentGen.Characters;

/// <summary>The cut of a costume; colours come from the costume itself.</summary>
public enum OutfitKind { Uniform, Casual, Formal }
