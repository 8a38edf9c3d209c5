/*
 * Encodes a one-colour image in memory, then writes it as a PNG: signature, then the IHDR, IDAT
 * and IEND chunks in that order. WriteSolid builds a single row, compresses it once per image line
 * and passes each payload to WriteChunk, which frames it with length, type and checksum. The
 * checksum table is built once at type initialisation and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Application;

/// <summary>Writes plain 8-bit RGB PNG files.</summary>
internal static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>An image of one colour, written through a temporary file so a reader never sees half of it.</summary>
    public static void WriteSolid(string path, int width, int height, Color color)
    {
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B);
        // The extra leading byte is the row's filter type, left at 0 for none; a width of 2 gives
        // 1 + 6 = 7 bytes.
        byte[] row = new byte[1 + (width * 3)];
        for (int x = 0; x < width; x++)
        {
            row[1 + (x * 3)] = r;
            row[2 + (x * 3)] = g;
            row[3 + (x * 3)] = b;
        }

        using var pixels = new MemoryStream();
        // Disposing the compressor writes its last data, so this block must end before the pixels
        // are read.
        using (var z = new ZLibStream(pixels, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                z.Write(row);
            }
        }

        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB

        string temporary = path + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            file.Write(Signature);
            WriteChunk(file, "IHDR", header);
            // The stream's buffer can be longer than its content, hence the slice.
            WriteChunk(file, "IDAT", pixels.GetBuffer().AsSpan(0, (int)pixels.Length));
            WriteChunk(file, "IEND", []);
            file.Flush(true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    private static void WriteChunk(Stream stream, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        stream.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++)
        {
            typeBytes[i] = (byte)type[i];
        }

        stream.Write(typeBytes);
        stream.Write(data);
        // The checksum covers type and data but not the length; the running value carries over
        // between the calls and is inverted once at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        stream.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }

    /// <summary>
    /// Out-of-range channels saturate: 1.2 gives 306, clamped to 255.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
