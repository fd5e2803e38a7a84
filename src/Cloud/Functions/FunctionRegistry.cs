using System.Text.RegularExpressions;

namespace Cloud.Functions;

/// <summary>The server functions by name ("api/" + area + "/" + verb).</summary>
public sealed partial class FunctionRegistry
{
    private readonly Dictionary<string, FunctionRegistration> _functions = new(StringComparer.Ordinal);

    /// <summary>Adds a function that needs a signed-in caller whose body "UUID" is that caller.</summary>
    public void Register(string name, FunctionHandler handler) => Add(name, handler, signedIn: true);

    /// <summary>Adds a function that runs before sign-in: no token, no body, no user data.</summary>
    public void RegisterWithoutSignIn(string name, FunctionHandler handler) => Add(name, handler, signedIn: false);

    public FunctionRegistration? Find(string name) => _functions.GetValueOrDefault(name);

    private void Add(string name, FunctionHandler handler, bool signedIn)
    {
        if (!NamePattern().IsMatch(name))
            throw new ArgumentException($"A function is named api/<area>/<verb>, not '{name}'.", nameof(name));
        if (!_functions.TryAdd(name, new FunctionRegistration(name, handler, signedIn)))
            throw new InvalidOperationException($"{name} is registered twice.");
    }

    [GeneratedRegex("^api/[A-Za-z]+/[A-Za-z]+$")]
    private static partial Regex NamePattern();
}
