using Cloud.Players;

namespace Cloud.Functions.Episode;

/// <summary>
/// The rewards an account has had that no client-visible field can hold for good, kept on the server only:
/// the choice groups rewarded in this playthrough (emptied only when a new playthrough follows an ending) and
/// every scene whose episode-complete reward was paid (never emptied), so that no restart or reset pays again.
/// </summary>
public sealed class RewardLedger
{
    public List<int> GROUPS = new();
    public List<int> SCENES = new();

    public static RewardLedger Read(PlayerDocument document) =>
        document.ServerMember<RewardLedger>(PlayerDocument.RewardLedgerKey) ?? new();

    public void Write(PlayerDocument document) =>
        document.SetServerMember(PlayerDocument.RewardLedgerKey, this);
}
