namespace Cloud.Functions.Player;

using Shared.Tables;
using Shared.User;

/// <summary>The "api/player/..." functions that need a signed-in player.</summary>
public static class PlayerFunctions
{
    public static void Register(FunctionRegistry registry)
    {
        registry.Register(InitOrGetPlayerDataFunction.Name, InitOrGetPlayerDataFunction.Handle);
    }
}
