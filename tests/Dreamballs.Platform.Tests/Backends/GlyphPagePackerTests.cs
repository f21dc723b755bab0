/*
 * Checks how GlyphPagePacker places glyph cells on atlas pages: no overlap, page growth, choice of
 * shelf and refusal of cells that are too large. Each test makes its own packer from a first and a
 * largest page size and judges it by the slots Place returns, along with PageCount and PageSize.
 * Cells are placed one at a time, so the order of the calls decides the layout.
 */
using Dreamballs.Platform.Backends.Raylib;

namespace Dreamballs.Platform.Tests.Backends;

public class GlyphPagePackerTests
{
    [Fact]
    public void Thousands_of_glyph_cells_never_overlap_stay_inside_their_pages_and_keep_their_place()
    {
        var packer = new GlyphPagePacker(1024, 4096);
        // The fixed seed gives the same cell sizes on every run, so a failure can be repeated.
        var random = new Random(7);
        var placed = new List<GlyphSlot>();

        // The game's whole character list at the atlas size: ASCII, then CJK cells of about 70 by 72 texels.
        for (var i = 0; i < 4029; i++)
        {
            var slot = i < 95 ? packer.Place(random.Next(10, 50), random.Next(12, 76)) : packer.Place(random.Next(60, 76), random.Next(64, 80));
            Assert.InRange(slot.Page, 0, packer.PageCount - 1);
            Assert.True(slot.X >= 0 && slot.Y >= 0 && slot.X + slot.Width <= packer.PageSize(slot.Page) && slot.Y + slot.Height <= packer.PageSize(slot.Page), $"{slot} leaves its page");
            placed.Add(slot);
        }

        foreach (var group in placed.GroupBy(s => s.Page))
        {
            var cells = group.OrderBy(s => s.Y).ThenBy(s => s.X).ToArray();
            for (var a = 0; a < cells.Length; a++)
            {
                // Cells are sorted by Y, so the scan can stop at the first one that starts at or
                // below this cell's bottom edge. Those it does reach share rows with this cell and
                // must be apart sideways.
                for (var b = a + 1; b < cells.Length && cells[b].Y < cells[a].Y + cells[a].Height; b++)
                {
                    var apart = cells[a].X + cells[a].Width <= cells[b].X || cells[b].X + cells[b].Width <= cells[a].X;
                    Assert.True(apart, $"{cells[a]} overlaps {cells[b]}");
                }
            }
        }

        // The cells cover roughly 19 million texels; the first two pages hold 5.2 million and all
        // three 22 million, so a fourth page would mean wasted space.
        Assert.Equal([1024, 2048, 4096], Enumerable.Range(0, packer.PageCount).Select(packer.PageSize));
    }

    [Theory]
    [InlineData(64, 256, new[] { 64, 128, 256, 256 })]
    [InlineData(256, 256, new[] { 256, 256, 256, 256 })]
    public void Each_full_page_opens_one_twice_its_size_up_to_the_largest(int first, int max, int[] expected)
    {
        var packer = new GlyphPagePacker(first, max);
        var pages = new List<int>();
        while (packer.PageCount < expected.Length)
        {
            // A cell as wide and tall as the first page fills a page of that size by itself.
            var slot = packer.Place(first, first);
            // Only the first cell on a page records its size. For 64 and 256 the pages take 1, 4
            // and 16 cells, and the 22nd cell opens the fourth page.
            if (slot.Page == pages.Count)
            {
                pages.Add(packer.PageSize(slot.Page));
            }
        }

        Assert.Equal(expected, pages);
    }

    [Fact]
    public void A_short_cell_goes_to_the_lowest_shelf_with_room_before_a_new_shelf_is_opened()
    {
        var packer = new GlyphPagePacker(32, 32);

        Assert.Equal(new GlyphSlot(0, 0, 0, 20, 12), packer.Place(20, 12));
        Assert.Equal(new GlyphSlot(0, 0, 12, 20, 8), packer.Place(20, 8));
        // Both shelves have 12 texels of width left; the cell goes to the one 8 high, not the one
        // 12 high, so "lowest" means least height.
        Assert.Equal(new GlyphSlot(0, 20, 12, 12, 6), packer.Place(12, 6));
        Assert.Equal(new GlyphSlot(0, 20, 0, 12, 10), packer.Place(12, 10));
        // Both shelves are now full across, so a third opens at Y 20 and ends exactly at the
        // page's edge, 32.
        Assert.Equal(new GlyphSlot(0, 0, 20, 8, 12), packer.Place(8, 12));
        Assert.Equal(new GlyphSlot(1, 0, 0, 30, 30), packer.Place(30, 30));
        Assert.Equal(2, packer.PageCount);
    }

    [Fact]
    public void A_cell_larger_than_the_largest_page_is_refused()
    {
        var packer = new GlyphPagePacker(64, 128);

        Assert.Throws<ArgumentOutOfRangeException>(() => packer.Place(129, 10));
        Assert.Equal(new GlyphSlot(0, 0, 0, 100, 10), packer.Place(100, 10));
        // The 100-wide cell does not fit a page of 64, so the first page opens at 128 straight
        // away; the refused cell left no page behind.
        Assert.Equal(128, packer.PageSize(0));
    }
}
