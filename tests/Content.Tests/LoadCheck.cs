namespace Content.Tests;

/// <summary>Every table and script file exists and is a JSON array of row objects.</summary>
public sealed class LoadCheck : IContentCheck
{
    public string Name => "files load";

    public IEnumerable<Problem> Run(ContentSet set) => set.LoadProblems;
}
