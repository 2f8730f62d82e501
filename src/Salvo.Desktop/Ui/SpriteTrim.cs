using Salvo.Engine;

namespace Salvo.Desktop.Ui;

/// <summary>
/// The parts of a picture worth drawing: rectangles of 8-texel cells that hold a visible texel within a
/// texel of them (so bilinear filtering at their edges reads only clear texels outside). A picture mostly
/// clear, such as a ring, is drawn as these few tight quads instead of one quad whose clear pixels the
/// graphics device would shade for nothing.
/// </summary>
public static class SpriteTrim
{
    public const int Cell = 8;
    /// <summary>Below this many texels a picture is one quad: splitting it saves too little.</summary>
    const int SmallestTrimmed = 48 * 48;
    /// <summary>A picture whose kept cells cover more than this share of it is one quad.</summary>
    const float KeepWhole = 0.9f;

    /// <summary>A rectangle of texels, from the picture's top-left corner.</summary>
    public readonly record struct Area(int X, int Y, int Width, int Height);

    /// <summary>
    /// Writes the kept rectangles of a picture into <paramref name="into"/> and returns how many: none when
    /// the picture should be drawn whole (small, mostly visible, or no room in <paramref name="into"/>).
    /// The work arrays are made by the caller, so trimming a picture in play allocates nothing.
    /// </summary>
    public static int Find(Color32[] pixels, int width, int height, Span<Area> into, Span<bool> cells)
    {
        if (width * height < SmallestTrimmed || pixels.Length < width * height) return 0;
        int cw = (width + Cell - 1) / Cell, ch = (height + Cell - 1) / Cell;
        if (cells.Length < cw * ch) return 0;
        int kept = 0;
        for (int cy = 0; cy < ch; cy++)
            for (int cx = 0; cx < cw; cx++)
            {
                bool visible = Visible(pixels, width, height, cx * Cell - 1, cy * Cell - 1, cx * Cell + Cell + 1, cy * Cell + Cell + 1);
                cells[cy * cw + cx] = visible;
                if (visible) kept += Math.Min(Cell, width - cx * Cell) * Math.Min(Cell, height - cy * Cell);
            }
        if (kept > KeepWhole * width * height) return 0;

        // Runs of kept cells along each row; a run exactly under one of the row above extends it downward.
        int n = 0, rowStart = 0;
        for (int cy = 0; cy < ch; cy++)
        {
            int thisRow = n;
            for (int cx = 0; cx < cw;)
            {
                if (!cells[cy * cw + cx]) { cx++; continue; }
                int start = cx;
                while (cx < cw && cells[cy * cw + cx]) cx++;
                int x = start * Cell, w = Math.Min(cx * Cell, width) - x, y = cy * Cell, h = Math.Min(Cell, height - y);
                int above = -1;
                for (int k = rowStart; k < thisRow; k++)
                    if (into[k].X == x && into[k].Width == w && into[k].Y + into[k].Height == y) { above = k; break; }
                if (above >= 0)
                {
                    into[above] = into[above] with { Height = into[above].Height + h };
                    continue;
                }
                if (n == into.Length) return 0;
                into[n++] = new Area(x, y, w, h);
            }
            // Rectangles that did not reach this row are closed; only those that did may grow on.
            rowStart = Compact(into, rowStart, n, y: cy * Cell + Math.Min(Cell, height - cy * Cell));
        }
        return n;
    }

    /// <summary>
    /// Moves the rectangles still open (ending at row <paramref name="y"/>) to the end of [from, to), closed
    /// ones before them, and returns where the open ones start.
    /// </summary>
    static int Compact(Span<Area> a, int from, int to, int y)
    {
        int closed = from;
        for (int k = from; k < to; k++)
            if (a[k].Y + a[k].Height != y)
            {
                (a[closed], a[k]) = (a[k], a[closed]);
                closed++;
            }
        return closed;
    }

    static bool Visible(Color32[] pixels, int width, int height, int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0);
        x1 = Math.Min(width, x1); y1 = Math.Min(height, y1);
        for (int y = y0; y < y1; y++)
        {
            int row = y * width;
            for (int x = x0; x < x1; x++)
                if (pixels[row + x].a != 0) return true;
        }
        return false;
    }
}
