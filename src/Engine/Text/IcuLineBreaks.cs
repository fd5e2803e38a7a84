using Icu;

namespace Engine.Text;

/// <summary>Where ICU's line breaking rules (with its dictionaries for scripts written without spaces, such as Thai)
/// allow a line to break. Uses the libicu the runtime already loads; finding it takes a tenth of a second, so that
/// starts in the background when the first one is made and the first text waits for it.</summary>
internal sealed class IcuLineBreaks : IDisposable
{
    private static readonly Lazy<Task> s_loading = new(() => Task.Run(Load));
    private RuleBasedBreakIterator? iterator;

    public IcuLineBreaks() => _ = s_loading.Value;

    /// <summary>For each UTF-16 offset of the text (its length included), whether a line may break before it.</summary>
    public bool[] Find(string text)
    {
        var allowed = new bool[text.Length + 1];
        if (text.Length == 0) return allowed;
        var breaks = Iterator();
        breaks.SetText(text);
        for (int at = breaks.MoveNext(); at != BreakIterator.DONE; at = breaks.MoveNext())
            if ((uint)at < (uint)allowed.Length) allowed[at] = true;
        return allowed;
    }

    public void Dispose() => iterator?.Dispose();

    private RuleBasedBreakIterator Iterator()
    {
        if (iterator is not null) return iterator;
        s_loading.Value.GetAwaiter().GetResult();
        return iterator = new RuleBasedBreakIterator(BreakIterator.UBreakIteratorType.LINE, new Locale("root"));
    }

    private static void Load()
    {
        try
        {
            Wrapper.Init();
        }
        catch (Exception e)
        {
            throw new InvalidOperationException("line breaking needs ICU (the libicu package) and it could not be loaded", e);
        }
    }
}
