/*
 * Builds a tiny PNG by hand and checks that PictureDecoder returns its pixels top row first, and
 * null for data it cannot read. Png lays out the signature and three chunks, Chunk frames each one
 * with its length and checksum, and Crc computes that checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Salvo.Desktop.Host;
using Salvo.Engine;

namespace Salvo.Desktop.Tests.Host;

public class PictureDecoderTests
{
    [Fact]
    public void APngIsReadTopRowFirstAndAnythingElseIsRefused()
    {
        // Two by two: red, green on the top row; blue, white below.
        byte[] png = Png(2, 2, [255, 0, 0, 255, 0, 255, 0, 255], [0, 0, 255, 255, 255, 255, 255, 255]);
        var texture = PictureDecoder.Decode(png, ".png");
        Assert.NotNull(texture);
        Assert.Equal((2, 2), (texture.width, texture.height));
        // Index 0 is the red top-left pixel and index 3 the white bottom-right one; a picture read
        // bottom row first would start with blue.
        Assert.Equal(new Color32(255, 0, 0, 255), texture.pixels[0]);
        Assert.Equal(new Color32(255, 255, 255, 255), texture.pixels[3]);
        Assert.Null(PictureDecoder.Decode("not a picture at all"u8.ToArray(), ".png"));
        // Twenty bytes end inside the header chunk: 8 of signature, 4 of length, 4 of type and the
        // width.
        Assert.Null(PictureDecoder.Decode(png[..20], ".png"));
        Assert.Null(PictureDecoder.Decode([], ".jpg"));
    }

    /// <summary>
    /// Each row holds width × 4 bytes in RGBA order, top row first; nothing here checks the
    /// lengths. Header bytes left at zero mean standard compression and filtering, and no
    /// interlacing.
    /// </summary>
    static byte[] Png(int width, int height, params byte[][] rows)
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // red, green, blue and alpha
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, or the end of the stream would be
        // missing; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            foreach (var row in rows)
            {
                z.WriteByte(0); // no filter
                z.Write(row);
            }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        // The checksum covers the type and the data but not the length, so those two are joined
        // first.
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        s.Write(word);
    }

    /// <summary>
    /// The bitwise CRC-32 that PNG uses: low bit first, starting from all ones and inverted at the
    /// end.
    /// </summary>
    static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
