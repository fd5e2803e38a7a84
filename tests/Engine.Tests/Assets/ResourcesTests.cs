/*
 * Exercises the resource loader against a small content folder that each test writes for itself
 * and removes at the end. The tests cover how addresses map to files, what the cache hands out
 * again, how preloads and unloads finish over host steps, and how bad files end in null with a
 * warning. Content builds the shared files, StepUntil drives a host until background work is done,
 * and LoadAndForget leaves a texture unreferenced.
 */
using Engine.Assets;
using Engine.Core;

namespace Engine.Tests.Assets;

public class ResourcesTests
{
    /// <summary>
    /// Writes one atlas picture of 64 by 32 with two good sprites and one, "bad", that starts at 60
    /// and would run to 92, past the edge. STRING.json starts with a byte order mark on purpose.
    /// The caller disposes the result.
    /// </summary>
    private static TestContent Content()
    {
        var c = new TestContent();
        c.WritePng("Item.png", 64, 32);
        c.WriteText("Item.atlas.json", """
            {"sprites": [{"name": "300", "x": 0, "y": 0, "w": 32, "h": 32},
                         {"name": "301", "x": 32, "y": 0, "w": 32, "h": 32, "border": {"left": 4, "right": 4, "top": 2, "bottom": 2}},
                         {"name": "bad", "x": 60, "y": 0, "w": 32, "h": 32}]}
            """);
        c.WritePng("BG/Room.png", 4, 2);
        c.WriteText("Data/STRING.json", "\uFEFF[{\"INDEX\": 1}]");
        c.WriteText("Data/Episode/EP_1.json", "[]");
        c.WriteText("Data/Notes.txt", "plain");
        return c;
    }

    [Theory]
    [InlineData("Item/300", 0f, 0f)]
    [InlineData("Item[300]", 0f, 0f)]
    [InlineData("Item/301", 32f, 0f)]
    [InlineData("Item[301]", 32f, 0f)]
    public void Atlas_sprites_load_by_slash_and_by_bracket(string address, float x, float y)
    {
        using var content = Content();
        var host = TestHost.Create(content.Root);
        var sprite = host.Resources.Load<Sprite>(address)!;
        Assert.Equal(new Rect(x, y, 32, 32), sprite.PixelRect);
        // The sprite keeps the spelling it was asked for, slash or bracket.
        Assert.Equal(address, sprite.Address);
        // 32 of the picture's 64 pixels, as a fraction.
        Assert.Equal(0.5f, sprite.UvRect.Width);
    }

    [Theory]
    [InlineData("Item/bad")]        // outside its picture
    [InlineData("Item/999")]
    [InlineData("../Item")]
    [InlineData("/etc/passwd")]
    [InlineData("BG/../../x")]
    [InlineData("C:/x")]
    [InlineData("BG\\Room")]
    [InlineData("")]
    public void Bad_or_missing_addresses_give_null(string address)
    {
        using var content = Content();
        var host = TestHost.Create(content.Root);
        // Addresses that climb out, start at the root, name a drive or use a backslash are
        // answered like missing ones, with null and no exception. "BG\\Room" would match an
        // existing picture if the separator were accepted.
        Assert.Null(host.Resources.Load<Sprite>(address));
        Assert.Null(host.Resources.Load<TextAsset>(address));
    }

    [Fact]
    public void Standalone_sprites_textures_and_text_assets_load_by_path_without_extension()
    {
        using var content = Content();
        var host = TestHost.Create(content.Root);
        Assert.Equal(new Rect(0, 0, 4, 2), host.Resources.Load<Sprite>("BG/Room")!.PixelRect);
        Assert.Equal(4, host.Resources.Load<Texture>("BG/Room")!.Width);
        // The byte order mark written in front of the text is gone.
        Assert.Equal("[{\"INDEX\": 1}]", host.Resources.Load<TextAsset>("Data/STRING")!.Text);
        // A second load gives the same object, not another decoded copy.
        Assert.Same(host.Resources.Load<Texture>("BG/Room"), host.Resources.Load<Texture>("BG/Room"));
        Assert.Null(host.Resources.Load<TextAsset>("Item.atlas")); // a sidecar is not a text asset
    }

    [Fact]
    public void Load_all_takes_a_folder_and_its_subfolders_in_path_order()
    {
        using var content = Content();
        var host = TestHost.Create(content.Root);
        // An asset's name is its whole address without the extension, and subfolders are included.
        Assert.Equal(["Data/Episode/EP_1", "Data/Notes", "Data/STRING"], host.Resources.LoadAll<TextAsset>("Data").Select(t => t.Name));
        // Item has both a picture and an atlas file but is listed once.
        Assert.Equal(["BG/Room", "Data/Episode/EP_1", "Data/Notes", "Data/STRING", "Item"], host.Resources.ListAddresses());
    }

