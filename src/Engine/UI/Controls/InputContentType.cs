namespace Engine.UI.Controls;
/// <summary>What an input field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any text.</summary>
    Standard,
    /// <summary>Digits, with a minus sign only first.</summary>
    IntegerNumber,
}
