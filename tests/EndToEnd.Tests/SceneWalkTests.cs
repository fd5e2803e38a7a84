/*
 * Drives one whole game through its scene walk and checks that it exits with 0, makes these stops
 * in this order and leaves no caught exception behind.
 */
namespace EndToEnd.Tests;

[Collection("Game")]
public sealed class SceneWalkTests
{
    [Fact]
    public void The_walk_reaches_every_scene_on_a_local_cloud_without_an_exception()
    {
        using var game = new WalkedGame();

        Assert.Equal(0, game.Run());

        Assert.True(game.Walk.Finished, "the walk stopped after " + string.Join(", ", game.Walk.Reached));
        Assert.Equal(["login", "overlay", "lobby", "spinner", "popup stack", "toast", "back key 1 open", "episode", "leave asked", "lobby again"],
            game.Walk.Reached);
        game.Caught.ThrowIfAny();
    }
}
