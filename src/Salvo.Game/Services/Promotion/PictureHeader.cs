using System.Buffers.Binary;

namespace Salvo.Game.Services;

/// <summary>
/// The size a PNG or JPEG file says it has, read from its header before anything is decoded, so a small file
/// that claims a huge picture is refused without making room for it.
/// </summary>
public static class PictureHeader
{
    public static bool TrySize(ReadOnlySpan<byte> file, out int width, out int height)
    {
        width = height = 0;
        // PNG: the signature, then the IHDR chunk with the width and height as big-endian integers.
        if (file.Length >= 24 && file[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]))
        {
            width = BinaryPrimitives.ReadInt32BigEndian(file[16..]);
            height = BinaryPrimitives.ReadInt32BigEndian(file[20..]);
            return width > 0 && height > 0;
        }
        // JPEG: walk the segments to the first start-of-frame marker, which holds height then width.
        if (file.Length < 4 || file[0] != 0xFF || file[1] != 0xD8) return false;
        int i = 2;
        while (i + 9 < file.Length)
        {
            if (file[i] != 0xFF) return false;
            byte marker = file[i + 1];
            int length = BinaryPrimitives.ReadUInt16BigEndian(file[(i + 2)..]);
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                height = BinaryPrimitives.ReadUInt16BigEndian(file[(i + 5)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(file[(i + 7)..]);
                return width > 0 && height > 0;
            }
            if (length < 2) return false;
            i += 2 + length;
        }
        return false;
    }
}
