using Cloud.Players;
using Cloud.Tables;
using Shared.User;

namespace Cloud.Functions.Episode;

/// <summary>
/// One episode function's work: the caller's document and the tables, the reply being built, and the
/// save that happens only when the call succeeds (a refusal changes nothing and says nothing).
/// </summary>
public sealed class EpisodeCall
{
    private EpisodeCall(FunctionContext context, PlayerDocument document, GameTables tables)
    {
        Context = context;
        Document = document;
        Tables = tables;
    }

    public FunctionContext Context { get; }

    public PlayerDocument Document { get; }

    public UserData User => Document.User;

    public UserEpisodeData Story => Document.User.EPISODE;

    public GameTables Tables { get; }

    public EpisodeReply Reply { get; } = new();

    public long Now => Context.Time.Now;

    /// <summary>Runs a handler over the caller's document; a player without one is refused.</summary>
    public static FunctionResult Run(FunctionContext context, Func<EpisodeCall, FunctionResult> handle)
    {
        var document = PlayerDocument.Load(context.Data);
        if (document is null)
            return FunctionResult.Refuse(FunctionCodes.NotFound);
        var call = new EpisodeCall(context, document, TableCache.For(context.ContentRoot));
        var result = handle(call);
        if (result.Code == FunctionCodes.Ok)
            document.Save(context.Data);
        return result;
    }

    public FunctionResult Ok() => FunctionResult.Ok(Reply.ToData());

    public static FunctionResult Refuse(int code) => FunctionResult.Refuse(code);
}
