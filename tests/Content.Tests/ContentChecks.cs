/*
 * Builds a new list of the checks at each call, in fixed order; the optional arguments reach only
 * TextCheck and PathSafetyCheck, and callers can select by Name.
 */
namespace Content.Tests;

/// <summary>The checks the repository's content must pass.</summary>
public static class ContentChecks
{
    public static IReadOnlyList<IContentCheck> All(IReadOnlyList<string>? roots = null,
        IReadOnlyDictionary<(string File, int Index), string>? silentByDesign = null) =>
    [
        new LoadCheck(), new SchemaCheck(), new NumberingCheck(), new AddressCheck(), new StringIdCheck(),
        new TextCheck(silentByDesign), new PathSafetyCheck(roots), new ChoiceCheck(), new CueCheck(), new ReferenceCheck(),
    ];
}
