namespace Engine.Text;

/// <summary>Packs rectangles into one page in shelves. Shelf heights are rounded up to a few pixels so
/// glyphs of one size share shelves without wasting much above the short ones.</summary>
internal sealed class ShelfPacker(int width, int height)
{
    private const int HeightStep = 4;
    private readonly List<Shelf> shelves = [];
    private int nextY;

    public bool TryPack(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > width || h > height) return false;
        int shelfHeight = Math.Min(height, (h + HeightStep - 1) / HeightStep * HeightStep);
        foreach (var shelf in shelves)
        {
            if (shelf.Height != shelfHeight || shelf.NextX + w > width) continue;
            x = shelf.NextX;
            y = shelf.Y;
            shelf.NextX += w;
            return true;
        }
        if (nextY + shelfHeight > height) return false;
        shelves.Add(new Shelf { Y = nextY, Height = shelfHeight, NextX = w });
        y = nextY;
        nextY += shelfHeight;
        return true;
    }

    private sealed class Shelf
    {
        public int Y;
        public int Height;
        public int NextX;
    }
}
