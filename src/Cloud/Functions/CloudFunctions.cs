namespace Cloud.Functions;

/// <summary>Every server function of the game, registered in one place.</summary>
public static class CloudFunctions
{
    public static void RegisterAll(FunctionRegistry registry)
    {
        registry.RegisterWithoutSignIn(ServerSettingFunction.Name, ServerSettingFunction.Handle);
        Episode.EpisodeFunctions.Register(registry);
        Player.PlayerFunctions.Register(registry);
        Shop.ShopFunctions.Register(registry);
    }
}
