namespace Shared.Tables;

/// <summary>A text in nine languages.</summary>
public sealed class StringValue : MultilingualText
{
}
