using Shared.Tables;

namespace Cloud.Functions.Episode;

/// <summary>How a started episode counts: only a story play (and a gift episode's first play) earns anything.</summary>
public enum EpisodeKind
{
    Story = 1,
    Replay = 2,
    Gift = 3,
}
