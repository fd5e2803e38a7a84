namespace Engine.Text;

/// <summary>Clusters [Start, End) on one line; Width leaves out the spaces hanging at its end.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);
