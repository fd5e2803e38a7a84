using Cloud.Players;

namespace Cloud.Functions.Player;

/// <summary>
/// The step every player function but the sign-in shares: the caller's document, which must exist (the
/// sign-in makes it), kept only when the handler answers 200, so a refused value is never stored.
/// </summary>
public static class PlayerCall
{
    public static FunctionResult Run(FunctionContext context, Func<PlayerDocument, FunctionResult> handle)
    {
        var document = PlayerDocument.Load(context.Data);
        if (document is null)
            return FunctionResult.Refuse(FunctionCodes.NotFound);
        var result = handle(document);
        if (result.Code == FunctionCodes.Ok)
            document.Save(context.Data);
        return result;
    }
}
