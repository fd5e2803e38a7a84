namespace Cloud.Functions;

/// <summary>One call: the function's name and its single argument, the body's JSON text ("" for none).</summary>
public sealed record CallRequest(string? Function, string? Data);
