namespace Shared.Content;

/// <summary>The text of one table asset with its name (the file name without extension).</summary>
public readonly record struct TableText(string Name, string Text);
