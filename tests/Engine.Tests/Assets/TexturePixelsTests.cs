using Engine.Assets;

namespace Engine.Tests.Assets;

public sealed class TexturePixelsTests
{
    [Fact]
    public void A_decoded_texture_lets_its_pixels_go_and_decodes_the_same_ones_again()
    {
        using var content = new TestContent();
        content.WritePng("P.png", 3, 2, 200, 100, 50, 128);
        var texture = Texture.Decode(File.ReadAllBytes(Path.Combine(content.Root, "Resources", "P.png")), "P");
        byte[] first = [.. texture.Pixels];

        texture.ReleasePixels();
        bool heldAfterRelease = texture.HoldsPixels;

        Assert.False(heldAfterRelease);
        Assert.Equal(first, texture.Pixels);
        Assert.True(texture.HoldsPixels);
    }

    [Fact]
    public void A_texture_made_from_pixels_keeps_them()
    {
        byte[] pixels = [1, 2, 3, 4, 5, 6, 7, 8];
        var texture = new Texture(2, 1, pixels);

        texture.ReleasePixels();

        Assert.True(texture.HoldsPixels);
        Assert.Same(pixels, texture.Pixels);
    }
}
