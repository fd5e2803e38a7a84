using Engine.Core;

namespace Engine.Text;

/// <summary>Text with its colour tags removed, and the colour of each remaining UTF-16 unit.</summary>
internal sealed record StyledText(string Text, Color[] Colors);
