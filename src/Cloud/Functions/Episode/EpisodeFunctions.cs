/*
 * Binds the episode handlers to their names in the registry that CloudFunctions.RegisterAll passes
 * in; at run time they work together through the player's stored session and story.
 */
namespace Cloud.Functions.Episode;

/// <summary>The ten "api/episode/..." functions: story progress, choices, gifts and their rewards.</summary>
public static class EpisodeFunctions
{
    public static void Register(FunctionRegistry registry)
    {
        // Writes the session that choices and clears read; without one both are refused with
        // Conflict.
        registry.Register(EpisodeStartFunction.Name, EpisodeStartFunction.Handle);
        registry.Register(SelectEpisodeSelectFunction.Name, SelectEpisodeSelectFunction.Handle);
        registry.Register(PurchaseEpisodeSelectFunction.Name, PurchaseEpisodeSelectFunction.Handle);
        registry.Register(UseHintFunction.Name, UseHintFunction.Handle);
        registry.Register(StorySkipFunction.Name, StorySkipFunction.Handle);
        registry.Register(GiftCharacterFunction.Name, GiftCharacterFunction.Handle);
        // Ends the session, so a second clear needs a new start.
        registry.Register(EpisodeClearFunction.Name, EpisodeClearFunction.Handle);
        registry.Register(EpisodeResetFunction.Name, EpisodeResetFunction.Handle);
        // Moves CURRENT but leaves ROUND alone, unlike the full reset, which adds 1 to it.
        registry.Register(EpisodePartialResetFunction.Name, EpisodePartialResetFunction.Handle);
        registry.Register(EpisodeCompleteRewardFunction.Name, EpisodeCompleteRewardFunction.Handle);
    }
}
