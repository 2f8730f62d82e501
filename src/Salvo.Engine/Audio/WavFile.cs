/*
 * Writes a 44-byte header built from the clip's format and sample count, then streams the samples
 * after it through a small buffer. All sizes are known before the first write, so the stream is
 * filled front to back and need not seek. The path overload replaces an existing file; the stream
 * overload leaves its stream open.
 */
using System.Buffers.Binary;

namespace Salvo.Engine;

/// <summary>Writes clips as 16-bit PCM WAV files.</summary>
public static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        Write(stream, clip);
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        ReadOnlySpan<float> data = clip.Data;
        int dataBytes = data.Length * 2;
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        // Counts the bytes after this field: 100 stereo frames make 400 data bytes, so 436.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.frequency * clip.channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(clip.channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);

        var chunk = new byte[8192];
        int fill = 0;
        foreach (float s in data)
        {
            // Clamping before scaling keeps the cast in range: 1.5 gives 32767 and -1 gives
            // -32767.
            short v = (short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(chunk.AsSpan(fill), v);
            fill += 2;
            if (fill == chunk.Length) { stream.Write(chunk, 0, fill); fill = 0; }
        }
        stream.Write(chunk, 0, fill);
    }
}
