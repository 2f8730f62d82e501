namespace Salvo.Desktop.Ui;

/// <summary>
/// Places rectangles in a picture of a fixed width and at most a given height, each as high up as it fits
/// and then as far left (a skyline of the lowest filled row per column span). Its table is made once, so a
/// rectangle placed in play allocates nothing.
/// </summary>
public sealed class AtlasPacker
{
    struct Segment
    {
        public int X, Y, Width;
    }

    readonly Segment[] skyline;
    int count;

    public AtlasPacker(int width, int maxHeight, int maxSegments = 1024)
    {
        if (width <= 0 || maxHeight <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an atlas needs a positive size");
        Width = width;
        MaxHeight = maxHeight;
        skyline = new Segment[Math.Max(2, maxSegments)];
        Clear();
    }

    public int Width { get; }
    public int MaxHeight { get; private set; }
    /// <summary>The lowest row any placed rectangle reaches: the height the picture needs.</summary>
    public int UsedHeight { get; private set; }

    /// <summary>Lowers the height limit (not under what is placed), once the picture's size is chosen.</summary>
    public void Limit(int maxHeight) => MaxHeight = Math.Clamp(maxHeight, UsedHeight, MaxHeight);

    public void Clear()
    {
        skyline[0] = new Segment { X = 0, Y = 0, Width = Width };
        count = 1;
        UsedHeight = 0;
    }

    /// <summary>Finds room for a rectangle and takes it; false (nothing taken) when it does not fit.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Width || height > MaxHeight) return false;
        int best = -1, bestY = int.MaxValue, bestX = 0;
        for (int i = 0; i < count; i++)
        {
            int top = TopAt(i, width);
            if (top < 0 || top + height > MaxHeight) continue;
            if (top < bestY || (top == bestY && skyline[i].X < bestX))
            {
                best = i;
                bestY = top;
                bestX = skyline[i].X;
            }
        }
        // A new segment may split one in two: there must be room for one more.
        if (best < 0 || count + 1 > skyline.Length) return false;
        Take(best, width, bestY + height);
        x = bestX;
        y = bestY;
        UsedHeight = Math.Max(UsedHeight, bestY + height);
        return true;
    }

    /// <summary>The lowest free row under a rectangle of this width starting at segment i, or -1 past the right edge.</summary>
    int TopAt(int i, int width)
    {
        int x = skyline[i].X;
        if (x + width > Width) return -1;
        int top = 0, left = width;
        for (int j = i; j < count && left > 0; j++)
        {
            top = Math.Max(top, skyline[j].Y);
            left -= skyline[j].Width;
        }
        return top;
    }

    void Take(int i, int width, int bottom)
    {
        int x = skyline[i].X, end = x + width;
        // The segments under the new one are cut away; the last may keep its right part.
        int j = i;
        while (j < count && skyline[j].X + skyline[j].Width <= end) j++;
        int removed = j - i;
        bool tail = j < count && skyline[j].X < end;
        if (tail)
        {
            int cut = end - skyline[j].X;
            skyline[j].X += cut;
            skyline[j].Width -= cut;
        }
        // Replace the removed segments by the new one.
        int shift = 1 - removed;
        if (shift != 0) Array.Copy(skyline, j, skyline, j + shift, count - j);
        count += shift;
        skyline[i] = new Segment { X = x, Y = bottom, Width = width };
        // Neighbours of one height become one segment, so the table stays short.
        if (i + 1 < count && skyline[i + 1].Y == bottom) Merge(i);
        if (i > 0 && skyline[i - 1].Y == bottom) Merge(i - 1);
    }

    void Merge(int i)
    {
        skyline[i].Width += skyline[i + 1].Width;
        Array.Copy(skyline, i + 2, skyline, i + 1, count - i - 2);
        count--;
    }
}
