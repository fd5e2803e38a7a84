/*
 * Checks when a texture holds decoded pixels, when it lets them go, and in which layout it hands
 * them to an upload. Small PNGs are built in memory and turned into textures either by
 * Texture.Decode or by Texture.Encoded, which leaves the decoding until pixels are asked for,
 * uploaded or decoded ahead. Uploaded stands in for the graphics side and copies what the upload
 * callback receives. HoldsPixels is read into a local before the next call that could change it,
 * so the order of calls in each test matters.
 */
using System.Runtime.InteropServices;
using Engine.Assets;

namespace Engine.Tests.Assets;

public sealed class TexturePixelsTests
{
    // What an upload is handed: the bytes and the bytes a pixel.
    private static (byte[] Bytes, int Channels) Uploaded(Texture texture) =>
        texture.Upload((address, channels) =>
        {
            // The size comes from the channel count passed to the callback, so a wrong count shows
            // up as a wrong length. The copy is made inside the callback because a decoded texture
            // no longer holds its pixels once Upload returns.
            var bytes = new byte[texture.Width * texture.Height * channels];
            Marshal.Copy(address, bytes, 0, bytes.Length);
            return (bytes, channels);
        });

    public static TheoryData<byte, int> ColourTypes => new()
    {
        { 0, 1 }, // grey
        { 2, 3 }, // RGB
        { 4, 2 }, // grey and alpha
        { 6, 4 }, // RGBA
    };

    [Theory]
    [MemberData(nameof(ColourTypes))]
    public void A_decoded_file_is_uploaded_in_its_own_layout_let_go_of_and_decoded_the_same_again(byte colourType, int channels)
    {
        // Stepping by 37 gives every byte of the image a different value, so swapped rows or
        // channels cannot pass. The cast wraps: in RGBA the last index, 23, gives 862, stored as
        // 94.
        byte[] pixels = [.. Enumerable.Range(0, 3 * 2 * channels).Select(i => (byte)(i * 37 + 11))];
        byte[] file = TestContent.Png(3, 2, colourType, pixels);
        var loaded = Texture.Decode(file, "P");
        var ahead = Texture.Encoded(file, "P");

        var first = Uploaded(loaded);
        bool heldAfterUpload = loaded.HoldsPixels;
        // The first upload released the pixels, so this one has to decode the file again.
        var again = Uploaded(loaded);
        ahead.DecodeAhead();
        bool heldAhead = ahead.HoldsPixels;
        var fromAhead = Uploaded(ahead);

        Assert.Equal(channels, first.Channels);
        Assert.Equal(pixels, first.Bytes);
        Assert.False(heldAfterUpload);
        Assert.Equal(first.Bytes, again.Bytes);
        Assert.True(heldAhead);
        Assert.Equal(first.Bytes, fromAhead.Bytes);
        Assert.False(ahead.HoldsPixels);
    }

    [Fact]
    public void Asked_pixels_are_rgba_whatever_the_file_stores_and_are_what_the_upload_uses()
    {
        var texture = Texture.Decode(TestContent.Png(2, 1, 2, [10, 20, 30, 40, 50, 60]), "P");

        // Reading Pixels leaves four-channel data held, and the upload then uses it. Without this
        // read the same RGB file uploads with three channels.
        byte[] asked = texture.Pixels;
        var uploaded = Uploaded(texture);

        Assert.Equal([10, 20, 30, 255, 40, 50, 60, 255], asked);
        Assert.Equal(4, uploaded.Channels);
        Assert.Equal(asked, uploaded.Bytes);
    }

    private static byte[] SmallPng() => TestContent.Png(3, 2, 6, [.. Enumerable.Repeat<byte[]>([200, 100, 50, 128], 6).SelectMany(p => p)]);

    [Fact]
    public void A_decoded_texture_lets_its_pixels_go_and_decodes_the_same_ones_again()
    {
        var texture = Texture.Decode(SmallPng(), "P");
        // The spread makes a separate array, so the later comparison is not of the texture's array
        // with itself.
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

        // There is no encoded file to decode again here, so releasing must leave the given array
        // in place.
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
        // Four bytes past the chunk name is the first byte of compressed data. Everything before
        // it, including the size in the header, stays readable.
        int body = file.AsSpan().IndexOf("IDAT"u8) + 4;
        byte[] broken = [.. file.Take(body), .. Enumerable.Repeat((byte)0x5A, file.Length - body)];

        var texture = Texture.Encoded(broken, "P");
        var uploaded = Uploaded(Texture.Encoded(broken, "P"));

        Assert.Equal(new byte[3 * 2 * 4], texture.Pixels);
        Assert.Equal(new byte[3 * 2 * 4], uploaded.Bytes);
        // Encoded refuses only what has no readable header, while Decode also throws on a broken
        // body because it decodes at once.
        Assert.Throws<FormatException>(() => Texture.Encoded("not a picture"u8.ToArray(), "P"));
        Assert.Throws<InvalidOperationException>(() => Texture.Decode(broken, "P"));
    }
}
