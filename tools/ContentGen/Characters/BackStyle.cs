namespace ContentGen.Characters;

/// <summary>The hair behind the head, drawn in the body layer so it stays behind the shoulders.</summary>
public enum BackStyle { Long, Bob, Ponytail, TwinTails, Short, Bun }
