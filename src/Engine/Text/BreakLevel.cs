namespace Engine.Text;

/// <summary>How good a place between two clusters is for a line break; a line breaks at the last
/// place of the best level it has.</summary>
internal enum BreakLevel : sbyte
{
    /// <summary>Never: inside a Thai cluster, next to a no-break space, before a space or closing mark.</summary>
    Never = -1,
    /// <summary>Only when a word is wider than the line on its own.</summary>
    Emergency = 0,
    /// <summary>Between Thai clusters: Thai has no spaces between words and no dictionary is used.</summary>
    ThaiCluster = 1,
    /// <summary>After spaces and hyphens, and between CJK characters.</summary>
    Normal = 2,
}
