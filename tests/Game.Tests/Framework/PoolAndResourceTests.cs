/*
 * Checks how the resource manager and the pool manager cooperate when game objects, sprites and
 * missing assets are requested. Tests here that touch the static Managers hub first build a
 * GameHarness, which is disposed at the end of the test, and then call the managers through that
 * hub. Load hands out a template, Instantiate takes a copy from a pool or makes one, and Destroy
 * gives a pooled copy back. The pool is looked up by object name, so the tests lean on names
 * staying unchanged.
 */
namespace Game.Tests.Framework;

using Engine.Assets;
using Engine.Core;
using Game.Framework.Assets;
using Game.Framework.Hub;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters because Managers is static
/// state that parallel tests would overwrite.
/// </summary>
[Collection("Hub")]
public sealed class PoolAndResourceTests
{
    [Fact]
    public void A_pooled_template_is_found_by_its_name_whatever_folder_the_path_names()
    {
        using var game = new GameHarness();
        GameObject template = Managers.Resource.Load<GameObject>("UI/SubItem/TestPooledCell")!;
        Managers.Pool.CreatePool(template, 2);

        // The second path names a different folder, yet the last segment matches the pooled
        // template, so Load must return that same reference.
        Assert.Same(template, Managers.Resource.Load<GameObject>("Some/Other/Folder/TestPooledCell"));
    }

    [Fact]
    public void Instances_of_a_pooled_template_come_from_and_go_back_to_the_pool()
    {
        using var game = new GameHarness();
        GameObject a = Managers.Resource.Instantiate("UI/SubItem/TestPooledCell")!;
        PoolManager.Pool pool = Managers.Pool.GetPool("TestPooledCell")!;
        // The first Instantiate builds a pool of five and takes one out, leaving four parked.
        int parkedAfterFirst = pool.ParkedCount;

        Managers.Resource.Destroy(a);
        // The repeated give must change nothing: the count goes from 4 to 5 and stays there. Were
        // the object parked twice, b and c below could be the same instance.
        Managers.Resource.Destroy(a);
        int parkedAfterDoubleGive = pool.ParkedCount;
        GameObject b = Managers.Resource.Instantiate("UI/SubItem/TestPooledCell")!;
        GameObject c = Managers.Resource.Instantiate("UI/SubItem/TestPooledCell")!;

        Assert.Equal(4, parkedAfterFirst);
        Assert.Equal(5, parkedAfterDoubleGive);
        Assert.NotSame(b, c);
        Assert.Equal("TestPooledCell", b.Name);
        Assert.Same(Managers.Scene.CurrentScene!.Transform, b.Transform.Parent);
        // The object given back may be handed out again as b or c; only if neither received it
        // must it be inactive.
        Assert.False(a.ActiveSelf && a != b && a != c);
    }

    [Fact]
    public void An_empty_pool_makes_a_fresh_instance_and_a_renamed_instance_is_destroyed()
    {
        using var game = new GameHarness();
        GameObject template = Managers.Resource.Load<GameObject>("UI/SubItem/TestPooledCell")!;
        Managers.Pool.CreatePool(template, 0);

        Poolable fresh = Managers.Pool.Pop(template);
        // The new name no longer matches the pool, so Push destroys the instance instead of
        // parking it and the parked count stays 0.
        fresh.GameObject.Name = "Renamed";
        Managers.Pool.Push(fresh);
        game.Step();

        Assert.True(fresh.GameObject.IsDestroyed);
        Assert.Equal(0, Managers.Pool.GetPool("TestPooledCell")!.ParkedCount);
    }

    [Theory]
    [InlineData("../Resources/UI/Scene/UI_Login")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win")]
    [InlineData("UI\\Scene\\UI_Login")]
    [InlineData("")]
    public void Addresses_that_could_leave_the_content_root_load_nothing(string address)
    {
        using var game = new GameHarness();

        Assert.Null(Managers.Resource.Load<GameObject>(address));
        Assert.Null(Managers.Resource.Instantiate(address));
    }

    [Theory]
    [InlineData("Flags/Bye", "Flags/Bye_Korean")]
    [InlineData("Flags/Hello", "Flags/Hello_English")]
    [InlineData("Flags/Nothing", null)]
    public void A_language_specific_sprite_falls_back_to_the_default_language(string path, string? expected)
    {
        using var game = new GameHarness();
        // With Korean selected, Bye resolves to its Korean variant, Hello has to fall back to
        // English, and Nothing yields null.
        Managers.Resource.CurrentLanguage = () => "Korean";

        Sprite? sprite = Managers.Resource.Load<Sprite>(path, localization: true);

        // Turns the sprite back into its address by reloading the listed addresses and comparing
        // references. Single throws when no address or more than one matches.
        Assert.Equal(expected, sprite is null ? null : Managers.GameHost.Resources.ListAddresses("Flags")
            .Single(a => ReferenceEquals(Managers.GameHost.Resources.Load<Sprite>(a), sprite)));
    }

    [Fact]
    public void A_missing_template_instantiates_nothing()
    {
        using var game = new GameHarness();
        int roots = game.Host.Roots.Count;

        Assert.Null(Managers.Resource.Instantiate("UI/Popup/NoSuchPopup"));
        Assert.Equal(roots, game.Host.Roots.Count);
    }

    [Theory]
    [InlineData("Item/300", true, "Item", "300")]
    [InlineData("Item[300]", true, "Item", "300")]
    [InlineData("Atlas/Closet[500]", true, "Atlas/Closet", "500")]
    [InlineData("Common/Attendance_Title_Korean", true, "Common", "Attendance_Title_Korean")]
    [InlineData("Plain", false, "", "Plain")]
    public void Sprite_keys_split_into_atlas_and_sprite(string key, bool hasAtlas, string atlas, string sprite)
    {
        // Both "Item/300" and "Item[300]" give atlas "Item" and sprite "300". A key without a
        // separator returns false and comes back whole as the sprite name.
        Assert.Equal(hasAtlas, ResourceManager.SplitSpriteKey(key, out string atlasAddress, out string spriteName));
        Assert.Equal(atlas, atlasAddress);
        Assert.Equal(sprite, spriteName);
    }

    [Fact]
    public void Giving_a_screen_back_drops_its_back_key_entry()
    {
        using var game = new GameHarness();
        var popup = game.UI.ShowPopupUI<TestPopup>()!;
        // Registers a back-key action under the popup's game object. Closing must remove that key,
        // or the registry would still refer to a closed popup.
        popup.GameObject.SetBackGameObject(() => { });

        game.UI.ClosePopupUI(popup);

        Assert.False(game.UI.BackKeyRegistry.ContainsKey(popup.GameObject));
    }
}
