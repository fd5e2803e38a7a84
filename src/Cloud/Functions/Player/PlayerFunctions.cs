/*
 * Binds the names of the player functions to their handlers in the given registry, where the
 * dispatcher finds them by exact, case-sensitive name.
 */
namespace Cloud.Functions.Player;

using Shared.Tables;
using Shared.User;

/// <summary>The "api/player/..." functions that need a signed-in player.</summary>
public static class PlayerFunctions
{
    public static void Register(FunctionRegistry registry)
    {
        // Register marks the function as signed-in, so the dispatcher checks the session and the
        // body's "UUID" before the handler runs. A name added twice throws.
        registry.Register(InitOrGetPlayerDataFunction.Name, InitOrGetPlayerDataFunction.Handle);
        registry.Register(AppUpdateCheckFunction.Name, AppUpdateCheckFunction.Handle);
        registry.Register(SetInitDataFunction.Name, SetInitDataFunction.Handle);
        registry.Register(DailyResetFunction.Name, DailyResetFunction.Handle);
        registry.Register(DeletePlayerDataFunction.Name, DeletePlayerDataFunction.Handle);
        registry.Register(SetPushFunction.Name, SetPushFunction.Handle);
        registry.Register(SetNameFunction.Name, SetNameFunction.Handle);
        registry.Register(SetLanguageFunction.Name, SetLanguageFunction.Handle);
        registry.Register(GetLanguageFunction.Name, GetLanguageFunction.Handle);
    }
}
