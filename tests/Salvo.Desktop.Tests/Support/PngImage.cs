/*
 * Decodes a PNG file into a flat byte array so that tests can read single pixels and count
 * colours. Load walks the chunks, takes size and format from IHDR, joins the IDAT data and
 * inflates it, and Unfilter turns the result into plain samples. Chunk checksums are not verified,
 * and formats outside the supported few throw InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Salvo.Desktop.Tests.Support;

/// <summary>A minimal PNG reader for 8-bit RGB and RGBA images, enough to look at screenshots.</summary>
public sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Rows run top to bottom without gaps or filter bytes, with 3 or 4 bytes to a pixel as
    /// channels says.
    /// </summary>
    readonly byte[] pixels;
    readonly int channels;

    PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width; Height = height; this.channels = channels; this.pixels = pixels;
    }

    public (byte R, byte G, byte B) GetPixel(int x, int y)
    {
        int i = (y * Width + x) * channels;
        return (pixels[i], pixels[i + 1], pixels[i + 2]);
    }

    public int CountDistinctColours(int step = 4)
    {
        // Only every step-th pixel in both directions is sampled, so 1280x720 at step 4 gives 320
        // x 180 = 57600 samples. Alpha is ignored.
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step)
            {
                var (r, g, b) = GetPixel(x, y);
                seen.Add(r << 16 | g << 8 | b);
            }
        return seen.Count;
    }

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (int pos = 8; pos + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 of IHDR is the bit depth and byte 12 the interlace method.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNG is read");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {data[9]} not read") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence 12
            // bytes beyond the data.
            pos += 12 + length;
        }
        // The IDAT chunks form one zlib stream cut at arbitrary places, so inflating waits until
        // all are joined and the stream is rewound.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    static byte[] Unfilter(byte[] data, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var output = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each stored row has one filter byte before its samples, so rows are stride + 1 apart
            // in the input but stride apart in the output.
            int filter = data[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The left, upper and upper-left neighbours come from the output, because filters
                // predict from restored bytes. Outside the picture they count as 0.
                int a = x >= bpp ? output[dst + x - bpp] : 0;
                int b = y > 0 ? output[dst - stride + x] : 0;
                int c = x >= bpp && y > 0 ? output[dst - stride + x - bpp] : 0;
                int v = data[src + x];
                // The cast keeps the low eight bits, as PNG sums wrap: 250 + 10 becomes 4.
                output[dst + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                });
            }
        }
        return output;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a 10, b 20,
        // c 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
