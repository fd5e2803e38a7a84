namespace Engine.Text;

/// <summary>Where ICU's line breaking rules (with its dictionaries for scripts written without spaces, such as Thai)
/// allow a line to break, from the system's libicu.</summary>
internal sealed unsafe class IcuLineBreaks : IDisposable
{
    private nint iterator;

    /// <summary>For each UTF-16 offset of the text (its length included), whether a line may break before it.</summary>
    public bool[] Find(string text)
    {
        var allowed = new bool[text.Length + 1];
        if (text.Length == 0) return allowed;
        var icu = IcuBreakLibrary.System;
        if (iterator == 0) iterator = icu.OpenLineIterator();
        fixed (char* chars = text)
        {
            icu.SetText(iterator, chars, text.Length);
            for (int at = icu.Next(iterator); at >= 0; at = icu.Next(iterator))
                if (at < allowed.Length) allowed[at] = true;
            // The iterator must not keep a pointer into text that is no longer pinned.
            icu.SetText(iterator, null, 0);
        }
        return allowed;
    }

    public void Dispose()
    {
        if (iterator == 0) return;
        IcuBreakLibrary.System.Close(iterator);
        iterator = 0;
    }
}
