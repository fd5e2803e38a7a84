/*
 * Tests the committed pictures, atlases and sounds for the geometry and continuity that the game
 * depends on. The character tests run once for each code in Cast. The placement test also redraws
 * each part with the generator's own drawing code and compares the result with the trimmed file
 * put in its slot. The atlas and sound tests need only the files on disk.
 */
using System.Text.Json;
using ContentGen.Characters;
using ContentGen.Drawing;
using SkiaSharp;

namespace ContentGen.Tests;

/// <summary>Properties the game relies on when it stacks, slices and loops the committed content.</summary>
public sealed class ContentShapeTests
{
    private static readonly string Content = RepoPaths.Content();

    public static TheoryData<int> Characters() => new(Cast.All.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Characters))]
    public void Every_picture_of_a_part_kind_shares_one_frame_and_the_empty_variants_are_empty(int code)
    {
        string dir = Path.Combine(Content, "Download/Character", $"Char_{code}");
        // The kind is the file name up to its first underscore, so "Body_3012_1.png" belongs to
        // "Body".
        var kinds = Directory.GetFiles(dir, "*.png").GroupBy(p => Path.GetFileName(p).Split('_')[0]);
        foreach (var kind in kinds)
        {
            var sizes = kind.Select(p => { using var b = SKBitmap.Decode(p); return (b.Width, b.Height); }).Distinct().ToList();
            Assert.True(sizes.Count == 1, $"Char_{code}/{kind.Key}_*: {string.Join(", ", sizes)}");
            // Compares areas: a shared frame must cover less than three quarters of the full
            // canvas. Multiplying before dividing keeps the integer rounding to the very end.
            Assert.True(sizes[0].Width * sizes[0].Height < Rig.Width * Rig.Height * 3 / 4, $"Char_{code}/{kind.Key}_* is hardly trimmed");
        }
        foreach (var empty in new[] { "Blush_0", "Emotion_0" })
        {
            using var bitmap = SKBitmap.Decode(Path.Combine(dir, empty + ".png"));
            // Empty means that each pixel is fully transparent; the picture still has a size,
            // which the frame check above covers.
            Assert.All(bitmap.Pixels, p => Assert.Equal(0, p.Alpha));
        }
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Each_trimmed_part_placed_by_the_slot_lists_lands_where_its_full_canvas_drew_it(int code)
    {
        var look = Cast.All.Single(l => l.Code == code);
        var rig = new Rig(look);
        string dir = Path.Combine(Content, "Download/Character", $"Char_{code}");
        var positions = SlotTemplate.Positions(File.ReadAllText(Path.Combine(Content, SlotTemplate.File)))[code];
        // Holds the frame of the latest Body picture, which is handed to SlotPlacement.Frame for
        // the pictures after it. The order of CharacterParts.Of therefore matters: a kind listed
        // before Body is given the empty rectangle.
        var body = SKRect.Empty;
        foreach (var kind in CharacterParts.Of(look))
            foreach (var picture in kind.Pictures)
            {
                using var part = SKBitmap.Decode(Path.Combine(dir, picture.Name + ".png"));
                var frame = SlotPlacement.Frame(kind.Name, positions[kind.Name], new SKSize(part.Width, part.Height), body);
                if (kind.Name == "Body")
                    body = frame;
                // The drawing code works around the rig's origin, so the canvas is first moved to
                // the horizontal middle and down to OriginY. The trimmed part below is drawn
                // without that shift, because its frame is already in canvas coordinates.
                using var full = Png.RenderBitmap(Rig.Width, Rig.Height, false, c =>
                {
                    c.Translate(Rig.Width / 2f, rig.OriginY);
                    picture.Draw(c);
                });
                using var placed = Png.RenderBitmap(Rig.Width, Rig.Height, false, c =>
                {
                    using var image = SKImage.FromBitmap(part);
                    c.DrawImage(image, frame.Left, frame.Top, SKSamplingOptions.Default);
                });
                // NearlySame allows a difference of 2 in each colour channel and in alpha, so a
                // part that lands off its place shows up wherever its pixels differ by more.
                Assert.True(PixelMatch.NearlySame(full, placed), $"Char_{code}/{picture.Name} placed at {frame}");
            }
    }

    [Fact]
    public void Each_costume_has_two_body_poses_and_a_hair_named_by_its_art_code()
    {
        foreach (var look in Cast.All)
            foreach (var costume in look.Costumes)
            {
                string art = look.ArtCode(costume), dir = Path.Combine(Content, "Download/Character", $"Char_{look.Code}");
                Assert.True(File.Exists(Path.Combine(dir, $"Body_{art}_1.png")), $"Char_{look.Code}/Body_{art}_1");
                Assert.True(File.Exists(Path.Combine(dir, $"Body_{art}_2.png")), $"Char_{look.Code}/Body_{art}_2");
                Assert.True(File.Exists(Path.Combine(dir, $"Hair_{art}.png")), $"Char_{look.Code}/Hair_{art}");
            }
        // Costume 12 of character 3 is addressed with the art code 3012, not 312.
        Assert.True(File.Exists(Path.Combine(Content, "Download/Character/Char_3/Body_3012_1.png")));
    }

    [Theory]
    [InlineData("Item"), InlineData("Icon"), InlineData("Common"), InlineData("Button"), InlineData("Album"), InlineData("Closet"), InlineData("Shop")]
    public void Atlas_sprites_lie_inside_the_picture_without_overlapping(string atlas)
    {
        using var picture = SKBitmap.Decode(Path.Combine(Content, "Download", atlas + ".png"));
        using var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Content, "Download", atlas + ".atlas.json")));
        var rects = json.RootElement.GetProperty("sprites").EnumerateArray().Select(s =>
        {
            var r = SKRectI.Create(s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(), s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32());
            if (s.TryGetProperty("border", out var b))
            {
                // The strict comparison leaves at least one pixel between the borders to stretch:
                // in a sprite 20 wide, 10 and 9 pass but 10 and 10 fail.
                Assert.True(b.GetProperty("left").GetInt32() + b.GetProperty("right").GetInt32() < r.Width, s.GetProperty("name").GetString());
                Assert.True(b.GetProperty("top").GetInt32() + b.GetProperty("bottom").GetInt32() < r.Height, s.GetProperty("name").GetString());
            }
            return r;
        }).ToList();
        // Right and Bottom lie one past the last pixel, so they may equal the picture's width and
        // height.
        Assert.All(rects, r => Assert.True(r.Left >= 0 && r.Top >= 0 && r.Right <= picture.Width && r.Bottom <= picture.Height));
        // Starting j after i tests each pair once and no sprite against itself. Sprites that
        // merely share an edge do not intersect.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].IntersectsWith(rects[j]), $"sprites {i} and {j} of {atlas} overlap");
    }

    [Theory]
    [InlineData("Download/Sound/Understanding.wav"), InlineData("Download/Sound/Valentine.wav"), InlineData("Download/Sound/BGM_Daily.wav"),
     InlineData("Download/Sound/BGM_Tense.wav"), InlineData("Download/Sound/BGM_Romance.wav"), InlineData("Download/Sound/SFX_Heartbeat.wav")]
    public void Loops_join_end_to_start_without_a_jump(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Content, file));
        // Skips a 44-byte WAV header and reads the rest as 16-bit samples, two bytes each. A file
        // with a longer header would have header bytes read as sound.
        var samples = new short[(bytes.Length - 44) / 2];
        Buffer.BlockCopy(bytes, 44, samples, 0, samples.Length * 2);
        int largestStep = 0;
        for (int i = 1; i < samples.Length; i++)
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        // The seam is the step from the last sample back to the first, as heard when the sound
        // repeats. It may be at most a quarter of the largest step inside the sound: with a
        // largest step of 2000, a seam of 500 passes and 501 fails.
        int seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= largestStep / 4, $"seam {seam} against a largest step of {largestStep}");
        double seconds = samples.Length / 22050.0;
        // At 22050 samples a second, the 8-second minimum is 176400 samples. A path containing
        // "SFX" may be as short as one second, and 20 seconds is the limit for both.
        Assert.InRange(seconds, file.Contains("SFX") ? 1 : 8, 20);
    }
}
