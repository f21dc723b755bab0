namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>Where one glyph cell sits: its page and its rectangle in that page, in pixels.</summary>
internal readonly record struct GlyphSlot(int Page, int X, int Y, int Width, int Height);

/// <summary>
/// Packs glyph cells into square atlas pages on shelves (rows as tall as their first cell), so a cell
/// once placed never moves and adding one never repacks the others. Cells go to the newest page; when
/// it is full the next page opens, each twice the size of the one before up to the largest size. Needs
/// no GPU: the caller uploads each cell's pixels to the region it is given.
/// </summary>
internal sealed class GlyphPagePacker
{
    private readonly List<int> pageSizes = [];
    private readonly List<Shelf> shelves = [];
    private readonly int firstPageSize;
    private int nextShelfY;

    /// <param name="firstPageSize">Side of the first page; small, because the first screen needs few glyphs.</param>
    /// <param name="maxPageSize">Largest side a page may have.</param>
    public GlyphPagePacker(int firstPageSize, int maxPageSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(firstPageSize, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPageSize, firstPageSize);
        this.firstPageSize = firstPageSize;
        MaxPageSize = maxPageSize;
    }

    public int MaxPageSize { get; }

    public int PageCount => pageSizes.Count;

    public int PageSize(int page) => pageSizes[page];

    /// <summary>
    /// Places a cell of the given size, opening a page first when the newest one has no room (or there
    /// is none yet); <see cref="PageCount"/> then tells the caller a page was added.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The cell is larger than the largest page.</exception>
    public GlyphSlot Place(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if (width > MaxPageSize || height > MaxPageSize)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a {width}×{height} glyph cell does not fit a {MaxPageSize}-pixel page");
        }

        if (PageCount == 0 || TryPlace(width, height) is not { } slot)
        {
            OpenPage(width, height);
            slot = TryPlace(width, height)!.Value;
        }

        return slot;
    }

    private GlyphSlot? TryPlace(int width, int height)
    {
        var page = PageCount - 1;
        var size = pageSizes[page];
        Shelf? best = null;
        foreach (var shelf in shelves)
        {
            if (shelf.Height >= height && size - shelf.UsedWidth >= width && (best is null || shelf.Height < best.Height))
            {
                best = shelf;
            }
        }

        if (best is null)
        {
            if (nextShelfY + height > size || width > size)
            {
                return null;
            }

            best = new Shelf(nextShelfY, height);
            shelves.Add(best);
            nextShelfY += height;
        }

        var x = best.UsedWidth;
        best.UsedWidth += width;
        return new GlyphSlot(page, x, best.Y, width, height);
    }

    private void OpenPage(int width, int height)
    {
        var size = PageCount == 0 ? firstPageSize : Math.Min(MaxPageSize, pageSizes[^1] * 2);
        while (size < Math.Max(width, height))
        {
            size = Math.Min(MaxPageSize, size * 2);
        }

        pageSizes.Add(size);
        shelves.Clear();
        nextShelfY = 0;
    }

    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;

        public int Height { get; } = height;

        public int UsedWidth { get; set; }
    }
}
