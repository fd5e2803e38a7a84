namespace Content.Tests;

/// <summary>One rule over the whole content; it reports every fault it finds, not just the first.</summary>
public interface IContentCheck
{
    string Name { get; }

    IEnumerable<Problem> Run(ContentSet set);
}
