using Cloud.Players;

namespace Cloud.Functions.Episode;

/// <summary>"api/episode/useHint" {}: spends one hint item (301); the client then points at the best option.</summary>
public static class UseHintFunction
{
    public const string Name = "api/episode/useHint";
    public const int HintItem = 301;

    public static FunctionResult Handle(FunctionContext context) => EpisodeCall.Run(context, call =>
        Inventory.TryCharge(call.User, [(HintItem, 1)], call.Reply.Items)
            ? call.Ok()
            : EpisodeCall.Refuse(FunctionCodes.Forbidden));
}
