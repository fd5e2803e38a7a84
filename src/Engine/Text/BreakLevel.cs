namespace Engine.Text;

/// <summary>How good a place between two clusters is for a line break; a line breaks at the last
/// place of the best level it has.</summary>
internal enum BreakLevel : sbyte
{
    /// <summary>Never: inside a Thai syllable, next to a no-break space, before a space or closing mark.</summary>
    Never = -1,
    /// <summary>Only when a word is wider than the line on its own.</summary>
    Emergency = 0,
    /// <summary>Where a space nearby is the better place: between Thai words (Thai puts no spaces between words, a space
    /// ends a phrase) and between Hangul syllables (Korean wraps at its spaces, inside a word only when it must).</summary>
    Word = 1,
    /// <summary>Every other place line breaking rules allow: after spaces and hyphens, between CJK characters.</summary>
    Normal = 2,
}
