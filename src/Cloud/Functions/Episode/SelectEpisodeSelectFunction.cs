using Cloud.Players;
using Shared.Tables;
using Shared.User;

namespace Cloud.Functions.Episode;

/// <summary>
/// "api/episode/selectEpisodeSelect" {"INDEX" = SELECT_INDEX}: a choice in the started episode. A paid
/// option must have been bought, a conditional one needs its item held. In a story (or a gift episode's
/// first play) the choice is recorded, once per choice group of the episode's script, and its rewards are
/// granted the first time the group is chosen in this playthrough, so restarting an episode earns nothing
/// more; in a replay the choice is accepted and earns nothing.
/// </summary>
public static class SelectEpisodeSelectFunction
{
    public const string Name = "api/episode/selectEpisodeSelect";

    public static FunctionResult Handle(FunctionContext context) => EpisodeCall.Run(context, call =>
    {
        if (!RequestBody.TryInt(context.Body, "INDEX", out var index))
            return EpisodeCall.Refuse(FunctionCodes.BadRequest);
        var session = EpisodeSession.Read(call.Document);
        if (session is null || !call.Tables.Episodes.TryGetValue(session.INDEX, out var row))
            return EpisodeCall.Refuse(FunctionCodes.Conflict);
        if (!call.Tables.Choices.TryGetValue(index, out var option))
            return EpisodeCall.Refuse(FunctionCodes.NotFound);
        if (!MayChoose(option, call.User, call.Tables))
            return EpisodeCall.Refuse(FunctionCodes.Forbidden);
        if (session.KIND == EpisodeKind.Replay)
            return call.Ok();

        if (!call.Tables.ChoiceGroupsOf(row).Contains(option.GROUP_CODE))
            return EpisodeCall.Refuse(FunctionCodes.Forbidden);
        if (session.SELECT.Exists(made => call.Tables.Choices.TryGetValue(made, out var earlier)
                && earlier.GROUP_CODE == option.GROUP_CODE))
            return EpisodeCall.Refuse(FunctionCodes.Conflict);

        session.SELECT.Add(index);
        session.Write(call.Document);
        var ledger = RewardLedger.Read(call.Document);
        var earns = session.KIND == EpisodeKind.Story || !call.Story.CLEAR.Exists(clear => clear.INDEX == row.INDEX);
        if (earns && !ledger.GROUPS.Contains(option.GROUP_CODE))
        {
            ledger.GROUPS.Add(option.GROUP_CODE);
            ledger.Write(call.Document);
            var granted = RewardGrant.Apply(call, option.REWARD);
            if (granted.Count > 0)
                call.Reply.Members["REWARD"] = granted;
        }
        return call.Ok();
    });

    // As the choice panel settles it: a paid option by its price alone, a conditional one by its first
    // condition's item; an advertisement cannot be verified and is taken on trust.
    private static bool MayChoose(SelectGroup option, UserData user, Cloud.Tables.GameTables tables)
    {
        if (option.PAY.Length > 0)
            return user.PURCHASE_SELECT.Contains(option.SELECT_INDEX);
        if (option.IF.Length > 0)
        {
            var condition = option.IF[0];
            return tables.Items.ContainsKey(condition.NEED_INDEX) && Inventory.Holds(user, condition.NEED_INDEX, condition.NEED_QTY);
        }
        return true;
    }
}
