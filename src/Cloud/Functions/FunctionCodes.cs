namespace Cloud.Functions;

/// <summary>Reply codes of the envelope; everything but <see cref="Ok"/> is a refusal with empty data.</summary>
public static class FunctionCodes
{
    public const int Ok = 200;
    public const int BadRequest = 400;
    public const int Unauthorized = 401;
    public const int Forbidden = 403;
    public const int NotFound = 404;
    public const int Conflict = 409;
    public const int TooMany = 429;
    public const int Fault = 500;
}
