namespace Game.Online;

using Shared.User;

/// <summary>
/// What a reward reveal shows: one item's picture, name and button, or for several items a reward box whose
/// button opens the titled list of all of them.
/// </summary>
/// <param name="Sprite">"Item/{code}" for one item, "Icon/icon_rewardbox" for several.</param>
/// <param name="ListTitle">The list popup's title; null for a single item.</param>
public sealed record RewardRevealContent(string Sprite, string? Name, string? ButtonText, string? ListTitle,
    IReadOnlyList<ItemQtyData> Items);
