/*
 * Decodes the given PNG and counts its pixels in coarse colour buckets, exiting with 2 for wrong
 * usage, 1 for a missing or blank-looking picture and 0 otherwise.
 */
using StbImageSharp;

// Fails when a screenshot is missing, unreadable, or nearly one flat colour.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PngCheck <file.png>");
    return 2;
}
if (!File.Exists(args[0]))
{
    Console.Error.WriteLine($"no screenshot at {args[0]}");
    return 1;
}

ImageResult image;
using (var stream = File.OpenRead(args[0]))
    image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);

var histogram = new Dictionary<int, int>();
for (int i = 0; i < image.Data.Length; i += 3)
{
    // Keeps the top four bits of each channel, so slight shade differences share a bucket: 232,
    // 114, 143 becomes 0xE78.
    int key = (image.Data[i] >> 4) << 8 | (image.Data[i + 1] >> 4) << 4 | image.Data[i + 2] >> 4;
    histogram[key] = histogram.GetValueOrDefault(key) + 1;
}
int pixels = image.Width * image.Height;
double dominantShare = histogram.Values.Max() / (double)pixels;
Console.WriteLine($"{image.Width}x{image.Height}, {histogram.Count} colour buckets, dominant {dominantShare:P1}");
if (histogram.Count < 8 || dominantShare > 0.97)
{
    Console.Error.WriteLine("screenshot looks blank");
    return 1;
}
return 0;
