namespace Cloud.Functions;

/// <summary>A registered function and whether it needs a signed-in caller.</summary>
public sealed record FunctionRegistration(string Name, FunctionHandler Handler, bool SignedIn);
