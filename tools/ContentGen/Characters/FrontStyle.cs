namespace ContentGen.Characters;

/// <summary>How the bangs fall.</summary>
public enum FrontStyle { Straight, Parted, Swept, Spiky }