    [Fact]
    public void Unloading_unused_assets_completes_on_a_later_frame()
    {
        using var content = Content();
        var host = TestHost.Create(content.Root);
        // The variable is used again in the last line, which keeps the texture referenced across
        // the unload.
        var before = host.Resources.Load<Texture>("BG/Room");
        int calls = 0;
        var op = host.Resources.UnloadUnusedAssets(() => calls++);
        // The call just queues the unload; the operation is finished and the callback run in the
        // next step.
        Assert.False(op.IsDone);
        Assert.Equal(0, calls);
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1, calls);
        Assert.Same(before, host.Resources.Load<Texture>("BG/Room")); // still held, so handed out again
    }

    [Fact]
    public void An_unload_frees_what_nothing_holds_and_it_is_read_again()
    {
        using var content = Content();
        var host = TestHost.Create(content.Root);
        // The load happens in another method so that no local variable here keeps the texture
        // alive through the collection.
        var released = LoadAndForget(host, "BG/Room");
        host.Resources.UnloadUnusedAssets();
        host.Step();
        // Once the unload has run, the loader may not hold the texture strongly, or the weak
        // reference would still find it.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(released.TryGetTarget(out _));
        Assert.NotNull(host.Resources.Load<Texture>("BG/Room"));
    }

    /// <summary>
    /// Inlining would move the texture into the caller's frame, where it could outlive the
    /// collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Texture> LoadAndForget(EngineHost host, string address) => new(host.Resources.Load<Texture>(address)!);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_preload_or_a_decode_ahead_decodes_the_pictures_of_a_template_and_of_the_templates_it_names(bool ahead)
    {
        using var content = Content();
        content.WritePng("Cover.png", 8, 8);
        content.WriteText("UI/Inner.template.json", """
            {"name": "Inner", "components": [{"type": "Image", "fields": {"Sprite": "Cover"}}]}
            """);
        content.WriteText("UI/Outer.template.json", """
            {"name": "Outer", "components": [
                {"type": "Image", "fields": {"Sprite": "Item[301]"}},
                {"type": "Engine.Tests.Assets.TemplateHolder", "fields": {"Inner": "UI/Inner"}}]}
            """);
        var host = TestHost.Create(content.Root);
        if (ahead)
        {
            // Decoding ahead is awaited without stepping the host, whereas the preload below
            // completes through steps.
            await host.Resources.DecodeAhead<GameObject>("UI/Outer");
        }
        else
        {
            var preload = host.Resources.Preload<GameObject>("UI/Outer");
            StepUntil(host, () => preload.IsDone);
        }
        // With the pictures deleted, the load can succeed only from pixels decoded earlier.
        // Cover.png is named just by the inner template, so finding it shows that the template
        // reference was followed.
        foreach (var picture in new[] { "Item.png", "Cover.png" }) File.Delete(Path.Combine(content.Root, "Resources", picture));
        var outer = host.Resources.Load<GameObject>("UI/Outer")!;
        Assert.NotNull(outer.GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.NotNull(outer.GetComponent<TemplateHolder>()!.Inner!.GetComponent<Engine.UI.Image>()!.Sprite);
    }

    [Fact]
    public void A_load_while_a_preload_decodes_the_same_picture_gets_the_one_texture_both_end_with()
    {
        using var content = Content();
        var host = TestHost.Create(content.Root);
        var preload = host.Resources.Preload<Sprite>("Item[301]");
        // Loads the picture with no step in between, while the preload is still pending. Whichever
        // decode finishes first, the texture handed out here must be the one that later loads and
        // the sprite use.
        var loaded = host.Resources.Load<Texture>("Item");
        StepUntil(host, () => preload.IsDone);
        Assert.NotNull(loaded);
        Assert.Same(loaded, host.Resources.Load<Texture>("Item"));
        Assert.Same(loaded, host.Resources.Load<Sprite>("Item[301]")!.Texture);
    }

    [Fact]
    public void A_preload_of_something_missing_or_malformed_completes_and_the_load_reports_it()
    {
        using var content = Content();
        content.WriteText("Broken.png", "not a picture");
        var host = TestHost.Create(content.Root);
        var warnings = new List<string>();
        host.Log.Sink = warnings.Add;
        // A preload completes even when it finds nothing or cannot decode; the problem comes out
        // at the load, as null and a warning.
        var missing = host.Resources.Preload<Texture>("Nowhere");
        var broken = host.Resources.Preload<Texture>("Broken");
        StepUntil(host, () => missing.IsDone && broken.IsDone);
        Assert.Null(host.Resources.Load<Texture>("Broken"));
        Assert.Contains(warnings, w => w.Contains("Broken"));
    }

    /// <summary>
    /// Steps the host until the condition holds. The short sleep gives background decoding time to
    /// run, and the ten-second limit turns a hang into a failure at the final check.
    /// </summary>
    private static void StepUntil(EngineHost host, Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(2);
            host.Step();
        }
        Assert.True(done());
    }

    [Fact]
    public void An_unload_completes_and_reaches_every_listener_even_when_one_throws()
    {
        using var content = Content();
        var host = TestHost.Create(content.Root);
        var errors = new List<Exception>();
        host.ExceptionHandler = (e, _) => errors.Add(e);
        // The failing listener comes first, so the second one and the callback prove that its
        // exception went to the handler without cutting the unload short.
        host.Resources.Unloaded += () => throw new InvalidOperationException("listener broke");
        bool secondRan = false;
        host.Resources.Unloaded += () => secondRan = true;
        int calls = 0;
        var op = host.Resources.UnloadUnusedAssets(() => calls++);
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1, calls);
        Assert.True(secondRan);
        Assert.Single(errors);
    }

    [Fact]
    public void The_content_root_is_found_by_override_or_by_walking_up()
    {
        using var content = Content();
        // Builds a tree beside the content root, "<root>-bin/a/b", with a content folder of its
        // own two levels above the starting point.
        var deep = Directory.CreateDirectory(Path.Combine(content.Root, "..", Path.GetFileName(content.Root) + "-bin", "a", "b")).FullName;
        var holder = Directory.CreateDirectory(Path.Combine(deep, "..", "..", "content", "Resources")).FullName;
        try
        {
            // Without an override the search climbs from the deep folder to the first "content"
            // that qualifies; this one holds a Resources folder.
            Assert.Equal(Path.GetFullPath(Path.Combine(holder, "..")), ContentRoot.Locate(null, deep));
            Assert.Equal(Path.GetFullPath(content.Root), ContentRoot.Locate(content.Root, deep));
            // An override that does not exist gives null and does not fall back to climbing,
            // although the climb would succeed here.
            Assert.Null(ContentRoot.Locate(Path.Combine(content.Root, "nope"), deep));
        }
        finally
        {
            // This tree lies outside the content root, so it is deleted separately.
            Directory.Delete(Path.GetFullPath(Path.Combine(deep, "..", "..")), recursive: true);
        }
    }

    [Fact]
    public void Unreadable_files_give_null_with_a_warning()
    {
        using var content = Content();
        content.WriteText("BG/Broken.png", "not a picture");
        content.WriteText("Bad.png", "");
        content.WriteText("Bad.atlas.json", "{\"sprites\": 3}");
        content.WriteText("UI/Bad.template.json", "[1, 2");
        var log = new List<string>();
        var host = TestHost.Create(content.Root, log);
        Assert.Null(host.Resources.Load<Sprite>("BG/Broken"));
        Assert.Null(host.Resources.Load<Sprite>("Bad/1"));
        Assert.Null(host.Resources.Load<GameObject>("UI/Bad"));
        // One warning for each failed load, even for "Bad", where the picture and the atlas file
        // are both unusable.
        Assert.Equal(3, log.Count);
    }

    /// <summary>
    /// The cases are a missing sprite list, a sprite without a size, a number written as text and a
    /// border that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"sprites\": [{\"name\": \"a\", \"x\": 0, \"y\": 0}]}")]
    [InlineData("{\"sprites\": [{\"name\": \"a\", \"x\": \"0\", \"y\": 0, \"w\": 1, \"h\": 1}]}")]
    [InlineData("{\"sprites\": [{\"name\": \"a\", \"x\": 0, \"y\": 0, \"w\": 1, \"h\": 1, \"border\": 3}]}")]
    public void Malformed_atlas_files_give_null_with_a_warning(string atlasJson)
    {
        using var content = Content();
        content.WriteText("Broken.atlas.json", atlasJson);
        // The picture is valid, so the atlas text alone causes the failure.
        content.WritePng("Broken.png", 4, 4);
        var log = new List<string>();
        var host = TestHost.Create(content.Root, log);
        Assert.Null(host.Resources.Load<SpriteAtlas>("Broken"));
        Assert.Null(host.Resources.Load<Sprite>("Broken/a"));
        // The atlas is asked for twice, once directly and once through a sprite, but the warning
        // comes once.
        Assert.Single(log);
    }

    [Theory]
    [InlineData("[1]")]
    [InlineData("{\"border\": {\"left\": \"wide\"}}")]
    [InlineData("{\"border\": [1, 2]}")]
    [InlineData("{")]
    public void Malformed_sprite_borders_give_null_with_a_warning(string spriteJson)
    {
        using var content = Content();
        content.WriteText("BG/Room.sprite.json", spriteJson);
        var log = new List<string>();
        var host = TestHost.Create(content.Root, log);
        Assert.Null(host.Resources.Load<Sprite>("BG/Room"));
        // The border file belongs to the sprite alone, so the same picture still loads as a
        // texture.
        Assert.NotNull(host.Resources.Load<Texture>("BG/Room"));
        Assert.Single(log);
    }

    [Fact]
    public void Sprite_files_may_start_with_a_byte_order_mark()
    {
        using var content = Content();
        // Both kinds of sprite file begin with the mark here; a reader that passed it on to the
        // JSON parser would reject them.
        content.WriteText("BG/Room.sprite.json", "\uFEFF{\"border\": {\"left\": 1}}");
        content.WriteText("Item.atlas.json", "\uFEFF{\"sprites\": [{\"name\": \"300\", \"x\": 0, \"y\": 0, \"w\": 32, \"h\": 32}]}");
        var host = TestHost.Create(content.Root);
        Assert.Equal(1, host.Resources.Load<Sprite>("BG/Room")!.Border.Left);
        Assert.NotNull(host.Resources.Load<Sprite>("Item/300"));
    }
}
