using Engine.Assets;

namespace Engine.Tests.Assets;

public sealed class TexturePixelsTests
{
    private static byte[] SmallPng()
    {
        using var content = new TestContent();
        content.WritePng("P.png", 3, 2, 200, 100, 50, 128);
        return File.ReadAllBytes(Path.Combine(content.Root, "Resources", "P.png"));
    }

    [Fact]
    public void A_decoded_texture_lets_its_pixels_go_and_decodes_the_same_ones_again()
    {
        var texture = Texture.Decode(SmallPng(), "P");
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

    [Fact]
    public void An_encoded_texture_knows_its_size_and_decodes_the_same_pixels_when_asked_or_ahead()
    {
        byte[] file = SmallPng();
        byte[] decoded = Texture.Decode(file, "P").Pixels;
        var asked = Texture.Encoded(file, "P");
        var ahead = Texture.Encoded(file, "P");

        bool heldBefore = asked.HoldsPixels;
        ahead.DecodeAhead();

        Assert.False(heldBefore);
        Assert.Equal((3, 2), (asked.Width, asked.Height));
        Assert.Equal(decoded, asked.Pixels);
        Assert.Equal(decoded, ahead.Pixels);
        ahead.ReleasePixels();
        Assert.False(ahead.HoldsPixels);
        Assert.Equal(decoded, ahead.Pixels);
    }

    [Fact]
    public void An_encoded_texture_whose_body_is_broken_draws_clear_and_one_that_is_no_picture_is_refused()
    {
        byte[] file = SmallPng();
        int body = file.AsSpan().IndexOf("IDAT"u8) + 4;
        byte[] broken = [.. file.Take(body), .. Enumerable.Repeat((byte)0x5A, file.Length - body)];

        var texture = Texture.Encoded(broken, "P");

        Assert.Equal(new byte[3 * 2 * 4], texture.Pixels);
        Assert.Throws<FormatException>(() => Texture.Encoded("not a picture"u8.ToArray(), "P"));
    }
}
